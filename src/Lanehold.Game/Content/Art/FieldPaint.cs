/*
 * Builds colours, paths and paints for the art classes and draws shapes with an ink outline. Both
 * Circle overloads and the colour form of Outlined funnel into the Outlined that takes a paint,
 * which fills first and strokes the ink on top. Nothing is kept between calls. Methods that return
 * a path or paint hand it over for the caller to dispose, while the drawing methods dispose only
 * what they create and leave a passed-in paint alone.
 */
using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>Drawing helpers shared by the field, UI and effect pictures.</summary>
internal static class FieldPaint
{
    /// <summary>
    /// Each byte cast keeps the low eight bits of the shifted value, so 0x7A5A3C splits into 0x7A,
    /// 0x5A and 0x3C. Bits above the lowest 24 are dropped, so opacity has to come through alpha.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Outside 0 to 1 a channel could leave the byte range and the casts below would not
        // saturate. They truncate, so 0 to 255 at 0.5 gives 127.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// Replaces the colour's existing alpha rather than scaling it; 0.35 becomes 89.
    /// </summary>
    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    /// <summary>Fills a shape and rings it with the shared ink outline.</summary>
    public static void Outlined(SKCanvas canvas, SKPath path, SKPaint fill, float ink = 3f)
    {
        canvas.DrawPath(path, fill);
        // Stopping here matters because Skia draws a zero-width stroke as a hairline, not as
        // nothing.
        if (ink <= 0) return;
        // The stroke is centred on the path, so half of the ink lies outside the shape: 3 units of
        // ink add 1.5 on each side.
        using var stroke = ArtKit.Stroke(ArtKit.Ink, ink);
        canvas.DrawPath(path, stroke);
    }

    public static void Outlined(SKCanvas canvas, SKPath path, SKColor fill, float ink = 3f)
    {
        using var paint = ArtKit.Fill(fill);
        Outlined(canvas, path, paint, ink);
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float r, SKPaint fill, float ink = 3f)
    {
        using var path = new SKPath();
        path.AddCircle(cx, cy, r);
        Outlined(canvas, path, fill, ink);
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float r, SKColor fill, float ink = 3f)
    {
        using var paint = ArtKit.Fill(fill);
        Circle(canvas, cx, cy, r, paint, ink);
    }

    /// <summary>
    /// Walks 2 * points vertices, alternating outer and inner radius. With 4 points they sit 45
    /// degrees apart, and since y grows downwards the default of -90 puts the first tip at the top.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90f)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }

    /// <summary>A spiky comic burst: a star whose spikes vary in length, repeatably.</summary>
    public static SKPath Burst(float cx, float cy, float rx, float ry, int points, int seed)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Tips reach 0.82 to 1 of the radii and notches 0.58 to 0.66, so a notch stays shorter
            // than any tip and the burst never leaves its rx by ry ellipse. The same seed gives
            // the same outline.
            float k = i % 2 == 0 ? 0.82f + 0.18f * FieldNoise.Hash(i, 1, seed) : 0.58f + 0.08f * FieldNoise.Hash(i, 2, seed);
            float a = (-90f + i * 180f / points) * MathF.PI / 180f;
            float x = cx + rx * k * MathF.Cos(a), y = cy + ry * k * MathF.Sin(a);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }

    /// <summary>
    /// The radius is held at 0.01 or more so that a zero or negative one still yields a valid
    /// gradient.
    /// </summary>
    public static SKPaint Radial(float cx, float cy, float r, SKColor[] colors, float[]? positions = null) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.01f), colors, positions, SKShaderTileMode.Clamp),
    };

    public static SKPaint Horizontal(SKColor left, SKColor right, float x0, float x1) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0), [left, right], SKShaderTileMode.Clamp),
    };

    /// <summary>A fill paint blurred at the edge: glows, soft shadows and smoke.</summary>
    public static SKPaint Soft(SKColor color, float blur) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
    };

    /// <summary>A thick round-capped line with an ink rim, for arrows, sticks and letters.</summary>
    public static void InkedLine(SKCanvas canvas, SKPath path, SKColor color, float width, float ink = 3f)
    {
        // The rim is drawn first and wider by ink on both sides: width 6 with ink 3 gives a
        // 12-wide line, of which 3 stays visible along each edge.
        using (var rim = ArtKit.Stroke(ArtKit.Ink, width + 2 * ink)) canvas.DrawPath(path, rim);
        using var body = ArtKit.Stroke(color, width);
        canvas.DrawPath(path, body);
    }
}
