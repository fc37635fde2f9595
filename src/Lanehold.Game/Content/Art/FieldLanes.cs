using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>The lane strip, the build tile and the glow behind a highlighted tile.</summary>
internal static class FieldLanes
{
    public static void Register()
    {
        ArtKit.Register("Textures/UnitPosition/Lane", 1280, 96, Lane);
        ArtKit.Register("Textures/UnitPosition/Position", 80, 80, Position);
        ArtKit.Register("Textures/UnitPosition/PositionGlow", 96, 96, Glow);
    }

    /// <summary>
    /// A trodden earth path, see-through so each map's ground shows, with a dark rim top and bottom so
    /// that two stacked lanes never run together.
    /// </summary>
    private static void Lane(SKCanvas c)
    {
        const float w = 1280, h = 96;
        using (var body = ArtKit.VerticalGradient(Hex(0x7A5A3C, 96), Hex(0x5E4330, 128), 0, h))
            c.DrawRect(0, 0, w, h, body);
        // Worn middle: lighter where feet go.
        using (var worn = ArtKit.VerticalGradient(Hex(0xC9A57A, 0), Hex(0xC9A57A, 46), 18, 48))
        {
            c.DrawRect(0, 18, w, 30, worn);
        }
        using (var worn2 = ArtKit.VerticalGradient(Hex(0xC9A57A, 46), Hex(0xC9A57A, 0), 48, 78))
            c.DrawRect(0, 48, w, 30, worn2);
        var rng = new FieldNoise(77);
        using (var rut = ArtKit.Stroke(Hex(0x4A3322, 60), 2.5f))
            for (int i = 0; i < 26; i++)
            {
                float x = rng.Range(0, w), y = rng.Range(26, 70), len = rng.Range(40, 120);
                c.DrawLine(x, y, x + len, y + rng.Range(-1.5f, 1.5f), rut);
            }
        // Stones kicked to both rims, in loose clumps.
        using (var stone = ArtKit.Fill(Hex(0x9C8A78, 200)))
        using (var shade = ArtKit.Fill(Hex(0x3E2E22, 150)))
            foreach (float rim in new[] { 10f, 85f })
                for (float x = rng.Range(0, 20); x < w; x += rng.Range(10, 70))
                {
                    if (rng.Next() < 0.3f) x += rng.Range(30, 90);
                    float y = rim + rng.Range(-4, 4), r = rng.Range(1.8f, 4.8f);
                    c.DrawOval(x + 0.8f, y + 1.2f, r * 1.3f, r, shade);
                    c.DrawOval(x, y, r * 1.25f, r * 0.85f, stone);
                }
        using var top = ArtKit.Stroke(Alpha(ArtKit.Ink, 0.7f), 3);
        using var topLight = ArtKit.Stroke(Hex(0xFFF3DC, 70), 2);
        using var bottom = ArtKit.Stroke(Alpha(ArtKit.Ink, 0.8f), 4);
        top.StrokeCap = topLight.StrokeCap = bottom.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(0, 1.5f, w, 1.5f, top);
        c.DrawLine(0, 4.5f, w, 4.5f, topLight);
        c.DrawLine(0, h - 2, w, h - 2, bottom);
    }

    /// <summary>
    /// A ring of sandbags round a stone pad, all in near-white greys: the game multiplies it by a tint,
    /// so white (normal) stays pale and cyan (under the finger) turns it strongly cyan.
    /// </summary>
    private static void Position(SKCanvas c)
    {
        const float cx = 40, cy = 40;
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.35f), 3)) c.DrawOval(cx, cy + 4, 34, 30, shadow);
        using (var pad = Radial(cx - 6, cy - 8, 30, [Hex(0xFFFFFF), Hex(0xD4D8DE)]))
            Circle(c, cx, cy, 22, pad, 3);
        using (var mark = ArtKit.Stroke(Hex(0xA9AFB8), 3))
        {
            c.DrawLine(cx - 8, cy, cx + 8, cy, mark);
            c.DrawLine(cx, cy - 8, cx, cy + 8, mark);
        }
        // A base ring under the bags closes the gaps between them, so the ring reads as one wall.
        using (var ring = new SKPath())
        {
            ring.AddCircle(cx, cy, 35);
            ring.AddCircle(cx, cy, 24);
            ring.FillType = SKPathFillType.EvenOdd;
            using var fill = ArtKit.VerticalGradient(Hex(0xF2F3F5), Hex(0xC4C8CF), cy - 35, cy + 35);
            Outlined(c, ring, fill, 3);
        }
        const int bags = 8;
        for (int i = 0; i < bags; i++)
        {
            float a = i * 360f / bags + 22.5f;
            c.Save();
            c.Translate(cx, cy);
            c.RotateDegrees(a);
            var bag = SKRect.Create(-12, -37, 24, 14);
            using var path = RoundRect(bag, 7);
            using var fill = ArtKit.VerticalGradient(Hex(0xFFFFFF), Hex(0xCDD1D8), bag.Top, bag.Bottom);
            Outlined(c, path, fill, 3);
            using var tie = ArtKit.Stroke(Hex(0xAEB3BC), 2);
            c.DrawLine(-7, -34, -7, -26, tie);
            c.DrawLine(7, -34, 7, -26, tie);
            c.Restore();
        }
    }

    private static void Glow(SKCanvas c)
    {
        using var ring = ArtKit.Stroke(Hex(0xFFFFFF, 200), 10);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawCircle(48, 48, 36, ring);
        using var core = ArtKit.Stroke(Hex(0xFFFFFF, 235), 3);
        c.DrawCircle(48, 48, 36, core);
    }
}
