using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>The parts every unit and enemy carries: bars, alerts, the ice overlay, the critical marker, the upgrade price.</summary>
internal static class UiParts
{
    public static void Register()
    {
        ArtKit.Register("Textures/UI/BarBack", 64, 10, BarBack);
        // The bars of both palettes: green and red against blue and orange. The enemy's bar is also notched, so
        // it never depends on hue alone; the safe shoot bar goes pale, away from the safe blue health bar.
        ArtKit.Register("Textures/UI/BarHealth", 60, 6, c => Bar(c, 60, 6, Hex(0x8BEA5A), Hex(0x3FA436)));
        ArtKit.Register(UI.Palette.SafePath("Textures/UI/BarHealth"), 60, 6, c => Bar(c, 60, 6, Hex(0x7CC4FF), Hex(0x2368C8)));
        ArtKit.Register("Textures/UI/BarHealthEnemy", 60, 6, c => NotchedBar(c, Hex(0xFF7A66), Hex(0xC8282A)));
        ArtKit.Register(UI.Palette.SafePath("Textures/UI/BarHealthEnemy"), 60, 6, c => NotchedBar(c, Hex(0xFFB347), Hex(0xD9700A)));
        ArtKit.Register("Textures/UI/BarShoot", 60, 4, c => Bar(c, 60, 4, Hex(0x7FD0FF), Hex(0x2C78D8)));
        ArtKit.Register(UI.Palette.SafePath("Textures/UI/BarShoot"), 60, 4, c => Bar(c, 60, 4, Hex(0xF4F4F6), Hex(0xA4A9B4)));
        ArtKit.Register("Textures/UI/BarUpgrade", 60, 8, c => Bar(c, 60, 8, Hex(0xFFE77A), Hex(0xE29A16)));
        ArtKit.Register("Textures/UI/ReloadAlert", 44, 44, ReloadAlert);
        ArtKit.Register("Textures/UI/UpgradeAlert", 44, 44, UpgradeAlert);
        ArtKit.Register("Textures/UI/FreezeOverlay", 110, 110, FreezeOverlay);
        // The burst's word is the language's: one picture each, so the cache keeps them apart.
        foreach (string language in Core.Texts.Languages)
        {
            string word = Core.Texts.GetIn(language, "art.critical");
            ArtKit.Register(CriticalPath(language), 90, 40, c => Critical(c, word));
        }
        ArtKit.Register("Textures/UI/PriceUpgrade", 60, 22, PriceUpgrade);
    }

    private static void BarBack(SKCanvas c)
    {
        // The rectangle is 8 high, so the radius of 4 rounds its ends completely.
        var r = new SKRect(1, 1, 63, 9);
        using var path = RoundRect(r, 4);
        using var fill = ArtKit.VerticalGradient(Hex(0x1A1522), Hex(0x3A3345), r.Top, r.Bottom);
        Outlined(c, path, fill, 2);
    }

    /// <summary>A bar fill: lighter top, darker bottom, a shine line; square ends so a partial fill cuts cleanly.</summary>
    private static void Bar(SKCanvas c, float w, float h, SKColor light, SKColor dark)
    {
        using (var fill = ArtKit.VerticalGradient(light, dark, 0, h)) c.DrawRect(0, 0, w, h, fill);
        // Bars under 5 pixels high go without the shine, which would take up too much of them: the
        // 4 high one skips it. A bar 6 high gets a line of 1.2 pixels, one 8 high a line of 1.6.
        if (h >= 5)
        {
            using var shine = ArtKit.Fill(Alpha(SKColors.White, 0.45f));
            c.DrawRect(1, 1, w - 2, Math.Max(1, h * 0.2f), shine);
        }
        using var edge = ArtKit.Fill(Alpha(ArtKit.Ink, 0.35f));
        c.DrawRect(0, h - 1, w, 1, edge);
    }

    /// <summary>Width of a notch segment of the enemy's bar, in pixels.</summary>
    public const int NotchPitch = 12;

    private static void NotchedBar(SKCanvas c, SKColor light, SKColor dark)
    {
        Bar(c, 60, 6, light, dark);
        using var notch = ArtKit.Fill(Alpha(ArtKit.Ink, 0.8f));
        for (int x = NotchPitch; x < 60; x += NotchPitch) c.DrawRect(x - 1, 0, 2, 6, notch);
    }

