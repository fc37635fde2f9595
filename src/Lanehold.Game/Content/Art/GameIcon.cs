using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// The program's icon: a red shield with a gold star over the meadow's lanes, on a rounded tile, in the cartoon
/// style of the rest of the art. Drawn at any size from one 256-unit design, so every icon file is sharp.
/// </summary>
public static class GameIcon
{
    private const float Design = 256f;

    /// <summary>The icon as PNG bytes, <paramref name="size"/> pixels square.</summary>
    public static byte[] Png(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(size / Design);
            Paint(canvas, small: size < 64);
            canvas.Flush();
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Paint(SKCanvas c, bool small)
    {
        // Below 64 px the outer outlines would thin to a hair and the star's would swallow it: thicker ink
        // outside, a bigger star with a thinner line inside.
        float ink = small ? 1.6f : 1f;
        var tileRect = new SKRect(10, 10, 246, 246);
        using var tile = RoundRect(tileRect, 54);
        c.Save();
        c.ClipPath(tile, antialias: true);
        using (var sky = ArtKit.VerticalGradient(Hex(0x6FC3F2), Hex(0xBFE8FF), 10, 150)) c.DrawRect(tileRect, sky);
        using (var hill = new SKPath())
        {
            hill.MoveTo(0, 150);
            hill.CubicTo(70, 124, 170, 162, 256, 136);
            hill.LineTo(256, 256);
            hill.LineTo(0, 256);
            hill.Close();
            using var grass = ArtKit.VerticalGradient(Hex(0x8ACB62), Hex(0x4E9A3E), 130, 246);
            Outlined(c, hill, grass, 5 * ink);
        }
        // Two lanes across the meadow, as on the battle field.
        using (var lane = ArtKit.Fill(Alpha(Hex(0xD9B77A), 0.9f)))
        {
            c.DrawRect(0, 178, 256, 18, lane);
            c.DrawRect(0, 214, 256, 18, lane);
        }
        c.Restore();
        using (var rim = ArtKit.Stroke(ArtKit.Ink, 9 * ink)) c.DrawPath(tile, rim);

        using var shield = new SKPath();
        shield.MoveTo(128, 34);
        shield.CubicTo(152, 50, 180, 56, 204, 56);
        shield.CubicTo(206, 140, 180, 196, 128, 226);
        shield.CubicTo(76, 196, 50, 140, 52, 56);
        shield.CubicTo(76, 56, 104, 50, 128, 34);
        shield.Close();
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.45f), 6))
        {
            c.Save();
            c.Translate(0, 8);
            c.DrawPath(shield, shadow);
            c.Restore();
        }
        using (var gold = ArtKit.VerticalGradient(Hex(0xFFE07A), Hex(0xE48A1C), 34, 226)) Outlined(c, shield, gold, 8 * ink);

        using var field = new SKPath();
        shield.Transform(SKMatrix.CreateScale(0.74f, 0.74f, 128, 124), field);
        using (var red = Radial(104, 90, 150, [Hex(0xFF7A66), Hex(0xE0483A), Hex(0xA82A26)], [0, 0.5f, 1]))
            Outlined(c, field, red, small ? 4 : 5);
        using (var star = small ? Star(128, 128, 58, 26, 5) : Star(128, 126, 46, 20, 5))
        using (var starFill = ArtKit.VerticalGradient(Hex(0xFFF3B0), Hex(0xFFC93B), 80, 170))
            Outlined(c, star, starFill, small ? 5 : 6);

        // The cartoon gloss: a pale band over the shield's upper left.
        using var gloss = new SKPath();
        gloss.MoveTo(66, 66);
        gloss.CubicTo(86, 64, 108, 56, 126, 46);
        gloss.LineTo(124, 58);
        gloss.CubicTo(108, 68, 90, 74, 70, 76);
        gloss.Close();
        using var glossFill = ArtKit.Fill(Alpha(SKColors.White, 0.55f));
        c.DrawPath(gloss, glossFill);
    }
}
