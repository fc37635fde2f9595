using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// Chunky stroke letters for the few words drawn into pictures (the logo, "CRIT!" in each language). Drawn as paths,
/// so the art does not depend on which fonts a machine has.
/// </summary>
internal static class FieldLettering
{
    // Glyph width as a fraction of the letter height.
    private static float Width(char c) => c switch
    {
        'A' => 0.74f,
        'C' => 0.62f,
        'D' => 0.62f,
        'E' => 0.52f,
        'H' => 0.62f,
        'I' or 'Í' or '¡' => 0f,
        'K' => 0.6f,
        'L' => 0.52f,
        'N' => 0.62f,
        'O' => 0.7f,
        'R' => 0.6f,
        'T' => 0.66f,
        '!' => 0f,
        _ => 0.5f,
    };

    /// <summary>The characters this lettering draws; any other would be left out of the word.</summary>
    public const string Letters = "ACDEHIÍKLNORT!¡";

    /// <summary>Width of <paramref name="text"/> at letter height <paramref name="h"/>, stroke included.</summary>
    public static float Measure(string text, float h, float stroke, float spacing)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++) w += Width(text[i]) * h + (i > 0 ? spacing : 0);
        return w + stroke;
    }

    /// <summary>The centre line of one glyph with its top-left at (x, y).</summary>
    public static SKPath Glyph(char c, float x, float y, float h)
    {
        var p = new SKPath();
        float W = Width(c) * h;
        void Line(params float[] xy)
        {
            p.MoveTo(x + xy[0] * h, y + xy[1] * h);
            for (int i = 2; i < xy.Length; i += 2) p.LineTo(x + xy[i] * h, y + xy[i + 1] * h);
        }
        switch (c)
        {
            case 'A':
                Line(0, 1, W / h / 2, 0, W / h, 1);
                Line(0.15f, 0.64f, W / h - 0.15f, 0.64f);
                break;
            case 'C':
                p.AddArc(new SKRect(x, y, x + W * 1.1f, y + h), 50, 260);
                break;
            case 'D':
                p.MoveTo(x, y);
                p.LineTo(x, y + h);
                p.LineTo(x + W * 0.35f, y + h);
                p.CubicTo(x + W * 1.1f, y + h, x + W * 1.1f, y, x + W * 0.35f, y);
                p.Close();
                break;
            case 'E':
                Line(W / h, 0, 0, 0, 0, 1, W / h, 1);
                Line(0, 0.5f, W / h * 0.8f, 0.5f);
                break;
            case 'H':
                Line(0, 0, 0, 1);
                Line(W / h, 0, W / h, 1);
                Line(0, 0.5f, W / h, 0.5f);
                break;
            case 'I':
                Line(0, 0, 0, 1);
                break;
            case 'Í':
                Line(0, 0, 0, 1);
                Line(-0.02f, -0.2f, 0.2f, -0.42f);
                break;
            case 'K':
                Line(0, 0, 0, 1);
                Line(W / h, 0, 0, 0.58f);
                Line(W / h * 0.3f, 0.42f, W / h, 1);
                break;
            case '¡':
                Line(0, 0.02f, 0, 0.03f);
                Line(0, 0.42f, 0, 1);
                break;
            case 'L':
                Line(0, 0, 0, 1, W / h, 1);
                break;
            case 'N':
                Line(0, 1, 0, 0, W / h, 1, W / h, 0);
                break;
            case 'O':
                p.AddOval(new SKRect(x, y, x + W, y + h));
                break;
            case 'R':
                p.MoveTo(x, y + h);
                p.LineTo(x, y);
                p.LineTo(x + W * 0.45f, y);
                p.CubicTo(x + W * 1.05f, y, x + W * 1.05f, y + h * 0.52f, x + W * 0.45f, y + h * 0.52f);
                p.LineTo(x, y + h * 0.52f);
                Line(W / h * 0.45f, 0.52f, W / h, 1);
                break;
            case 'T':
                Line(0, 0, W / h, 0);
                Line(W / h / 2, 0, W / h / 2, 1);
                break;
            case '!':
                Line(0, 0, 0, 0.58f);
                Line(0, 0.97f, 0, 0.98f);
                break;
        }
        return p;
    }

    /// <summary>
    /// Draws a word with its top-left at (x, y): a dark drop shadow, an ink rim and the letter body
    /// in <paramref name="body"/>; <paramref name="lift"/> moves single letters up or down.
    /// </summary>
    public static void Word(SKCanvas canvas, string text, float x, float y, float h, float stroke, float spacing,
        SKPaint body, float ink, Func<int, float>? lift = null)
    {
        var glyphs = new List<SKPath>();
        float cx = x + stroke / 2;
        for (int i = 0; i < text.Length; i++)
        {
            float dy = lift?.Invoke(i) ?? 0;
            glyphs.Add(Glyph(text[i], cx, y + stroke / 2 + dy, h - stroke));
            cx += Width(text[i]) * (h - stroke) + spacing;
        }
        using var shadow = ArtKit.Stroke(FieldPaint.Alpha(ArtKit.Ink, 0.55f), stroke + 2 * ink);
        using var rim = ArtKit.Stroke(ArtKit.Ink, stroke + 2 * ink);
        body.Style = SKPaintStyle.Stroke;
        body.StrokeWidth = stroke;
        body.StrokeCap = SKStrokeCap.Round;
        body.StrokeJoin = SKStrokeJoin.Round;
        body.IsAntialias = true;
        float drop = Math.Max(2f, stroke * 0.22f);
        foreach (var g in glyphs)
        {
            canvas.Save();
            canvas.Translate(drop * 0.5f, drop);
            canvas.DrawPath(g, shadow);
            canvas.Restore();
        }
        foreach (var g in glyphs) canvas.DrawPath(g, rim);
        foreach (var g in glyphs) canvas.DrawPath(g, body);
        foreach (var g in glyphs) g.Dispose();
    }
}