    /// <summary>
    /// Lays the base for a 44 pixel alert centred on (22, 22). Callers must run it before their own
    /// strokes, since the disc would cover them. The glow's radius is 2 more than the disc's, so it
    /// shows as a ring around it.
    /// </summary>
    private static void Badge(SKCanvas c, SKColor light, SKColor dark)
    {
        using (var glow = Soft(Alpha(light, 0.6f), 2.5f)) c.DrawCircle(22, 22, 20.5f, glow);
        using var fill = Radial(17, 14, 26, [Mix(light, SKColors.White, 0.45f), light, dark], [0, 0.45f, 1]);
        Circle(c, 22, 22, 18.5f, fill, 3);
    }

    /// <summary>A bullet inside a turning arrow, on a hot yellow badge: "tap me to reload".</summary>
    private static void ReloadAlert(SKCanvas c)
    {
        Badge(c, Hex(0xFFD43B), Hex(0xE5780F));
        using (var arc = new SKPath())
        {
            // Starts at -50 degrees and sweeps 262 clockwise, so it ends at 212. The head is
            // placed a little further on, at 220, and the rest of the circle stays open.
            arc.AddArc(new SKRect(9.5f, 9.5f, 34.5f, 34.5f), -50, 262);
            InkedLine(c, arc, SKColors.White, 3.5f, 1.8f);
        }
        // Arrow head where the arc ends, pointing on round the circle.
        float end = 220 * MathF.PI / 180, r = 12.5f;
        // The point on the circle at 220 degrees, about (12.4, 14.0). The radius of 12.5 is half
        // the arc's 25 pixel box and must follow it if that box changes.
        float px = 22 + r * MathF.Cos(end), py = 22 + r * MathF.Sin(end);
        // The t pair points along the circle in the clockwise direction, the n pair straight
        // outward. Building the head from them lets it turn with the angle.
        float tx = -MathF.Sin(end), ty = MathF.Cos(end), nx = MathF.Cos(end), ny = MathF.Sin(end);
        using (var head = new SKPath())
        {
            // The tip lies 7 pixels ahead along the circle; the two base corners lie 1.5 behind
            // and 6.5 to either side, giving a head 8.5 long and 13 wide.
            head.MoveTo(px + tx * 7, py + ty * 7);
            head.LineTo(px + nx * 6.5f - tx * 1.5f, py + ny * 6.5f - ty * 1.5f);
            head.LineTo(px - nx * 6.5f - tx * 1.5f, py - ny * 6.5f - ty * 1.5f);
            head.Close();
            Outlined(c, head, SKColors.White, 1.8f);
        }
        // The cartridge.
        using (var casing = RoundRect(new SKRect(18.5f, 20, 25.5f, 31), 1.5f))
        using (var brass = Horizontal(Hex(0xFFE9A0), Hex(0xC88A1E), 18.5f, 25.5f))
            Outlined(c, casing, brass, 1.8f);
        // Uses the casing's sides at 18.5 and 25.5 and its top at 20, so the two shapes meet
        // without a step.
        using var tip = new SKPath();
        tip.MoveTo(18.5f, 20);
        tip.QuadTo(18.5f, 13, 22, 12);
        tip.QuadTo(25.5f, 13, 25.5f, 20);
        tip.Close();
        using var copper = Horizontal(Hex(0xF2A66A), Hex(0xB0561E), 18.5f, 25.5f);
        Outlined(c, tip, copper, 1.8f);
    }

