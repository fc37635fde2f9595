namespace Lanehold.Desktop.Rendering;

/// <summary>
/// Prepares a picture's pixels for a filtered atlas: a border of <c>pad</c> pixels repeating the edge
/// (so bilinear sampling at the edge never reads a neighbour), and fully transparent pixels given the
/// colour of their visible neighbours (so filtering straight alpha leaves no dark fringe).
/// </summary>
public static class SpritePadding
{
    /// <summary>How many pixels outward the visible colour is spread into transparent areas.</summary>
    public const int BleedPasses = 2;

    /// <summary>Returns a new RGBA8 buffer of (w + 2·pad) × (h + 2·pad) pixels; the source is not changed.</summary>
    public static byte[] Build(byte[] rgba, int w, int h, int pad)
    {
        if (pad < 0) throw new ArgumentOutOfRangeException(nameof(pad));
        var result = new byte[(w + 2 * pad) * (h + 2 * pad) * 4];
        Build(rgba, w, h, pad, result);
        return result;
    }

    /// <summary>
    /// As <see cref="Build(byte[], int, int, int)"/>, into the first (w + 2·pad) × (h + 2·pad) pixels of
    /// <paramref name="result"/>, which may be longer: an uploader reuses one buffer instead of leaving a copy of
    /// every picture behind for the collector. Every byte of that part is written.
    /// </summary>
    public static void Build(byte[] rgba, int w, int h, int pad, byte[] result)
    {
        if (rgba.Length != w * h * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        if (pad < 0) throw new ArgumentOutOfRangeException(nameof(pad));
        int pw = w + 2 * pad, ph = h + 2 * pad;
        if (result.Length < pw * ph * 4) throw new ArgumentException("The buffer is too small for the padded picture.", nameof(result));
        // The picture goes straight into the middle of the result and is bled there: one buffer, not two.
        for (int y = 0; y < h; y++) rgba.AsSpan(y * w * 4, w * 4).CopyTo(result.AsSpan(((y + pad) * pw + pad) * 4));
        Bleed(result, w, h, pw, pad);
        if (pad == 0) return;

        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - pad, 0, h - 1) + pad;
            for (int x = 0; x < pw; x++)
            {
                if (y == sy && x >= pad && x < pad + w) continue;
                int sx = Math.Clamp(x - pad, 0, w - 1) + pad;
                int s = (sy * pw + sx) * 4, d = (y * pw + x) * 4;
                result[d] = result[s];
                result[d + 1] = result[s + 1];
                result[d + 2] = result[s + 2];
                result[d + 3] = result[s + 3];
            }
        }
    }

    // The w × h picture lies in px at column `pad` and row `pad` of rows `stride` pixels long.
    private static void Bleed(byte[] px, int w, int h, int stride, int pad)
    {
        // filled[i]: pixel i has a colour worth spreading (visible, or coloured in an earlier pass).
        var filled = System.Buffers.ArrayPool<bool>.Shared.Rent(w * h);
        try
        {
            Spread(px, w, h, stride, pad, filled);
        }
        finally
        {
            System.Buffers.ArrayPool<bool>.Shared.Return(filled);
        }
    }

    private static void Spread(byte[] px, int w, int h, int stride, int pad, bool[] filled)
    {
        int At(int x, int y) => ((y + pad) * stride + x + pad) * 4;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) filled[y * w + x] = px[At(x, y) + 3] != 0;
        var newly = new List<int>();
        for (int pass = 0; pass < BleedPasses; pass++)
        {
            newly.Clear();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int ny = y + dy;
                        if (ny < 0 || ny >= h) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx;
                            if (nx < 0 || nx >= w || !filled[ny * w + nx]) continue;
                            int j = At(nx, ny);
                            r += px[j]; g += px[j + 1]; b += px[j + 2]; n++;
                        }
                    }
                    if (n == 0) continue;
                    int k = At(x, y);
                    px[k] = (byte)(r / n);
                    px[k + 1] = (byte)(g / n);
                    px[k + 2] = (byte)(b / n);
                    newly.Add(i);
                }
            if (newly.Count == 0) break;
            foreach (int i in newly) filled[i] = true;
        }
    }

    /// <summary>The visible bounds of straight-alpha RGBA pixels, one pixel of margin kept for filtering.</summary>
    public static (float u0, float v0, float u1, float v1) VisibleBounds(byte[] pixels, int width, int height)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < 0) return (0, 0, 0, 0);
        minX = Math.Max(0, minX - 1); minY = Math.Max(0, minY - 1);
        maxX = Math.Min(width - 1, maxX + 1); maxY = Math.Min(height - 1, maxY + 1);
        return (minX / (float)width, minY / (float)height, (maxX + 1) / (float)width, (maxY + 1) / (float)height);
    }

    /// <summary>True when every pixel has the same four channels.</summary>
    public static bool IsUniform(byte[] rgba)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        for (int i = 1; i < pixels.Length; i++)
            if (pixels[i] != pixels[0]) return false;
        return true;
    }

    /// <summary>
    /// The largest rectangle of fully opaque pixels, shrunk by one pixel on every side so filtering at its edge
    /// still reads only opaque texels, as fractions (v down); empty (all zero) when there is none of at least
    /// <paramref name="fewestPixels"/>. Whatever lies wholly under it when the picture is drawn at full alpha cannot show.
    /// </summary>
    public static (float u0, float v0, float u1, float v1) OpaqueBounds(byte[] pixels, int width, int height, int fewestPixels = 256)
    {
        // Largest all-opaque rectangle, row by row over the heights of opaque columns (a stack of rising heights).
        var heights = new int[width + 1];
        var stack = new int[width + 1];
        int bestArea = 0, bx0 = 0, by0 = 0, bx1 = 0, by1 = 0;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++) heights[x] = pixels[row + x * 4 + 3] == 255 ? heights[x] + 1 : 0;
            int top = 0;
            for (int x = 0; x <= width; x++)
            {
                int h = x < width ? heights[x] : 0;
                while (top > 0 && heights[stack[top - 1]] >= h)
                {
                    int hh = heights[stack[--top]];
                    int left = top > 0 ? stack[top - 1] + 1 : 0;
                    // The rectangle shrunk by one pixel each side is what counts.
                    int area = Math.Max(0, x - left - 2) * Math.Max(0, hh - 2);
                    if (area > bestArea)
                    {
                        bestArea = area;
                        bx0 = left + 1; bx1 = x - 1; by0 = y - hh + 2; by1 = y;
                    }
                }
                stack[top++] = x;
            }
        }
        if (bestArea < Math.Max(1, fewestPixels)) return (0, 0, 0, 0);
        return (bx0 / (float)width, by0 / (float)height, bx1 / (float)width, by1 / (float)height);
    }
}
