using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>The endless mode's icon on the map screen: a loop without end, inked like the other menu icons.</summary>
internal static class EndlessArt
{
    public const string Icon = "Textures/UI/Menu/IconEndless";

    public static void Register() => ArtKit.Register(Icon, 60, 60, Loop);

    private static void Loop(SKCanvas c)
    {
        using var path = new SKPath();
        // A figure of eight on its side: two lobes crossing at the centre.
        path.MoveTo(30, 30);
        path.CubicTo(38, 16, 56, 16, 56, 30);
        path.CubicTo(56, 44, 38, 44, 30, 30);
        path.CubicTo(22, 16, 4, 16, 4, 30);
        path.CubicTo(4, 44, 22, 44, 30, 30);
        using var ink = ArtKit.Stroke(ArtKit.Ink, 11);
        ink.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(path, ink);
        using var gold = ArtKit.Stroke(new SKColor(0xFF, 0xD4, 0x3B), 6);
        gold.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(path, gold);
    }
}
