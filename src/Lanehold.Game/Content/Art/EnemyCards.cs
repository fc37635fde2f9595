using SkiaSharp;
using static Lanehold.Game.Content.Art.CharacterPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>The bestiary cards (met and not yet met) and the blow each enemy kind lands.</summary>
internal static class EnemyCards
{
    private static readonly SKColor Frame = new(0x5A, 0x46, 0x36);
    private static readonly SKColor FrameLight = new(0x8E, 0x72, 0x52);

    /// <summary>The enemy large on a framed card in its own colours, standing on a patch of mud.</summary>
    public static void Card(SKCanvas c, EnemyLook look) =>
        Framed(c, Light(Backdrop(look), 0.35f), Dark(Backdrop(look), 0.45f), inner =>
        {
            Ground(c, new SKColor(0x7A, 0x5A, 0x3A));
            Figure(c, look, silhouette: false);
        });

    /// <summary>The same card with the enemy as a dark shape under a question mark.</summary>
    public static void LockedCard(SKCanvas c, EnemyLook look) =>
        Framed(c, new SKColor(0x5A, 0x5E, 0x68), new SKColor(0x2A, 0x2C, 0x34), locked: true, inner =>
        {
            Ground(c, new SKColor(0x3A, 0x3C, 0x44));
            Figure(c, look, silhouette: true);
            QuestionMark(c, 80, 96, 70, new SKColor(0xE8, 0xE8, 0xF0));
        });

    /// <summary>The card for kinds still to come: an empty dark card and a question mark.</summary>
    public static void ComingSoon(SKCanvas c) =>
        Framed(c, new SKColor(0x5A, 0x5E, 0x68), new SKColor(0x2A, 0x2C, 0x34), locked: true, inner =>
        {
            Ground(c, new SKColor(0x3A, 0x3C, 0x44));
            Glow(c, 80, 110, 60, new SKColor(0x20, 0x20, 0x28, 200));
            QuestionMark(c, 80, 100, 84, new SKColor(0xC8, 0xCA, 0xD4));
        });

    /// <summary>The card's background: the kind's own colour, except the black bomb, which gets its fuse's glow.</summary>
    private static SKColor Backdrop(EnemyLook look) => look.Kind == 6 ? new SKColor(0xE8, 0x6A, 0x3A) : look.Skin;

    private static void Framed(SKCanvas c, SKColor top, SKColor bottom, Action<SKPath> content) => Framed(c, top, bottom, false, content);

    /// <summary>A framed card: wood for a met enemy, cold iron for one not met yet.</summary>
    private static void Framed(SKCanvas c, SKColor top, SKColor bottom, bool locked, Action<SKPath> content)
    {
        using var outer = new SKPath();
        outer.AddRoundRect(new SKRect(3, 3, 157, 197), 16, 16);
        using (var wood = ArtKit.VerticalGradient(locked ? new SKColor(0x8A, 0x8C, 0x92) : FrameLight, locked ? new SKColor(0x4A, 0x4C, 0x52) : Frame, 3, 197))
            c.DrawPath(outer, wood);
        using var inner = new SKPath();
        inner.AddRoundRect(new SKRect(11, 11, 149, 189), 10, 10);
        using (var bg = ArtKit.VerticalGradient(top, bottom, 11, 189)) c.DrawPath(inner, bg);
        c.Save();
        c.ClipPath(inner, antialias: true);
        content(inner);
        c.Restore();
        using (var ink = ArtKit.Stroke(ArtKit.Ink, 3f)) c.DrawPath(inner, ink);
        using (var ink = ArtKit.Stroke(ArtKit.Ink, 4f)) c.DrawPath(outer, ink);
        // rivets in the frame's corners
        foreach (var (x, y) in new[] { (10f, 10f), (150f, 10f), (10f, 190f), (150f, 190f) })
            Circle(c, x, y, 3.5f, locked ? new SKColor(0xA8, 0xAA, 0xB0) : new SKColor(0xB8, 0xA0, 0x78), 2f);
    }

    private static void Ground(SKCanvas c, SKColor mud)
    {
        using var p = new SKPath();
        p.MoveTo(0, 160);
        p.QuadTo(80, 146, 160, 160);
        p.LineTo(160, 200);
        p.LineTo(0, 200);
        p.Close();
        Shape(c, p, mud, 0);
    }

    private static void Figure(SKCanvas c, EnemyLook look, bool silhouette)
    {
        c.Save();
        // fit the standing figure between the top of the card and the mud
        float scale = look.Kind switch { 8 => 1.05f, 6 => 1.45f, 3 => 1.2f, _ => 1.35f };
        c.Translate(80, 166);
        c.Scale(scale);
        c.Translate(-look.Size / 2f, -look.Ground);
        var pose = EnemyFrames.IdlePose(look, 0);
        if (silhouette) Silhouette(c, new SKColor(0x16, 0x15, 0x1C), k => EnemyFigure.Draw(k, look, pose));
        else EnemyFigure.Draw(c, look, pose);
        c.Restore();
    }

    /// <summary>The visible blow: a swoosh and an impact star in the kind's colours.</summary>
    public static void Blow(SKCanvas c, EnemyLook look)
    {
        var (color, core) = look.Kind switch
        {
            3 => (new SKColor(0x8C, 0xD8, 0xFF), SKColors.White),
            6 => (new SKColor(0xFF, 0x6A, 0x1E), new SKColor(0xFF, 0xF0, 0x90)),
            7 => (new SKColor(0xB0, 0x6A, 0xF0), new SKColor(0xFF, 0xE8, 0xFF)),
            9 => (new SKColor(0x5A, 0xF0, 0xE0), SKColors.White),
            _ => (Light(look.Skin, 0.2f), new SKColor(0xFF, 0xF6, 0xD0)),
        };
        // the swing's trail sweeping down into the hit (the picture faces left like its owner)
        using (var arc = new SKPath())
        {
            arc.MoveTo(52, 6);
            arc.QuadTo(34, 4, 22, 22);
            arc.QuadTo(38, 14, 50, 18);
            arc.Close();
            Flat(c, arc, Alpha(SKColors.White, 0.8f), 2f);
        }
        Glow(c, 26, 34, 28, Alpha(color, 0.6f));
        using (var star = StarPath(26, 34, 24, 10, look.Kind == 6 ? 10 : 7, 10 + look.Kind * 9, look.Kind, 0.3f))
            Flat(c, star, color, 2.5f);
        using (var inner = StarPath(26, 34, 12, 6, 5, 30 + look.Kind * 9))
            Flat(c, inner, core);
        for (int i = 0; i < 4; i++)
        {
            float a = (150 + i * 40) * MathF.PI / 180;
            Line2(c, ArtKit.Ink, 4.5f, 26 + MathF.Cos(a) * 23, 34 + MathF.Sin(a) * 23, 26 + MathF.Cos(a) * 27, 34 + MathF.Sin(a) * 27);
            Line2(c, core, 2.2f, 26 + MathF.Cos(a) * 23, 34 + MathF.Sin(a) * 23, 26 + MathF.Cos(a) * 27, 34 + MathF.Sin(a) * 27);
        }
    }
}
