/*
 * Paints four full-screen ending panels and registers each with ArtKit under a numbered texture
 * path. Register pairs each path with a painter method that takes a canvas. A painter works from
 * back to front: sky, then hills or town, then ground, figures and props, and the dark text band
 * last, so the order of calls decides what covers what. The scenery helpers measure from the
 * shared Horizon, while figures stand on the baselines given by LaneGround. The class keeps no
 * mutable state, and scattered items take their places from FieldNoise.Hash with fixed arguments.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// The story panels of the ending, full screen: the last wave broken at dusk, the lanes held, the town meeting
/// its defenders at dawn, the quiet field at sunset. Each leaves a dark band along the bottom for its line of text.
/// </summary>
internal static class EndingArt
{
    public const int Width = 1280, Height = 720;
    /// <summary>
    /// The y where land meets sky. Sky, Hills, Town and the top of Lanes are measured from it, but
    /// the lower lane edges and LaneGround are plain numbers, so moving the horizon alone would
    /// part the backdrop from the lanes.
    /// </summary>
    private const float Horizon = 330;

    /// <summary>
    /// PanelPath(1) gives "Textures/Ending/Story_1". The invariant culture keeps the number's form
    /// independent of the player's locale. The index isn't checked, and Register covers only 1 to
    /// 4.
    /// </summary>
    public static string PanelPath(int index) => "Textures/Ending/Story_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register()
    {
        // The number in the path fixes each panel's place in the sequence, so swapping painters
        // here reorders the pictures without any change to their paths.
        ArtKit.Register(PanelPath(1), Width, Height, LastWave);
        ArtKit.Register(PanelPath(2), Width, Height, LanesHeld);
        ArtKit.Register(PanelPath(3), Width, Height, Homecoming);
        ArtKit.Register(PanelPath(4), Width, Height, QuietField);
    }

    /// <summary>Dusk: the defenders stand on the left of three lanes, the last attackers lie fallen before them, smoke drifts.</summary>
    private static void LastWave(SKCanvas c)
    {
        // The sun spans y 230 to 370, and the hills drawn next hide its lower part, which makes it
        // look half set.
        Sky(c, Hex(0x3A2A6A), Hex(0xF08A4A), Hex(0xFFD27A), 980, 300, 70);
        Hills(c, Hex(0x5A3A5A), Hex(0x3A2A44));
        Lanes(c, Hex(0x6A8A3A), Hex(0x4A6A2A));
        for (int lane = 0; lane < 3; lane++)
        {
            float y = LaneGround(lane);
            // Lanes 0, 1 and 2 take looks 0, 2 and 4 here and 1, 3 and 5 on the next line. The
            // modulo wraps these when there are fewer looks, but an empty list would divide by
            // zero. Scale grows with the lane because lower lanes are nearer to the viewer.
            Unit(c, UnitLook.All[lane * 2 % UnitLook.All.Length], 140 + lane * 30, y, 1.5f + lane * 0.1f, UnitFrames.IdlePose(lane));
            // ShootPose needs the same look that is being drawn, so the index expression appears
            // twice and both copies must change together.
            Unit(c, UnitLook.All[(lane * 2 + 1) % UnitLook.All.Length], 300 + lane * 24, y, 1.5f + lane * 0.1f, UnitFrames.ShootPose(UnitLook.All[(lane * 2 + 1) % UnitLook.All.Length], 1));
            var fallen = EnemyLook.All[(lane * 3) % EnemyLook.All.Length];
            // Frames count from zero, so Dead - 1 is the last frame of the death animation, with
            // the body at rest.
            Enemy(c, fallen, 760 + lane * 90, y, 1.3f + lane * 0.1f, EnemyFrames.DeadPose(fallen, EnemyFrames.Dead - 1));
            var other = EnemyLook.All[(lane * 3 + 1) % EnemyLook.All.Length];
            Enemy(c, other, 1040 - lane * 40, y, 1.2f + lane * 0.1f, EnemyFrames.DeadPose(other, EnemyFrames.Dead - 1));
        }
        Smoke(c, 820, 380, 5);
        Smoke(c, 1080, 440, 3);
        TextBand(c);
    }

    /// <summary>Full day: the lanes empty to the right, coins glinting, a banner raised on every lane's line.</summary>
    private static void LanesHeld(SKCanvas c)
    {
        Sky(c, Hex(0x4A9AE8), Hex(0xBDE6FF), Hex(0xFFF6C0), 240, 120, 60);
        Clouds(c);
        Hills(c, Hex(0x6AA85A), Hex(0x4A8A4A));
        Lanes(c, Hex(0x8AC24A), Hex(0x6AA23A));
        for (int lane = 0; lane < 3; lane++)
        {
            float y = LaneGround(lane);
            Banner(c, 90 + lane * 20, y, 1f + lane * 0.15f, lane == 1 ? Hex(0x3A7AE0) : Hex(0xE04A3A));
            // The offset of 4 gives lanes 0 to 2 looks 4, 5 and 6 before wrapping.
            var look = UnitLook.All[(lane + 4) % UnitLook.All.Length];
            Unit(c, look, 230 + lane * 30, y, 1.5f + lane * 0.1f, UnitFrames.IdlePose(lane + 1));
            // Coins stand 150 apart, and each lane's row starts 40 further right. With radii of
            // 10, 12 and 14 and centres 8 above the baseline, they dip 2, 4 and 6 pixels below it.
            for (int k = 0; k < 4; k++) Coin(c, 620 + k * 150 + lane * 40, y - 8, 10 + lane * 2);
        }
        TextBand(c);
    }

    /// <summary>Sunrise over the town walls: the gates stand open and the defenders march home under the flags.</summary>
    private static void Homecoming(SKCanvas c)
    {
        Sky(c, Hex(0x6A8AD8), Hex(0xFFB07A), Hex(0xFFF0A0), 640, 320, 110);
        Town(c);
        using (var road = ArtKit.VerticalGradient(Hex(0xC8A070), Hex(0x9A7048), Horizon, Height))
        {
            // The road is first painted across the full width from y 390 down. The grass then
            // covers both sides and leaves the visible road between them.
            using var path = new SKPath();
            path.MoveTo(0, Horizon + 60);
            path.LineTo(Width, Horizon + 60);
            path.LineTo(Width, Height);
            path.LineTo(0, Height);
            path.Close();
            c.DrawPath(path, road);
        }
        using (var grass = ArtKit.VerticalGradient(Hex(0x7AB04A), Hex(0x4A8030), Horizon + 40, Height))
        {
            foreach (float side in new[] { 0f, 1f })
            {
                using var path = new SKPath();
                // Side 0 gives the left edge at x 0 and side 1 the right edge at 1280. The inner
                // edges run from 440 to 160 on the left and from 840 to 1120 on the right, so the
                // road widens towards the viewer.
                float x0 = side * Width;
                path.MoveTo(x0, Horizon + 60);
                path.LineTo(side == 0 ? 440 : Width - 440, Horizon + 60);
                path.LineTo(side == 0 ? 160 : Width - 160, Height);
                path.LineTo(x0, Height);
                path.Close();
                c.DrawPath(path, grass);
            }
        }
        for (int i = 0; i < UnitLook.All.Length; i++)
        {
            var look = UnitLook.All[i];
            // Odd units stand 30 pixels higher and are drawn smaller, which makes a second row
            // behind the first. The row doesn't wrap: index 10 lands at x 1250 and index 11 at
            // 1345, beyond the panel's width.
            float x = 300 + i * 95, y = 600 - (i % 2) * 30;
            // The modulo keeps the frame within the idle animation and lets neighbours stand in
            // different frames.
            Unit(c, look, x, y, 1.7f - (i % 2) * 0.15f, UnitFrames.IdlePose(i % UnitFrames.Idle));
        }
        Confetti(c);
        TextBand(c);
    }

    /// <summary>Sunset over an empty, flowering field: the lanes quiet, one banner on the hill, the first stars out.</summary>
    private static void QuietField(SKCanvas c)
    {
        Sky(c, Hex(0x2A2A6A), Hex(0xE87A5A), Hex(0xFFC06A), 900, 340, 90);
        using (var star = ArtKit.Fill(Alpha(SKColors.White, 0.85f)))
            foreach (var (x, y) in new[] { (120f, 60f), (260f, 110f), (420f, 50f), (560f, 130f), (700f, 70f), (80f, 180f), (330f, 200f) })
            {
                using var s = Star(x, y, 6, 2.4f, 4);
                c.DrawPath(s, star);
            }
        Hills(c, Hex(0x4A5A6A), Hex(0x3A4050));
        Lanes(c, Hex(0x6A9A4A), Hex(0x4A7A3A));
        for (int i = 0; i < 90; i++)
        {
            // A hash from 0 to 1 spreads the flowers over y 360 to 620. The second argument
            // differs for x and y, so the two don't move together along a diagonal.
            float x = FieldNoise.Hash(i, 1, 7) * Width, y = Horizon + 30 + FieldNoise.Hash(i, 2, 7) * (Height - Horizon - 130);
            var petal = (i % 3) switch { 0 => Hex(0xFFE45A), 1 => Hex(0xFF8AB0), _ => Hex(0xFFFFFF) };
            // Size grows with nearness: about 3.3 at y 360 and 6.2 at y 620.
            Flower(c, x, y, 3 + (y - Horizon) / 90, petal);
        }
        Banner(c, 620, Horizon + 10, 1.4f, Hex(0xE0B030));
        TextBand(c);
    }

    /// <summary>
    /// Gives 420, 520 and 620 for lanes 0 to 2. Each must stay inside its light strip in Lanes,
    /// which run 380 to 456, 470 to 556 and 570 to 706.
    /// </summary>
    private static float LaneGround(int lane) => 420 + lane * 100;

    private static void Sky(SKCanvas c, SKColor top, SKColor bottom, SKColor sun, float sx, float sy, float sr)
    {
        // The rectangle reaches y 390, below the start of the lanes at 350 and level with the
        // start of the road, so no bare strip shows between sky and ground.
        using (var sky = ArtKit.VerticalGradient(top, bottom, 0, Horizon + 40)) c.DrawRect(0, 0, Width, Horizon + 60, sky);
        // The glow reaches 3.2 sun radii, 224 pixels for a radius of 70, and fades to zero alpha,
        // so it has no visible edge. It goes under the disc.
        using (var glow = Radial(sx, sy, sr * 3.2f, [Alpha(sun, 0.55f), Alpha(sun, 0)])) c.DrawCircle(sx, sy, sr * 3.2f, glow);
        // Moving the gradient's centre up and to the left puts the highlight off centre, so the
        // disc reads as a ball.
        using var disc = Radial(sx - sr * 0.3f, sy - sr * 0.3f, sr * 1.3f, [Mix(sun, SKColors.White, 0.5f), sun]);
        c.DrawCircle(sx, sy, sr, disc);
    }

    private static void Hills(SKCanvas c, SKColor near, SKColor far)
    {
        // The far ridge comes first because the near one must overlap it. Their mean heights are y
        // 260 and 300, and the seed shifts the sine waves so the crests don't line up.
        foreach (var (color, lift, seed) in new[] { (far, 70f, 1), (near, 30f, 2) })
        {
            using var path = new SKPath();
            path.MoveTo(0, Horizon);
            // The step of 40 divides 1280 exactly, so the last point falls on the right edge. A
            // step that doesn't would end the ridge early and slant down to the corner.
            for (int x = 0; x <= Width; x += 40)
                path.LineTo(x, Horizon - lift - 30 * MathF.Sin(x / 170f + seed) - 14 * MathF.Sin(x / 61f + seed * 2));
            path.LineTo(Width, Horizon + 40);
            path.LineTo(0, Horizon + 40);
            path.Close();
            Outlined(c, path, color, 0);
        }
    }

    /// <summary>Three lanes in perspective: light and dark strips with an inked edge between them.</summary>
    private static void Lanes(SKCanvas c, SKColor light, SKColor dark)
    {
        float top = Horizon + 20;
        using (var ground = ArtKit.VerticalGradient(dark, Mix(dark, ArtKit.Ink, 0.25f), top, Height)) c.DrawRect(0, top, Width, Height - top, ground);
        // Entry 0 is the top of the ground and gets no strip. The loop runs over 1 to 3 and reads
        // one entry ahead, so the closing Height is needed as the end of the last strip.
        float[] edges = [top, 380, 470, 570, Height];
        for (int i = 1; i < 4; i++)
        {
            // Each strip stops 14 pixels short of the next edge and lets the dark ground show as a
            // border. The strips come out 76, 86 and 136 high.
            using var strip = ArtKit.VerticalGradient(Mix(light, SKColors.White, 0.1f), light, edges[i], edges[i + 1] - 14);
            c.DrawRect(0, edges[i], Width, edges[i + 1] - edges[i] - 14, strip);
            using var line = ArtKit.Stroke(Alpha(ArtKit.Ink, 0.5f), 3);
            c.DrawLine(0, edges[i], Width, edges[i], line);
        }
    }

    private static void Unit(SKCanvas c, UnitLook look, float x, float groundY, float scale, UnitPose pose)
    {
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.35f), 4)) c.DrawOval(x, groundY, 30 * scale, 7 * scale, shadow);
        c.Save();
        c.Translate(x, groundY);
        c.Scale(scale);
        // Canvas transforms reach the points in reverse order: this shift first, then the scale,
        // then the move. The frame's middle, 8 pixels above its bottom, therefore lands exactly on
        // (x, groundY) at any scale.
        c.Translate(-UnitArt.FrameSize / 2f, -UnitArt.FrameSize + 8);
        UnitFigure.Draw(c, look, pose);
        c.Restore();
    }

    private static void Enemy(SKCanvas c, EnemyLook look, float x, float groundY, float scale, EnemyPose pose)
    {
        c.Save();
        c.Translate(x, groundY);
        c.Scale(scale);
        // Puts the look's own ground line, at mid width, on (x, groundY). Draw mirrors about that
        // same middle, so the anchor holds. No shadow is added here because EnemyFigure.Draw
        // paints one itself.
        c.Translate(-look.Size / 2f, -look.Ground);
        EnemyFigure.Draw(c, look, pose);
        c.Restore();
    }

    private static void Smoke(SKCanvas c, float x, float y, int puffs)
    {
        for (int i = 0; i < puffs; i++)
        {
            // Each puff is fainter, higher and wider than the one before. Alpha falls from 0.35 by
            // 0.04 a step and would drop below zero at the tenth puff, so keep the count at nine
            // or fewer.
            using var puff = Soft(Alpha(Hex(0x4A4050), 0.35f - i * 0.04f), 10);
            c.DrawCircle(x + i * 22, y - i * 46, 34 + i * 10, puff);
        }
    }

    private static void Clouds(SKCanvas c)
    {
        using var cloud = ArtKit.Fill(Alpha(SKColors.White, 0.9f));
        foreach (var (x, y, s) in new[] { (520f, 90f, 1f), (900f, 150f, 0.8f), (1150f, 70f, 1.1f) })
        {
            c.DrawOval(x, y, 70 * s, 26 * s, cloud);
            c.DrawCircle(x - 26 * s, y - 16 * s, 30 * s, cloud);
            c.DrawCircle(x + 22 * s, y - 22 * s, 36 * s, cloud);
        }
    }

    private static void Banner(SKCanvas c, float x, float groundY, float scale, SKColor cloth)
    {
        // The pole rises 120 times the scale from groundY, and the cloth hangs from its top, so
        // callers place the whole banner by its foot.
        using (var pole = ArtKit.Stroke(ArtKit.Ink, 5 * scale)) c.DrawLine(x, groundY, x, groundY - 120 * scale, pole);
        using var flag = new SKPath();
        flag.MoveTo(x + 2, groundY - 118 * scale);
        flag.QuadTo(x + 36 * scale, groundY - 128 * scale, x + 70 * scale, groundY - 112 * scale);
        flag.LineTo(x + 70 * scale, groundY - 72 * scale);
        flag.QuadTo(x + 36 * scale, groundY - 86 * scale, x + 2, groundY - 76 * scale);
        flag.Close();
        using var fill = ArtKit.VerticalGradient(Mix(cloth, SKColors.White, 0.25f), cloth, groundY - 128 * scale, groundY - 72 * scale);
        Outlined(c, flag, fill, 3);
        UiDialogs.SmallStar(c, x + 36 * scale, groundY - 98 * scale, 11 * scale);
    }

    private static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var gold = Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, [Hex(0xFFF2A0), Hex(0xF0B820), Hex(0xB07810)]);
        Circle(c, x, y, r, gold, 2.5f);
        using var glint = ArtKit.Fill(Alpha(SKColors.White, 0.8f));
        c.DrawOval(x - r * 0.3f, y - r * 0.35f, r * 0.3f, r * 0.18f, glint);
    }

    /// <summary>The town on the horizon: a stone wall with towers, pennants and an open gate in the middle.</summary>
    private static void Town(SKCanvas c)
    {
        float wallTop = Horizon - 40, wallBottom = Horizon + 62;
        using (var stone = ArtKit.VerticalGradient(Hex(0xC8B8A0), Hex(0x8A7A68), wallTop, wallBottom))
        using (var wall = new SKPath())
        {
            wall.AddRect(new SKRect(0, wallTop, Width, wallBottom));
            // Battlements 26 wide repeat every 48 and leave gaps of 22. The last one starts at
            // 1258 and runs 4 pixels past the right edge.
            for (float x = 10; x < Width; x += 48) wall.AddRect(new SKRect(x, wallTop - 18, x + 26, wallTop));
            Outlined(c, wall, stone, 3);
        }
        foreach (float tx in new[] { 120f, 420f, 860f, 1160f })
        {
            using var tower = new SKPath();
            tower.AddRect(new SKRect(tx - 40, wallTop - 110, tx + 40, wallBottom));
            using (var stone = ArtKit.VerticalGradient(Hex(0xD8C8B0), Hex(0x9A8A78), wallTop - 110, wallBottom)) Outlined(c, tower, stone, 3);
            using var roof = new SKPath();
            // The eaves sit 2 pixels below the tower's top, which closes the seam between roof and
            // stone.
            roof.MoveTo(tx - 50, wallTop - 108); roof.LineTo(tx, wallTop - 176); roof.LineTo(tx + 50, wallTop - 108); roof.Close();
            Outlined(c, roof, Hex(0xC84A3A), 3);
            using (var pole = ArtKit.Stroke(ArtKit.Ink, 3)) c.DrawLine(tx, wallTop - 176, tx, wallTop - 214, pole);
            using var pennant = new SKPath();
            pennant.MoveTo(tx, wallTop - 214); pennant.LineTo(tx + 34, wallTop - 204); pennant.LineTo(tx, wallTop - 194); pennant.Close();
            Outlined(c, pennant, Hex(0xFFD040), 2);
            using var window = ArtKit.Fill(Hex(0x3A2A22));
            c.DrawRoundRect(tx - 9, wallTop - 80, 18, 28, 9, 9, window);
        }
        using var gate = new SKPath();
        // Painted after the wall so that its light fill covers the stone and reads as an opening.
        gate.AddRoundRect(new SKRect(580, wallTop - 10, 700, wallBottom), 60, 60);
        using (var light = ArtKit.VerticalGradient(Hex(0xFFF0C0), Hex(0xFFC870), wallTop, wallBottom)) Outlined(c, gate, light, 4);
    }

    private static void Confetti(SKCanvas c)
    {
        SKColor[] colors = [Hex(0xFF5A5A), Hex(0xFFD040), Hex(0x4AB0FF), Hex(0x7AE05A), Hex(0xE07AFF)];
        for (int i = 0; i < 70; i++)
        {
            float x = FieldNoise.Hash(i, 1, 3) * Width, y = FieldNoise.Hash(i, 2, 3) * 420;
            using var bit = ArtKit.Fill(colors[i % colors.Length]);
            c.Save();
            // Turns the piece about its own centre. Without the Save and Restore around it, each
            // turn would add to the ones before and throw later pieces out of place.
            c.RotateDegrees(FieldNoise.Hash(i, 3, 3) * 180, x, y);
            c.DrawRect(x - 5, y - 2.5f, 10, 5, bit);
            c.Restore();
        }
    }

    private static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using var fill = ArtKit.Fill(petal);
        for (int i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart at distance r. Their radius of 0.7r makes neighbours
            // overlap, and the heart drawn last covers the middle.
            float a = i * MathF.PI * 2 / 5;
            c.DrawCircle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.7f, fill);
        }
        using var heart = ArtKit.Fill(Hex(0xF0A020));
        c.DrawCircle(x, y, r * 0.5f, heart);
    }

    /// <summary>A soft dark band along the bottom, under the panel's line of text.</summary>
    private static void TextBand(SKCanvas c)
    {
        // Darkness builds from nothing at y 570 to 0.8 alpha at 680. Painters call this last, so
        // anything standing in the band is dimmed beneath the text.
        using var band = ArtKit.VerticalGradient(Alpha(ArtKit.Ink, 0), Alpha(ArtKit.Ink, 0.8f), Height - 150, Height - 40);
        c.DrawRect(0, Height - 150, Width, 150, band);
    }
}
