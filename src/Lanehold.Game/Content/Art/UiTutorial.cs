using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>The guided tutorial's arrow: a fat yellow arrow pointing down, outlined so it reads over any field.</summary>
internal static class UiTutorial
{
    public const string Arrow = "Textures/UI/TutorialArrow", ArrowLeft = "Textures/UI/TutorialArrowLeft";

    public static void Register()
    {
        ArtKit.Register(Arrow, 56, 70, DownArrow);
        ArtKit.Register(ArrowLeft, 70, 56, c =>
        {
            // The same arrow turned a quarter to point left.
            c.Translate(70, 0);
            c.RotateDegrees(90);
            DownArrow(c);
        });
    }

    private static void DownArrow(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(17, 4);
        path.LineTo(39, 4);
        path.LineTo(39, 34);
        path.LineTo(52, 34);
        path.LineTo(28, 66);
        path.LineTo(4, 34);
        path.LineTo(17, 34);
        path.Close();
        using var fill = ArtKit.VerticalGradient(Hex(0xFFE766), Hex(0xF2A81D), 4, 66);
        Outlined(c, path, fill, 3.5f);
    }
}