    /// <summary>A fat green up arrow with a gold star: "hold to upgrade".</summary>
    private static void UpgradeAlert(SKCanvas c)
    {
        Badge(c, Hex(0x6EE06A), Hex(0x23913A));
        using (var arrow = new SKPath())
        {
            arrow.MoveTo(22, 7);
            arrow.LineTo(34, 20);
            arrow.LineTo(27, 20);
            arrow.LineTo(27, 34);
            arrow.LineTo(17, 34);
            arrow.LineTo(17, 20);
            arrow.LineTo(10, 20);
            arrow.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0xFFFFFF), Hex(0xDDF5D6), 7, 34);
            Outlined(c, arrow, fill, 2.5f);
        }
        // Painted after the arrow because it overlaps the arrow head's right side.
        using var star = Star(33, 11, 9, 4, 5);
        using var gold = Radial(31, 9, 10, [Hex(0xFFF6B0), Hex(0xF4B81C)]);
        Outlined(c, star, gold, 2);
    }

    /// <summary>A translucent ice block with bright edges, glints and a crack or two.</summary>
    private static void FreezeOverlay(SKCanvas c)
    {
        var r = new SKRect(5, 5, 105, 105);
        // One path serves both the fill and the later rim, so they match exactly. The fill's alpha
        // of 150 to 165 out of 255 lets the picture underneath show through.
        using var block = RoundRect(r, 14);
        using (var fill = ArtKit.VerticalGradient(Hex(0xCFF2FF, 150), Hex(0x5DB4EA, 165), r.Top, r.Bottom))
            c.DrawPath(block, fill);
        using (var inner = ArtKit.Stroke(Hex(0xFFFFFF, 150), 4))
        using (var innerPath = RoundRect(SKRect.Inflate(r, -6, -6), 9))
            c.DrawPath(innerPath, inner);
        using (var rim = ArtKit.Stroke(Hex(0x1F4F86, 220), 3.5f)) c.DrawPath(block, rim);
        using (var glint = ArtKit.Fill(Hex(0xFFFFFF, 170)))
        using (var streak = new SKPath())
        {
            // Two slanted bands in one path, filled by one call with the same translucent white.
            streak.MoveTo(18, 40);
            streak.LineTo(40, 16);
            streak.LineTo(50, 16);
            streak.LineTo(18, 50);
            streak.Close();
            streak.MoveTo(18, 60);
            streak.LineTo(60, 16);
            streak.LineTo(64, 16);
            streak.LineTo(18, 64);
            streak.Close();
            c.DrawPath(streak, glint);
        }
        using (var crack = ArtKit.Stroke(Hex(0xFFFFFF, 190), 2))
        using (var p = new SKPath())
        {
            p.MoveTo(92, 58);
            p.LineTo(80, 66);
            p.LineTo(84, 78);
            p.LineTo(72, 90);
            // Goes back to a corner of the main crack, so the short branch forks from it instead
            // of starting a loose line.
            p.MoveTo(80, 66);
            p.LineTo(68, 64);
            c.DrawPath(p, crack);
        }
        using var sparkle = Star(86, 24, 7, 1.8f, 4, 0);
        using var white = ArtKit.Fill(SKColors.White);
        c.DrawPath(sparkle, white);
    }

    /// <summary>The critical-hit burst with the word of <paramref name="language"/> on it.</summary>
    public static string CriticalPath(string language) => language == Core.Texts.Source ? "Textures/UI/Critical" : "Textures/UI/Critical_" + language;

    /// <summary>A comic burst with "CRIT!" (or the language's word) across it.</summary>
    private static void Critical(SKCanvas c, string word)
    {
        using (var burst = Burst(45, 20, 44, 19.5f, 12, 5))
        using (var fill = Radial(42, 15, 44, [Hex(0xFFF7A8), Hex(0xFFC21F), Hex(0xFF7A1A)], [0, 0.55f, 1]))
            Outlined(c, burst, fill, 2.5f);
        const float h = 19, stroke = 4.6f, spacing = 3.4f;
        float w = FieldLettering.Measure(word, h - stroke, stroke, spacing);
        using var red = ArtKit.VerticalGradient(Hex(0xFF4B3A), Hex(0xC3121C), 10, 30);
        FieldLettering.Word(c, word, 45 - w / 2 - 1, 10, h, stroke, spacing, red, 2f, i => i % 2 == 0 ? -1 : 1);
    }

    private static void PriceUpgrade(SKCanvas c)
    {
        var r = new SKRect(2, 2, 58, 20);
        using (var path = RoundRect(r, 9))
        using (var fill = ArtKit.VerticalGradient(Hex(0x3B3350), Hex(0x1C1728), r.Top, r.Bottom))
            Outlined(c, path, fill, 2.5f);
        // The coin's centre, (11, 11), is also the centre of the plate's rounded left end: 2
        // pixels of margin plus the radius of 9. The rest of the plate stays empty.
        UiGold.SmallCoin(c, 11, 11, 6);
    }
}
