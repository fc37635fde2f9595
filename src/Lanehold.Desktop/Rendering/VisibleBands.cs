namespace Lanehold.Desktop.Rendering;

/// <summary>
/// A picture's visible part as a few horizontal bands, each as narrow as the pixels it holds. A figure with a wide
/// shadow at its feet and a narrow head leaves much of its bounding box empty; under a software renderer every
/// covered pixel costs, so drawing the bands instead of the box draws the same picture for fewer pixels.
/// </summary>
public static class VisibleBands
{
    /// <summary>What one more quad is taken to cost, in pixels: a band pays only when it saves more than this.</summary>
    public const int QuadCost = 512;

    /// <summary>
    /// The bands of straight-alpha RGBA pixels, top to bottom, as fractions (v down), each band's bottom exactly the
    /// next one's top. A band spans every pixel within one pixel of a visible pixel in its rows, so filtering at its
    /// edges reads only transparent pixels outside it. Empty when nothing is visible.
    /// </summary>
    public static (float u0, float v0, float u1, float v1)[] Find(byte[] pixels, int width, int height, int quadCost = QuadCost)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        // Each row's visible span, then widened by a pixel each way and over the rows either side.
        var rowMin = new int[height];
        var rowMax = new int[height];
        for (int y = 0; y < height; y++)
        {
            rowMin[y] = width;
            rowMax[y] = -1;
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                if (x < rowMin[y]) rowMin[y] = x;
                rowMax[y] = x;
            }
        }
        var lo = new int[height];
        var hi = new int[height];
        int first = -1, last = -1;
        for (int y = 0; y < height; y++)
        {
            int a = width, b = -1;
            for (int dy = -1; dy <= 1; dy++)
            {
                int ny = y + dy;
                if (ny < 0 || ny >= height || rowMax[ny] < 0) continue;
                a = Math.Min(a, rowMin[ny] - 1);
                b = Math.Max(b, rowMax[ny] + 1);
            }
            lo[y] = Math.Max(0, a);
            hi[y] = Math.Min(width - 1, b);
            if (b < 0) continue;
            if (first < 0) first = y;
            last = y;
        }
        if (first < 0) return [];

        // Least covered pixels plus quad cost over rows first..y, ending a band at y (n² over the rows, once per upload).
        int n = last - first + 1;
        var best = new long[n + 1];
        var start = new int[n + 1];
        for (int j = 1; j <= n; j++)
        {
            best[j] = long.MaxValue;
            int a = width, b = -1;
            for (int i = j; i >= 1; i--)
            {
                int y = first + i - 1;
                if (hi[y] >= lo[y])
                {
                    a = Math.Min(a, lo[y]);
                    b = Math.Max(b, hi[y]);
                }
                long area = b >= a ? (long)(b - a + 1) * (j - i + 1) : 0;
                long cost = best[i - 1] + area + quadCost;
                if (cost < best[j])
                {
                    best[j] = cost;
                    start[j] = i;
                }
            }
        }
        var bands = new List<(float, float, float, float)>();
        for (int j = n; j >= 1; j = start[j] - 1)
        {
            int i = start[j];
            int a = width, b = -1;
            for (int y = first + i - 1; y <= first + j - 1; y++)
                if (hi[y] >= lo[y])
                {
                    a = Math.Min(a, lo[y]);
                    b = Math.Max(b, hi[y]);
                }
            if (b >= a) bands.Add((a / (float)width, (first + i - 1) / (float)height, (b + 1) / (float)width, (first + j) / (float)height));
        }
        bands.Reverse();
        return [.. bands];
    }

    /// <summary>
    /// Where a band lands when the picture is drawn unturned at <paramref name="left"/>, <paramref name="top"/> with
    /// <paramref name="width"/> × <paramref name="height"/> pixels, keeping only the part <paramref name="part"/> of the
    /// destination (fractions, v down; a mirrored picture's band is mirrored first). Gives the screen edges and the
    /// picture fractions at the left and right edges (u0 &gt; u1 when mirrored); false when nothing is left.
    /// Edges come from the fractions alone, so bands that meet in the picture meet on the screen without gap or overlap.
    /// </summary>
    public static bool Place((float u0, float v0, float u1, float v1) band, bool flipX, (float u0, float v0, float u1, float v1) part,
        float left, float top, float width, float height, out BandPlace place)
    {
        float a0 = MathF.Max(part.u0, flipX ? 1f - band.u1 : band.u0);
        float a1 = MathF.Min(part.u1, flipX ? 1f - band.u0 : band.u1);
        float c0 = MathF.Max(part.v0, band.v0), c1 = MathF.Min(part.v1, band.v1);
        place = default;
        if (a1 <= a0 || c1 <= c0) return false;
        place = new BandPlace(left + a0 * width, top + c0 * height, left + a1 * width, top + c1 * height,
            flipX ? 1f - a0 : a0, c0, flipX ? 1f - a1 : a1, c1);
        return true;
    }
}
