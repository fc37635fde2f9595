using System.Numerics;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// The part of a picture a fill amount keeps, in fractions of the picture (u right, v down), shared by
/// the picture and its destination rectangle so both are cut alike.
/// </summary>
public static class FillGeometry
{
    /// <summary>Most points <see cref="RadialOutline"/> writes.</summary>
    public const int MaxRadialPoints = 6;

    /// <summary>Horizontal fill keeps the left part.</summary>
    public static (float u0, float v0, float u1, float v1) Horizontal(float amount) => (0f, 0f, Math.Clamp(amount, 0f, 1f), 1f);

    /// <summary>Vertical fill keeps the bottom part.</summary>
    public static (float u0, float v0, float u1, float v1) Vertical(float amount) => (0f, 1f - Math.Clamp(amount, 0f, 1f), 1f, 1f);

    /// <summary>
    /// The edge of a radial fill swept clockwise from the top: points in the unit square (y down) from the
    /// top centre along the border to where the sweep ends. With the centre (0.5, 0.5) each pair of
    /// neighbouring points makes one triangle of the pie. Returns how many points were written (0 when empty).
    /// The sweep is measured in the unit square, so a quarter always ends at the middle of the right edge.
    /// </summary>
    public static int RadialOutline(float amount, Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints) throw new ArgumentException("Needs room for six points.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0f);
        // Corners in sweep order: top-right, bottom-right, bottom-left, top-left.
        for (int k = 0; k < 4; k++)
        {
            float at = 0.125f + 0.25f * k;
            if (at >= amount) break;
            points[n++] = new Vector2(k is 0 or 1 ? 1f : 0f, k is 1 or 2 ? 1f : 0f);
        }
        float angle = amount * MathF.Tau;
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        points[n++] = new Vector2(Math.Clamp(0.5f + dx * t, 0f, 1f), Math.Clamp(0.5f + dy * t, 0f, 1f));
        return n;
    }
}
