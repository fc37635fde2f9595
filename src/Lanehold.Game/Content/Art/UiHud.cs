/*
 * Paints the pieces of the battle HUD, from the pause button and progress bar to the level ribbon.
 * Register is the entry point: it gives ArtKit a name, a pixel size and a painter for each
 * texture. The progress bar is split into a back, a fill and a cover, whose sizes come from the
 * same two constants so they can be laid over each other. Painters hold no state and layer their
 * shapes back to front.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>The battle HUD's pieces: the pause button, the bottom plate, the progress bar and its rider, the fallen-defender icon, the level ribbon and the new-enemy tag.</summary>
internal static class UiHud
{
    public const int PauseSize = 76;
    public const int PlateWidth = 620, PlateHeight = 56;
    public const int BarWidth = 330, BarHeight = 18;
    public const int TitleWidth = 640, TitleHeight = 150;

    public static void Register()
    {
        ArtKit.Register("Textures/UI/PauseButton", PauseSize, PauseSize, PauseButton);
        ArtKit.Register("Textures/UI/HudPlate", PlateWidth, PlateHeight, Plate);
        // The back is 12 px larger than the bar both ways, which leaves a 6 px border when the bar
        // is centred on it. ProgressBack's own rectangle relies on the same 12: it ends at size +
        // 10, 2 px inside the texture.
        ArtKit.Register("Textures/UI/ProgressBack", BarWidth + 12, BarHeight + 12, ProgressBack);
        ArtKit.Register("Textures/UI/ProgressFill", BarWidth, BarHeight, c => BarFill(c, Hex(0xA6E05A), Hex(0x4E9A2A)));
        // The cover shares the fill's painter and size, so the two line up pixel for pixel and
        // differ only in colour.
        ArtKit.Register("Textures/UI/ProgressCover", BarWidth, BarHeight, c => BarFill(c, Hex(0x3A3345), Hex(0x1E1A2A)));
        ArtKit.Register("Textures/UI/ZombieIcon", 48, 48, ZombieHead);
        ArtKit.Register("Textures/UI/DeadIcon", 44, 44, FallenHelmet);
        ArtKit.Register("Textures/UI/LevelTitle", TitleWidth, TitleHeight, TitleRibbon);
        ArtKit.Register("Textures/UI/NewEnemyTag", 84, 36, NewTag);
    }

    private static void PauseButton(SKCanvas c)
    {
        // With m = 38 the face ends at y = 68 and the lip at 75, so the lip shows as a dark
        // crescent below. The rim is stroked after both to cover their edges.
        float m = PauseSize / 2f;
        using (var lip = ArtKit.Fill(Hex(0x8E4220))) c.DrawCircle(m, m + 3, m - 4, lip);
        using (var face = Radial(m - 10, m - 14, m * 1.3f, [Hex(0xFFD98A), Hex(0xF2A54A), Hex(0xC8662A)], [0, 0.5f, 1]))
            c.DrawCircle(m, m - 2, m - 6, face);
        using (var shine = ArtKit.Fill(Alpha(SKColors.White, 0.3f))) c.DrawOval(m, m - 18, m * 0.5f, m * 0.22f, shine);
        using (var rim = ArtKit.Stroke(ArtKit.Ink, 3.5f)) c.DrawCircle(m, m, m - 4, rim);
        foreach (float x in new[] { m - 9, m + 9 })
        {
            // The bars are 10 px wide around x = 29 and 47, leaving an 8 px gap. They span y = 23
            // to 51, centred 1 px above the middle because the face itself sits 2 px high.
            using var bar = RoundRect(new SKRect(x - 5, m - 15, x + 5, m + 13), 3);
            Outlined(c, bar, SKColors.White, 2.5f);
        }
    }

    private static void Plate(SKCanvas c)
    {
        var r = new SKRect(3, 3, PlateWidth - 3, PlateHeight - 3);
        using var path = RoundRect(r, r.Height / 2);
        using var fill = ArtKit.VerticalGradient(Hex(0x3B3350, 225), Hex(0x1C1728, 225), r.Top, r.Bottom);
        Outlined(c, path, fill, 3);
        using var shine = ArtKit.Stroke(Alpha(SKColors.White, 0.16f), 2);
        // The rectangle starts at 3 and its ends have a radius of 25, so x = 28 is where the top
        // edge becomes straight; the shine keeps to that stretch.
        c.DrawLine(28, 9, PlateWidth - 28, 9, shine);
    }

    private static void ProgressBack(SKCanvas c)
    {
        var r = new SKRect(2, 2, BarWidth + 10, BarHeight + 10);
        using var path = RoundRect(r, r.Height / 2);
        using var fill = ArtKit.Fill(Hex(0x120F1A));
        Outlined(c, path, fill, 2.5f);
    }

    /// <summary>Square-ended so a partial fill cuts cleanly; a shine line along the top.</summary>
    private static void BarFill(SKCanvas c, SKColor light, SKColor dark)
    {
        // Every column of pixels is the same, with no outline or end caps, so the bar can be cut
        // at any width without a visible seam.
        using (var fill = ArtKit.VerticalGradient(light, dark, 0, BarHeight)) c.DrawRect(0, 0, BarWidth, BarHeight, fill);
        using var shine = ArtKit.Fill(Alpha(SKColors.White, 0.3f));
        c.DrawRect(0, 2, BarWidth, 3, shine);
    }

    /// <summary>A round green head with a stitched grin and mismatched eyes, the rider of the progress bar.</summary>
    private static void ZombieHead(SKCanvas c)
    {
        using (var head = Radial(18, 16, 30, [Hex(0xB6E68A), Hex(0x6BAE45), Hex(0x3E7A2C)], [0, 0.6f, 1]))
            Circle(c, 24, 25, 19, head, 3);
        using (var eye = ArtKit.Fill(SKColors.White))
        {
            Circle(c, 17, 22, 5.5f, eye, 2);
            Circle(c, 31, 21, 4, eye, 2);
        }
        using (var pupil = ArtKit.Fill(ArtKit.Ink))
        {
            // The pupils sit slightly low in their eyes, the left one also 1 px to the right,
            // which gives the uneven stare.
            c.DrawCircle(18, 23, 2.2f, pupil);
            c.DrawCircle(31, 22, 1.6f, pupil);
        }
        using var mouth = ArtKit.Stroke(ArtKit.Ink, 2.5f);
        c.DrawLine(15, 34, 33, 33, mouth);
        // Four stitches at x = 18, 22.5, 27 and 31.5 cross the mouth line, each from y = 31 to 36.
        for (int i = 0; i < 4; i++) c.DrawLine(18 + i * 4.5f, 31, 18 + i * 4.5f, 36, mouth);
    }

    /// <summary>A defender's helmet lying tipped over with a crack across it: the count of fallen units.</summary>
    private static void FallenHelmet(SKCanvas c)
    {
        c.Save();
        // A negative angle turns counter-clockwise, here around the dome's centre. The left end of
        // the brim drops from y = 26 to about 32 and the right end rises to about 20.
        c.RotateDegrees(-18, 22, 24);
        using (var dome = new SKPath())
        {
            // The arc runs from the left over the top to (38, 24). The two lines then add a brim
            // reaching 3 px beyond the dome on each side.
            dome.AddArc(new SKRect(6, 8, 38, 40), 180, 180);
            dome.LineTo(41, 26);
            dome.LineTo(3, 26);
            dome.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0x6E98D8), Hex(0x2F5C9E), 8, 28);
            Outlined(c, dome, fill, 3);
        }
        using (var crack = ArtKit.Stroke(ArtKit.Ink, 2))
        using (var p = new SKPath())
        {
            p.MoveTo(24, 9);
            p.LineTo(20, 16);
            p.LineTo(25, 19);
            p.LineTo(21, 25);
            c.DrawPath(p, crack);
        }
        // The crack had to be drawn inside the rotation to tilt with the helmet; the ground shadow
        // comes after it so that it lies level.
        c.Restore();
        using var ground = ArtKit.Fill(Alpha(ArtKit.Ink, 0.3f));
        c.DrawOval(22, 38, 17, 3.5f, ground);
    }

    /// <summary>A wide red ribbon for the level title, with folded tails and a gold rim.</summary>
    private static void TitleRibbon(SKCanvas c)
    {
        float w = TitleWidth;
        foreach (bool left in new[] { true, false })
        {
            using var tail = new SKPath();
            // One set of offsets serves both tails through the direction factor. The left one
            // spans x = 6 to 106 with its notch at 36, and the body, painted afterwards from x =
            // 70, hides the inner part. The tails hang to y = 130, 14 px below the body.
            float x0 = left ? 6 : w - 6, dir = left ? 1 : -1;
            tail.MoveTo(x0, 50);
            tail.LineTo(x0 + dir * 100, 50);
            tail.LineTo(x0 + dir * 100, 130);
            tail.LineTo(x0, 130);
            tail.LineTo(x0 + dir * 30, 90);
            tail.Close();
            Outlined(c, tail, Hex(0x8E1E22), 3.5f);
        }
        var body = new SKRect(70, 18, w - 70, 116);
        using (var path = RoundRect(body, 16))
        using (var fill = ArtKit.VerticalGradient(Hex(0xF0544A), Hex(0xB3242A), body.Top, body.Bottom))
            Outlined(c, path, fill, 4);
        using (var gold = ArtKit.Stroke(Hex(0xFFD14A), 3))
        using (var inner = RoundRect(SKRect.Inflate(body, -8, -8), 10))
            c.DrawPath(inner, gold);
        using var shine = ArtKit.Stroke(Alpha(SKColors.White, 0.35f), 3);
        c.DrawLine(body.Left + 20, body.Top + 14, body.Right - 20, body.Top + 14, shine);
    }

    private static void NewTag(SKCanvas c)
    {
        // The burst is placed around (42, 18), the middle of the 84 by 36 texture, so a change to
        // the registered size needs these numbers changed too.
        using (var burst = Burst(42, 18, 41, 17, 10, 7))
        using (var fill = Radial(40, 14, 40, [Hex(0xFFF7A8), Hex(0xFFC21F), Hex(0xFF7A1A)], [0, 0.55f, 1]))
            Outlined(c, burst, fill, 2.5f);
    }
}
