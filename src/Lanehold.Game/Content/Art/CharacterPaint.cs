using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// Drawing helpers shared by the characters and projectiles: outlined shapes with a soft top-light
/// shading, limbs, glows, bursts and a deterministic jitter for hand-drawn looking irregularity.
/// </summary>
internal static class CharacterPaint
{
    /// <summary>Outline width of bodies and props.</summary>
    public const float Line = 3f;

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Light(SKColor c, float t = 0.3f) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Dark(SKColor c, float t = 0.3f) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    /// <summary>Fills a path with a lighter-top, darker-bottom gradient, then outlines it in ink.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor color, float line = Line)
    {
        var b = path.Bounds;
        using (var fill = ArtKit.VerticalGradient(Light(color, 0.28f), Dark(color, 0.22f), b.Top, b.Bottom))
            c.DrawPath(path, fill);
        if (line > 0)
        {
            using var ink = ArtKit.Stroke(ArtKit.Ink, line);
            c.DrawPath(path, ink);
        }
    }

    /// <summary>Fills a path with one colour and an optional ink outline.</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor color, float line = 0)
    {
        using (var fill = ArtKit.Fill(color))
            c.DrawPath(path, fill);
        if (line > 0)
        {
            using var ink = ArtKit.Stroke(ArtKit.Ink, line);
            c.DrawPath(path, ink);
        }
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor color, float line = Line)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, r);
        Shape(c, p, color, line);
    }

    public static void Oval(SKCanvas c, float x, float y, float rx, float ry, SKColor color, float line = Line)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        Shape(c, p, color, line);
    }

    public static void Box(SKCanvas c, float x, float y, float w, float h, float r, SKColor color, float line = Line)
    {
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        Shape(c, p, color, line);
    }

    /// <summary>A polygon through the given points, shaded and outlined.</summary>
    public static void Poly(SKCanvas c, SKColor color, float line, params SKPoint[] points)
    {
        using var p = new SKPath();
        p.AddPoly(points, true);
        Shape(c, p, color, line);
    }

    /// <summary>A limb through two or more joints: an ink stroke under a coloured stroke, round ends.</summary>
    public static void Limb(SKCanvas c, float width, SKColor color, params SKPoint[] joints)
    {
        using var path = new SKPath();
        path.MoveTo(joints[0]);
        for (int i = 1; i < joints.Length; i++) path.LineTo(joints[i]);
        using (var ink = ArtKit.Stroke(ArtKit.Ink, width + 2 * Line))
            c.DrawPath(path, ink);
        var b = path.Bounds;
        using var fill = ArtKit.Stroke(color, width);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top - width / 2), new SKPoint(0, b.Bottom + width / 2),
            [Light(color, 0.22f), Dark(color, 0.18f)], SKShaderTileMode.Clamp);
        c.DrawPath(path, fill);
    }

    /// <summary>A plain line, for straps, cracks and speed lines.</summary>
    public static void Line2(SKCanvas c, SKColor color, float width, float x0, float y0, float x1, float y1)
    {
        using var p = ArtKit.Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>A soft radial glow that fades to transparent.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        if (r <= 0) return;
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A star of <paramref name="points"/> spikes, for flashes and impacts.</summary>
    public static SKPath StarPath(float x, float y, float outer, float inner, int points, float rotationDeg, int seed = 0, float jitter = 0)
    {
        var p = new SKPath();
        int n = points * 2;
        for (int i = 0; i < n; i++)
        {
            float r = i % 2 == 0 ? outer * (1 - jitter * Jitter(seed, i)) : inner;
            float a = (rotationDeg + i * 360f / n) * MathF.PI / 180f;
            var pt = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A number in [0, 1) fixed by its two inputs; the same picture always comes out the same.</summary>
    public static float Jitter(int seed, int index)
    {
        uint h = (uint)(seed * 73856093) ^ (uint)(index * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Draws into a layer at the given opacity (fades) — nothing extra when fully opaque.</summary>
    public static void Faded(SKCanvas c, float alpha, Action<SKCanvas> draw)
    {
        if (alpha >= 0.999f)
        {
            draw(c);
            return;
        }
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(Math.Clamp(alpha, 0f, 1f) * 255)) };
        c.SaveLayer(layer);
        draw(c);
        c.Restore();
    }

    /// <summary>Draws into a layer and turns everything drawn into one flat colour (silhouettes).</summary>
    public static void Silhouette(SKCanvas c, SKColor color, Action<SKCanvas> draw)
    {
        using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn) };
        c.SaveLayer(layer);
        draw(c);
        c.Restore();
    }

    /// <summary>A small cartoon eye looking forward (+x); shut draws a closed lid, dead a cross.</summary>
    public static void Eye(SKCanvas c, float x, float y, float r, SKColor iris, CharacterEye state = CharacterEye.Open, float look = 0.35f)
    {
        switch (state)
        {
            case CharacterEye.Cross:
                Line2(c, ArtKit.Ink, 2.2f, x - r * 0.8f, y - r * 0.8f, x + r * 0.8f, y + r * 0.8f);
                Line2(c, ArtKit.Ink, 2.2f, x - r * 0.8f, y + r * 0.8f, x + r * 0.8f, y - r * 0.8f);
                return;
            case CharacterEye.Shut:
                using (var arc = new SKPath())
                {
                    arc.MoveTo(x - r, y);
                    arc.QuadTo(x, y + r * 0.8f, x + r, y);
                    using var ink = ArtKit.Stroke(ArtKit.Ink, 2f);
                    c.DrawPath(arc, ink);
                }
                return;
        }
        using (var white = ArtKit.Fill(SKColors.White)) c.DrawCircle(x, y, r, white);
        using (var ink = ArtKit.Stroke(ArtKit.Ink, 1.6f)) c.DrawCircle(x, y, r, ink);
        using (var pupil = ArtKit.Fill(iris)) c.DrawCircle(x + r * look, y, r * 0.55f, pupil);
        using (var shine = ArtKit.Fill(SKColors.White)) c.DrawCircle(x + r * look + r * 0.15f, y - r * 0.2f, r * 0.18f, shine);
    }

    /// <summary>Draws a figure ringed for the field (see <see cref="FigureRim"/>).</summary>
    public static void Rimmed(SKCanvas c, Action<SKCanvas> draw) => FigureRim.Draw(c, draw);

    /// <summary>The shadow a figure casts where it stands: on the field a darker, softer, wider one that grounds it on any map.</summary>
    public static void FigureShadow(SKCanvas c, float x, float y, float rx, float ry, bool field)
    {
        if (field) Shadow(c, x, y, rx + 1, ry + 1, 0.34f, 3f);
        else Shadow(c, x, y, rx, ry);
    }

    /// <summary>Blurred dark ellipse under a figure's feet.</summary>
    public static void Shadow(SKCanvas c, float x, float y, float rx, float ry, float alpha = 0.28f, float blur = 2f)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Color = ArtKit.Ink.WithAlpha((byte)(alpha * 255)),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        c.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), p);
    }

    /// <summary>A padlock centred at (x, y) of body width <paramref name="w"/>.</summary>
    public static void Padlock(SKCanvas c, float x, float y, float w, SKColor body)
    {
        float h = w * 0.8f;
        using (var shackle = new SKPath())
        {
            shackle.AddArc(new SKRect(x - w * 0.32f, y - h * 0.5f - w * 0.42f, x + w * 0.32f, y - h * 0.5f + w * 0.2f), 180, 180);
            shackle.LineTo(x + w * 0.32f, y - h * 0.35f);
            shackle.MoveTo(x - w * 0.32f, y - h * 0.35f);
            shackle.LineTo(x - w * 0.32f, y - h * 0.5f - w * 0.11f);
            using var ink = ArtKit.Stroke(ArtKit.Ink, w * 0.2f + 2 * Line);
            c.DrawPath(shackle, ink);
            using var steel = ArtKit.Stroke(new SKColor(0xB8, 0xC0, 0xCC), w * 0.2f);
            c.DrawPath(shackle, steel);
        }
        Box(c, x - w / 2, y - h / 2, w, h, w * 0.14f, body);
        using var hole = new SKPath();
        hole.AddCircle(x, y - h * 0.08f, w * 0.1f);
        hole.AddRect(new SKRect(x - w * 0.045f, y - h * 0.08f, x + w * 0.045f, y + h * 0.24f));
        Flat(c, hole, ArtKit.Ink);
    }

    /// <summary>A question mark drawn as strokes (no font is needed), centred at (x, y), of height <paramref name="h"/>.</summary>
    public static void QuestionMark(SKCanvas c, float x, float y, float h, SKColor color)
    {
        float s = h / 10f;
        using var hook = new SKPath();
        hook.MoveTo(x - 2.6f * s, y - 2.4f * s);
        hook.CubicTo(x - 2.6f * s, y - 5.6f * s, x + 2.8f * s, y - 5.6f * s, x + 2.8f * s, y - 2.6f * s);
        hook.CubicTo(x + 2.8f * s, y - 0.6f * s, x, y - 0.4f * s, x, y + 1.6f * s);
        using (var ink = ArtKit.Stroke(ArtKit.Ink, 1.9f * s + 2 * Line)) c.DrawPath(hook, ink);
        using (var fill = ArtKit.Stroke(color, 1.9f * s)) c.DrawPath(hook, fill);
        Circle(c, x, y + 4f * s, 1.2f * s, color);
    }
}
