using SkiaSharp;
using static Lanehold.Game.Content.Art.CharacterPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>The defenders' portraits: the unit-bar icon, the upgrade-panel card and the locked icon.</summary>
internal static class UnitCards
{
    private static readonly SKColor Frame = new(0xF4, 0xE6, 0xC8);

    /// <summary>Head and weapon, close up, on a tile of the kind's colour.</summary>
    public static void Icon(SKCanvas c, UnitLook look)
    {
        using var tile = Tile(2, 2, 68, 68, 12);
        Shape(c, tile, Light(Backdrop(look), 0.35f), 0);
        c.Save();
        c.ClipPath(tile, antialias: true);
        Rays(c, 30, 34, 60, Light(Backdrop(look), 0.5f));
        // framed so the whole head and most of the weapon show
        c.Translate(36, 40);
        c.Scale(1.08f);
        c.Translate(-(look.X + 16), -49);
        UnitFigure.Draw(c, look, UnitFrames.IdlePose(0));
        c.Restore();
        using var ink = ArtKit.Stroke(ArtKit.Ink, 3.5f);
        c.DrawPath(tile, ink);
    }

    /// <summary>The whole figure, large, on a framed card.</summary>
    public static void Card(SKCanvas c, UnitLook look)
    {
        using var outer = Tile(3, 3, 154, 194, 16);
        Shape(c, outer, Frame, 0);
        using var inner = Tile(11, 11, 138, 178, 10);
        using (var bg = ArtKit.VerticalGradient(Light(Backdrop(look), 0.45f), Dark(Backdrop(look), 0.15f), 11, 189))
            c.DrawPath(inner, bg);
        c.Save();
        c.ClipPath(inner, antialias: true);
        Rays(c, 80, 92, 130, Light(Backdrop(look), 0.6f));
        // a strip of ground and a sandbag wall behind the feet
        Box(c, 0, 150, 160, 60, 0, new SKColor(0x8E, 0xB8, 0x5A), 0);
        for (int i = 0; i < 6; i++)
            Box(c, 6 + i * 26, 134 + (i % 2) * 2, 28, 14, 7, new SKColor(0xC8, 0xAE, 0x78), 2.5f);
        c.Translate(80, 104);
        c.Scale(1.55f);
        c.Translate(-(look.X + 12), -58);
        UnitFigure.Draw(c, look, UnitFrames.IdlePose(0));
        c.Restore();
        using (var ink = ArtKit.Stroke(ArtKit.Ink, 3f)) c.DrawPath(inner, ink);
        using (var ink = ArtKit.Stroke(ArtKit.Ink, 4f)) c.DrawPath(outer, ink);
        // kind stripe along the top of the frame
        Box(c, 50, 5, 60, 6, 3, look.Accent, 2f);
    }

    /// <summary>A grey soldier silhouette under a padlock.</summary>
    public static void LockedIcon(SKCanvas c)
    {
        using var tile = Tile(2, 2, 68, 68, 12);
        Shape(c, tile, new SKColor(0x3A, 0x3C, 0x42), 0);
        c.Save();
        c.ClipPath(tile, antialias: true);
        c.Translate(36, 40);
        c.Scale(1.08f);
        var look = UnitLook.All[0];
        c.Translate(-(look.X + 16), -49);
        Silhouette(c, new SKColor(0x5C, 0x5F, 0x66), k => UnitFigure.Draw(k, look, UnitFrames.IdlePose(0)));
        c.Restore();
        using (var ink = ArtKit.Stroke(ArtKit.Ink, 3.5f)) c.DrawPath(tile, ink);
        Padlock(c, 36, 42, 28, new SKColor(0x94, 0x98, 0xA0));
    }

    /// <summary>The portrait's background: the uniform's colour, except for the grey-armoured gunner, whose grey would read as locked.</summary>
    private static SKColor Backdrop(UnitLook look) => look.Kind == 6 ? new SKColor(0xE0, 0x6E, 0xB4) : look.Uniform;

    private static SKPath Tile(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>Soft sunburst behind a portrait.</summary>
    private static void Rays(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPath();
        for (int i = 0; i < 12; i++)
        {
            float a0 = i * MathF.Tau / 12, a1 = a0 + MathF.Tau / 24;
            p.MoveTo(x, y);
            p.LineTo(x + MathF.Cos(a0) * r, y + MathF.Sin(a0) * r);
            p.LineTo(x + MathF.Cos(a1) * r, y + MathF.Sin(a1) * r);
            p.Close();
        }
        Flat(c, p, color.WithAlpha(110));
    }
}
