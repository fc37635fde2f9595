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
        Shape(c, tile, Light(look.Uniform, 0.35f), 0);
        c.Save();
        c.ClipPath(tile, antialias: true);
        Rays(c, 30, 34, 60, Light(look.Uniform, 0.5f));
        c.Translate(34, 40);
        c.Scale(1.28f);
        c.Translate(-(look.X + 14), -50);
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
        using (var bg = ArtKit.VerticalGradient(Light(look.Uniform, 0.45f), Dark(look.Uniform, 0.15f), 11, 189))
            c.DrawPath(inner, bg);
        c.Save();
        c.ClipPath(inner, antialias: true);
        Rays(c, 80, 92, 130, Light(look.Uniform, 0.6f));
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
        Shape(c, tile, new SKColor(0x62, 0x64, 0x6A), 0);
        c.Save();
        c.ClipPath(tile, antialias: true);
        c.Translate(34, 40);
        c.Scale(1.28f);
        var look = UnitLook.All[0];
        c.Translate(-(look.X + 14), -50);
        Silhouette(c, new SKColor(0x4A, 0x4C, 0x52), k => UnitFigure.Draw(k, look, UnitFrames.IdlePose(0)));
        c.Restore();
        using (var ink = ArtKit.Stroke(ArtKit.Ink, 3.5f)) c.DrawPath(tile, ink);
        Padlock(c, 36, 42, 28, new SKColor(0xB4, 0xB8, 0xC0));
    }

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
