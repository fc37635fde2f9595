using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>Card frames and their overlays, the price tag, the plain white square and the panel.</summary>
internal static class UiCards
{
    public static void Register()
    {
        ArtKit.Register("Textures/UI/UnitCard", 96, 116, UnitCard);
        ArtKit.Register("Textures/UI/PriceTag", 80, 26, PriceTag);
        ArtKit.Register("Textures/UI/CardCountdown", 96, 116, Countdown);
        ArtKit.Register("Textures/UI/CardBlockByEnemy", 96, 116, Blocked);
        ArtKit.Register("Textures/UI/SkillCard", 96, 96, SkillCard);
        ArtKit.Register("Textures/UI/White", 8, 8, c => c.Clear(SKColors.White));
        ArtKit.Register("Textures/UI/Panel", 64, 64, Panel);
    }

    private static readonly SKRect CardBody = new(3, 3, 93, 107);
    private const float CardRadius = 12;

    /// <summary>
    /// A raised button: light top, darker lip along the bottom, bevel lines and rivets, and a pale
    /// window where the unit's portrait sits. Bright, because the game greys it by tinting.
    /// </summary>
    private static void UnitCard(SKCanvas c)
    {
        Button(c, new SKRect(3, 3, 93, 113), Hex(0x5B9BE0), Hex(0x2F64A8), Hex(0x1F477D));
        var window = new SKRect(11, 11, 85, 85);
        using (var path = RoundRect(window, 8))
        using (var fill = Radial(48, 30, 70, [Hex(0xF4F9FF), Hex(0xBFD5EE)]))
            Outlined(c, path, fill, 2.5f);
        foreach (var (x, y) in new[] { (9f, 93f), (87f, 93f) })
        {
            using var rivet = Radial(x - 1, y - 1, 4, [Hex(0xDDE7F3), Hex(0x7D95B3)]);
            Circle(c, x, y, 2.6f, rivet, 1.5f);
        }
    }

