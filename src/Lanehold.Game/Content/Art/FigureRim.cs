using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// Rings a figure's whole silhouette for the field: a dark line that closes every gap in the drawn outlines
/// (glows, smoke, thin barrels) and outside it a faint light glow. The line reads on light ground, the glow on
/// dark ground, so the same picture stands out on every map. Worked out on the pixels (the figure's coverage
/// grown and softened) rather than by the canvas's image filters, which cost many times more than drawing the
/// figure itself.
/// </summary>
internal static class FigureRim
{
    /// <summary>How far the dark line reaches past the figure, in pixels.</summary>
    public const int Line = 2;

    /// <summary>How far the glow reaches past the figure before its soft edge, in pixels.</summary>
    public const int Glow = 3;

    private static readonly SKColor Glowing = new(0xFF, 0xF8, 0xE8, 0x60);

    public static void Draw(SKCanvas c, Action<SKCanvas> draw)
    {
        var bounds = c.DeviceClipBounds;
        int w = bounds.Right, h = bounds.Bottom;
        if (w <= 0 || h <= 0) return;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var figure = new SKBitmap(info);
        using (var k = new SKCanvas(figure))
        {
            k.Clear(SKColors.Transparent);
            k.SetMatrix(c.TotalMatrix);
            draw(k);
            k.Flush();
        }
        byte[] px = figure.Bytes;
        // Only the figure's own box and the reach of its ring are worked on and put down.
        int left = w, top = h, right = -1, bottom = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (px[(y * w + x) * 4 + 3] > 0)
                {
                    left = Math.Min(left, x); right = Math.Max(right, x);
                    top = Math.Min(top, y); bottom = Math.Max(bottom, y);
                }
        if (right < 0) return;
        const int Reach = Glow + 3;
        left = Math.Max(0, left - Reach); top = Math.Max(0, top - Reach);
        right = Math.Min(w - 1, right + Reach); bottom = Math.Min(h - 1, bottom + Reach);
        int sw = right - left + 1, sh = bottom - top + 1;
        var cover = new float[sw * sh];
        for (int y = 0; y < sh; y++)
            for (int x = 0; x < sw; x++) cover[y * sw + x] = px[((top + y) * w + left + x) * 4 + 3] / 255f;
        // a square then a cross grow the coverage by two pixels in a near-round octagon; one more square, three
        var line = Cross(Square(cover, sw, sh), sw, sh);
        var glow = Box(Box(Square(line, sw, sh), sw, sh), sw, sh);
        var result = new byte[sw * sh * 4];
        float inkR = ArtKit.Ink.Red, inkG = ArtKit.Ink.Green, inkB = ArtKit.Ink.Blue;
        float glowA = Glowing.Alpha / 255f;
        for (int i = 0; i < cover.Length; i++)
        {
            int o = i * 4, f = ((top + i / sw) * w + left + i % sw) * 4;
            // most pixels are empty or solid figure: nothing to mix there
            if (px[f + 3] == 255 || glow[i] <= 0)
            {
                // stored premultiplied, as the canvas keeps its pixels, so putting them down costs no conversion
                float k = px[f + 3] / 255f;
                result[o] = (byte)MathF.Round(px[f] * k);
                result[o + 1] = (byte)MathF.Round(px[f + 1] * k);
                result[o + 2] = (byte)MathF.Round(px[f + 2] * k);
                result[o + 3] = px[f + 3];
                continue;
            }
            // glow, then the line over it, then the figure over both (straight alpha)
            float a = glow[i] * glowA, r = Glowing.Red, g = Glowing.Green, b = Glowing.Blue;
            Over(ref r, ref g, ref b, ref a, inkR, inkG, inkB, line[i]);
            Over(ref r, ref g, ref b, ref a, px[f], px[f + 1], px[f + 2], cover[i]);
            result[o] = (byte)MathF.Round(r * a);
            result[o + 1] = (byte)MathF.Round(g * a);
            result[o + 2] = (byte)MathF.Round(b * a);
            result[o + 3] = (byte)MathF.Round(a * 255);
        }
        using var ringed = new SKBitmap(new SKImageInfo(sw, sh, SKColorType.Rgba8888, SKAlphaType.Premul));
        System.Runtime.InteropServices.Marshal.Copy(result, 0, ringed.GetPixels(), result.Length);
        c.Save();
        c.ResetMatrix();
        c.DrawBitmap(ringed, left, top);
        c.Restore();
    }

    private static void Over(ref float r, ref float g, ref float b, ref float a, float sr, float sg, float sb, float sa)
    {
        float out_ = sa + a * (1 - sa);
        if (out_ <= 0) return;
        r = (sr * sa + r * a * (1 - sa)) / out_;
        g = (sg * sa + g * a * (1 - sa)) / out_;
        b = (sb * sa + b * a * (1 - sa)) / out_;
        a = out_;
    }

    // Max over a 3 × 3 square: along the rows, then along the columns.
    private static float[] Square(float[] src, int w, int h) => Along(Along(src, w, h, true), w, h, false);

    // Max over the pixel and its four neighbours.
    private static float[] Cross(float[] src, int w, int h)
    {
        var rows = Along(src, w, h, true);
        var columns = Along(src, w, h, false);
        for (int i = 0; i < rows.Length; i++) rows[i] = MathF.Max(rows[i], columns[i]);
        return rows;
    }

    // Max of each pixel and its two neighbours along a row, or along a column.
    private static float[] Along(float[] src, int w, int h, bool row)
    {
        var dst = new float[src.Length];
        int step = row ? 1 : w;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float m = src[i];
                if ((row ? x > 0 : y > 0) && src[i - step] > m) m = src[i - step];
                if ((row ? x < w - 1 : y < h - 1) && src[i + step] > m) m = src[i + step];
                dst[i] = m;
            }
        return dst;
    }

    // A 3 × 3 box blur in two one-dimensional passes, edges clamped.
    private static float[] Box(float[] src, int w, int h)
    {
        var row = new float[src.Length];
        for (int y = 0; y < h; y++)
        {
            int o = y * w;
            for (int x = 0; x < w; x++)
                row[o + x] = (src[o + Math.Max(x - 1, 0)] + src[o + x] + src[o + Math.Min(x + 1, w - 1)]) / 3;
        }
        var dst = new float[src.Length];
        for (int y = 0; y < h; y++)
        {
            int up = Math.Max(y - 1, 0) * w, mid = y * w, down = Math.Min(y + 1, h - 1) * w;
            for (int x = 0; x < w; x++) dst[mid + x] = (row[up + x] + row[mid + x] + row[down + x]) / 3;
        }
        return dst;
    }
}
