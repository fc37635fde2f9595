using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>The keyboard's marks: the corner brackets of the focus ring and of the field cursor, and the plate behind a key hint.</summary>
internal static class UiFocus
{
    public const int CornerSize = 30;
    public const string Corner = "Textures/UI/Focus/Corner";
    public const string HintPlate = "Textures/UI/Focus/HintPlate";
    public const int HintPlateWidth = 900, HintPlateHeight = 40;

    public static void Register()
    {
        // One bracket per corner: the top-left one, turned a quarter at a time.
        string[] names = ["TopLeft", "TopRight", "BottomRight", "BottomLeft"];
        for (int i = 0; i < names.Length; i++)
        {
            int quarter = i;
            ArtKit.Register(Corner + names[i], CornerSize, CornerSize, c => Bracket(c, quarter));
        }
        ArtKit.Register(HintPlate, HintPlateWidth, HintPlateHeight, Plate);
    }

    /// <summary>An L of gold with a dark outline, its corner at the picture's corner (turned by <paramref name="quarter"/> right angles).</summary>
    private static void Bracket(SKCanvas c, int quarter)
    {
        float s = CornerSize;
        c.Save();
        c.RotateDegrees(90 * quarter, s / 2, s / 2);
        using var path = new SKPath();
        float t = 9, r = 4;
        path.MoveTo(3 + r, 3);
        path.LineTo(s - 3, 3);
        path.LineTo(s - 3, 3 + t);
        path.LineTo(3 + t, 3 + t);
        path.LineTo(3 + t, s - 3);
        path.LineTo(3, s - 3);
        path.LineTo(3, 3 + r);
        path.QuadTo(3, 3, 3 + r, 3);
        path.Close();
        using var fill = ArtKit.VerticalGradient(Hex(0xFFF2A0), Hex(0xF2B323), 3, s - 3);
        Outlined(c, path, fill, 3);
        c.Restore();
    }

    private static void Plate(SKCanvas c)
    {
        var r = new SKRect(2, 2, HintPlateWidth - 2, HintPlateHeight - 2);
        using var path = RoundRect(r, r.Height / 2);
        using var fill = ArtKit.Fill(Hex(0x1C1728, 200));
        c.DrawPath(path, fill);
    }
}
