using Lanehold.Engine.Rendering;

namespace Lanehold.Game.Tests.Content;

/// <summary>
/// How well a figure stands out from what is drawn under it on the field: every item drawn before it (map,
/// lane strip, marks) is put down into the figure's rectangle as the renderer would (straight alpha, nearest
/// pixel), then the figure on top. At each pixel of the figure's silhouette (at least half opaque, touching a
/// less opaque one), the mean CIELAB colour of the figure's side within three pixels is compared with the mean
/// of the other side there (ground, shadow, glow: what the eye sees just outside it). The mean of those
/// distances is the edge contrast; the weak share is the part of the silhouette closer than <see cref="Weak"/>.
/// </summary>
public static class FigureContrast
{
    /// <summary>A colour distance under which an edge melts into the ground (CIE76; 2.3 is just noticeable).</summary>
    public const double Weak = 20;

    public readonly record struct Result(double meanEdge, double weakShare, int edgePixels);

    public static Result Measure(IReadOnlyList<DrawItem> frame, int index)
    {
        var figure = frame[index];
        int x0 = (int)MathF.Floor(figure.topLeft.X), y0 = (int)MathF.Floor(figure.topLeft.Y);
        int w = (int)MathF.Ceiling(figure.size.X), h = (int)MathF.Ceiling(figure.size.Y);
        var under = new double[w * h * 3];
        for (int i = 0; i < index; i++)
            if (frame[i].kind == DrawKind.Sprite) Put(frame[i], under, x0, y0, w, h, null);
        var alpha = new double[w * h];
        var seen = (double[])under.Clone();
        Put(figure, seen, x0, y0, w, h, alpha);

        var lab = new (double L, double a, double b)[w * h];
        for (int p = 0; p < w * h; p++) lab[p] = Lab(seen[p * 3], seen[p * 3 + 1], seen[p * 3 + 2]);
        double sum = 0;
        int edges = 0, weak = 0;
        for (int y = 1; y < h - 1; y++)
            for (int x = 1; x < w - 1; x++)
            {
                int p = y * w + x;
                if (alpha[p] < 0.5) continue;
                if (alpha[p - 1] >= 0.5 && alpha[p + 1] >= 0.5 && alpha[p - w] >= 0.5 && alpha[p + w] >= 0.5) continue;
                // Both sides averaged over the window, so one blended pixel of anti-aliasing decides nothing.
                var inside = new double[3];
                var outside = new double[3];
                int n = 0, m = 0;
                for (int dy = -3; dy <= 3; dy++)
                    for (int dx = -3; dx <= 3; dx++)
                    {
                        int qx = x + dx, qy = y + dy;
                        if (qx < 0 || qy < 0 || qx >= w || qy >= h) continue;
                        int q = qy * w + qx;
                        var side = alpha[q] >= 0.5 ? inside : outside;
                        side[0] += lab[q].L; side[1] += lab[q].a; side[2] += lab[q].b;
                        if (alpha[q] >= 0.5) n++; else m++;
                    }
                if (m == 0) continue;
                double d = Math.Sqrt(Math.Pow(inside[0] / n - outside[0] / m, 2) + Math.Pow(inside[1] / n - outside[1] / m, 2)
                    + Math.Pow(inside[2] / n - outside[2] / m, 2));
                sum += d;
                edges++;
                if (d < Weak) weak++;
            }
        return edges == 0 ? new Result(0, 1, 0) : new Result(sum / edges, weak / (double)edges, edges);
    }

    // Straight-alpha "over" of one item into the window, sampling its picture at the nearest pixel.
    private static void Put(in DrawItem item, double[] rgb, int x0, int y0, int w, int h, double[]? coverage)
    {
        var s = item.sprite;
        if (s == null || !s.hasPixels || item.size.X <= 0 || item.size.Y <= 0) return;
        for (int y = 0; y < h; y++)
        {
            float sy = (y0 + y + 0.5f - item.topLeft.Y) / item.size.Y * s.height;
            if (sy < 0 || sy >= s.height) continue;
            for (int x = 0; x < w; x++)
            {
                float sx = (x0 + x + 0.5f - item.topLeft.X) / item.size.X * s.width;
                if (sx < 0 || sx >= s.width) continue;
                int px = item.flipX ? s.width - 1 - (int)sx : (int)sx;
                int o = ((int)sy * s.width + px) * 4;
                double a = s.pixels[o + 3] / 255.0 * item.color.a;
                int p = y * w + x;
                rgb[p * 3] += (s.pixels[o] / 255.0 * item.color.r - rgb[p * 3]) * a;
                rgb[p * 3 + 1] += (s.pixels[o + 1] / 255.0 * item.color.g - rgb[p * 3 + 1]) * a;
                rgb[p * 3 + 2] += (s.pixels[o + 2] / 255.0 * item.color.b - rgb[p * 3 + 2]) * a;
                if (coverage != null) coverage[p] = a;
            }
        }
    }

    private static (double L, double a, double b) Lab(double r, double g, double b)
    {
        static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double lr = Linear(r), lg = Linear(g), lb = Linear(b);
        double x = (0.4124 * lr + 0.3576 * lg + 0.1805 * lb) / 0.95047;
        double y = 0.2126 * lr + 0.7152 * lg + 0.0722 * lb;
        double z = (0.0193 * lr + 0.1192 * lg + 0.9505 * lb) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }
}