    /// <summary>A bevelled, pressable frame with a bottom lip, shared by the card and skill card.</summary>
    private static void Button(SKCanvas c, SKRect outer, SKColor top, SKColor bottom, SKColor lip)
    {
        using (var lipPath = RoundRect(outer, CardRadius))
            Outlined(c, lipPath, lip, 0);
        var face = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - 6);
        using (var facePath = RoundRect(face, CardRadius))
        using (var fill = ArtKit.VerticalGradient(top, bottom, face.Top, face.Bottom))
            c.DrawPath(facePath, fill);
        using (var bevel = ArtKit.Stroke(Alpha(SKColors.White, 0.55f), 2.5f))
        using (var path = new SKPath())
        {
            var inner = SKRect.Inflate(face, -3.5f, -3.5f);
            path.AddRoundRect(inner, CardRadius - 3, CardRadius - 3);
            c.Save();
            c.ClipRect(new SKRect(face.Left, face.Top, face.Right, face.MidY));
            c.DrawPath(path, bevel);
            c.Restore();
        }
        using (var rim = ArtKit.Stroke(ArtKit.Ink, 3.5f))
        using (var outline = RoundRect(outer, CardRadius))
            c.DrawPath(outline, rim);
        using var seam = ArtKit.Stroke(Alpha(ArtKit.Ink, 0.6f), 2);
        c.DrawLine(outer.Left + 4, face.Bottom, outer.Right - 4, face.Bottom, seam);
    }

    /// <summary>A dark pill with a little coin; the price label is drawn over it in yellow or red.</summary>
    private static void PriceTag(SKCanvas c)
    {
        var r = new SKRect(2, 2, 78, 24);
        using (var path = RoundRect(r, 11))
        using (var fill = ArtKit.VerticalGradient(Hex(0x3B3350), Hex(0x1C1728), r.Top, r.Bottom))
            Outlined(c, path, fill, 2.5f);
        using (var shine = ArtKit.Stroke(Alpha(SKColors.White, 0.18f), 2))
            c.DrawLine(12, 6, 68, 6, shine);
        UiGold.SmallCoin(c, 13, 13, 7.5f);
    }

    private static void Countdown(SKCanvas c)
    {
        using var path = RoundRect(new SKRect(3, 3, 93, 113), CardRadius);
        using var fill = ArtKit.Fill(Alpha(ArtKit.Ink, 0.66f));
        c.DrawPath(path, fill);
    }

    /// <summary>The card jammed by an enemy: television snow in stripes, a red crossed-out signal.</summary>
    private static void Blocked(SKCanvas c)
    {
        var outer = new SKRect(3, 3, 93, 113);
        using var clip = RoundRect(outer, CardRadius);
        c.Save();
        c.ClipPath(clip, antialias: true);
        using (var bg = ArtKit.Fill(Hex(0x2A2433, 215))) c.DrawRect(outer, bg);
        var rng = new FieldNoise(909);
        for (float y = outer.Top; y < outer.Bottom; y += 3)
        {
            // Bands of brighter and darker snow, like a rolling bad signal.
            float band = 0.5f + 0.5f * MathF.Sin(y * 0.21f);
            for (float x = outer.Left; x < outer.Right; x += rng.Range(2, 7))
            {
                byte v = (byte)(60 + 160 * rng.Next() * (0.35f + 0.65f * band));
                using var dot = ArtKit.Fill(new SKColor(v, v, (byte)Math.Min(255, v + 12), 170));
                c.DrawRect(x, y, rng.Range(1.5f, 5), 2, dot);
            }
        }
        using (var scan = ArtKit.Fill(Hex(0x000000, 70)))
            for (float y = outer.Top + 1; y < outer.Bottom; y += 6) c.DrawRect(outer.Left, y, outer.Width, 2, scan);
        c.Restore();
        using (var rim = ArtKit.Stroke(ArtKit.Ink, 3.5f)) c.DrawPath(clip, rim);
        NoSignal(c, 48, 56, 30);
    }

    /// <summary>A red "no" circle over a signal symbol.</summary>
    private static void NoSignal(SKCanvas c, float cx, float cy, float r)
    {
        using (var disc = ArtKit.Fill(Hex(0xFFFFFF, 235))) c.DrawCircle(cx, cy, r, disc);
        var red = Hex(0xE5322D);
        float bx = cx, by = cy + r * 0.42f;
        for (int i = 1; i <= 3; i++)
        {
            float rr = r * 0.26f * i;
            using var arc = new SKPath();
            arc.AddArc(new SKRect(bx - rr, by - rr, bx + rr, by + rr), 225, 90);
            InkedLine(c, arc, Hex(0x6B6475), r * 0.11f, 1.5f);
        }
        Circle(c, bx, by, r * 0.09f, Hex(0x6B6475), 1.5f);
        using (var ring = ArtKit.Stroke(ArtKit.Ink, r * 0.24f + 4)) c.DrawCircle(cx, cy, r - r * 0.12f, ring);
        using (var ring = ArtKit.Stroke(red, r * 0.24f)) c.DrawCircle(cx, cy, r - r * 0.12f, ring);
        float d = (r - r * 0.12f) * 0.7071f;
        using (var slashRim = ArtKit.Stroke(ArtKit.Ink, r * 0.22f + 4)) c.DrawLine(cx - d, cy - d, cx + d, cy + d, slashRim);
        using (var slash = ArtKit.Stroke(red, r * 0.22f)) c.DrawLine(cx - d, cy - d, cx + d, cy + d, slash);
        using var again = ArtKit.Stroke(red, r * 0.24f);
        c.DrawCircle(cx, cy, r - r * 0.12f, again);
    }

    private static void SkillCard(SKCanvas c)
    {
        Button(c, new SKRect(3, 3, 93, 93), Hex(0xF2A54A), Hex(0xC8662A), Hex(0x8E4220));
        var window = new SKRect(10, 10, 86, 80);
        using var path = RoundRect(window, 9);
        using var fill = Radial(48, 30, 64, [Hex(0xFFF6E5), Hex(0xF1CFA0)]);
        Outlined(c, path, fill, 2.5f);
    }

    /// <summary>A light, flat panel: every effect stays inside the corners so it can be stretched by its 16 px border.</summary>
    private static void Panel(SKCanvas c)
    {
        var r = new SKRect(1.5f, 1.5f, 62.5f, 62.5f);
        using (var path = RoundRect(r, 12))
            Outlined(c, path, Hex(0xF6EEDC), 3);
        using var inner = ArtKit.Stroke(Hex(0xD9C8A4), 2);
        using var innerPath = RoundRect(SKRect.Inflate(r, -6, -6), 7);
        c.DrawPath(innerPath, inner);
    }
}
