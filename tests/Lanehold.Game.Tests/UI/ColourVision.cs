using Lanehold.Engine;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.Tests.UI;

/// <summary>
/// How a colour looks to someone without working green (deuteranopia) or red (protanopia) cones: the full-severity
/// matrices of Machado, Oliveira and Fernandes (2009) on linear RGB. Distances are CIE76 in CIELAB.
/// </summary>
public static class ColourVision
{
    public enum Sight { Normal, Deuteranopia, Protanopia }

    /// <summary>
    /// The distance two cues must keep to a viewer missing one cone type: 20 is where an edge melts into its ground,
    /// and a cue read at a glance in play gets more. (The normal palette's health bars come to about 20 to deuteranopia.)
    /// </summary>
    public const double LeastApart = 30;

    private static readonly float[,] Deutan =
    {
        { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f },
    };

    private static readonly float[,] Protan =
    {
        { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f },
    };

    public static Color Seen(Color c, Sight sight)
    {
        if (sight == Sight.Normal) return c;
        var m = sight == Sight.Deuteranopia ? Deutan : Protan;
        float r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        float Row(int i) => Gamma(Math.Clamp(m[i, 0] * r + m[i, 1] * g + m[i, 2] * b, 0, 1));
        return new Color(Row(0), Row(1), Row(2), c.a);
    }

    public static (double L, double a, double b) Lab(Color c)
    {
        double r = Linear(c.r), g = Linear(c.g), bl = Linear(c.b);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * bl) / 0.95047, y = 0.2126 * r + 0.7152 * g + 0.0722 * bl,
            z = (0.0193 * r + 0.1192 * g + 0.9505 * bl) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    public static double Distance(Color p, Color q)
    {
        var (l1, a1, b1) = Lab(p);
        var (l2, a2, b2) = Lab(q);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    public static double LightnessGap(Color p, Color q) => Math.Abs(Lab(p).L - Lab(q).L);

    /// <summary>What an item shows on average: the mean of its picture's mostly opaque pixels times its tint (the tint alone for text).</summary>
    public static Color Shown(in DrawItem item)
    {
        var s = item.sprite;
        if (item.kind == DrawKind.Text || s == null || !s.hasPixels) return item.color;
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int o = 0; o < s.pixels.Length; o += 4)
        {
            if (s.pixels[o + 3] < 128) continue;
            r += s.pixels[o]; g += s.pixels[o + 1]; b += s.pixels[o + 2];
            n++;
        }
        return n == 0 ? item.color : new Color((float)(r / n / 255) * item.color.r, (float)(g / n / 255) * item.color.g, (float)(b / n / 255) * item.color.b, 1);
    }

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static float Gamma(float v) => v <= 0.0031308f ? 12.92f * v : 1.055f * MathF.Pow(v, 1 / 2.4f) - 0.055f;
}
