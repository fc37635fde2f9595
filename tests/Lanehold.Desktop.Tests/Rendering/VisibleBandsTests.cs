using Lanehold.Desktop.Rendering;

namespace Lanehold.Desktop.Tests.Rendering;

public sealed class VisibleBandsTests
{
    private const int W = 40, H = 30;

    /// <summary>A figure: a narrow head, a body, and a wide shadow apart at the feet, in a mostly empty frame.</summary>
    private static byte[] Figure()
    {
        var p = new byte[W * H * 4];
        void Fill(int x0, int y0, int x1, int y1, byte a)
        {
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) p[(y * W + x) * 4 + 3] = a;
        }
        Fill(10, 3, 13, 6, 255);
        Fill(7, 7, 20, 18, 200);
        Fill(4, 23, 35, 25, 40);
        return p;
    }

    private static bool Visible(byte[] p, int x, int y) => x >= 0 && y >= 0 && x < W && y < H && p[(y * W + x) * 4 + 3] != 0;

    /// <summary>A texel a filtered sample at this texel can read is visible.</summary>
    private static bool NearVisible(byte[] p, int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if (Visible(p, x + dx, y + dy)) return true;
        return false;
    }

    [Fact]
    public void Bands_hold_every_pixel_filtering_can_reach_once_and_cover_less_than_the_box()
    {
        var p = Figure();
        var bands = VisibleBands.Find(p, W, H, quadCost: 16);
        Assert.InRange(bands.Length, 2, 6);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float cu = (x + 0.5f) / W, cv = (y + 0.5f) / H;
                int holding = bands.Count(b => cu > b.u0 && cu < b.u1 && cv > b.v0 && cv < b.v1);
                Assert.True(holding <= 1, $"({x}, {y}) lies in {holding} bands");
                if (NearVisible(p, x, y)) Assert.True(holding == 1, $"({x}, {y}) is near a visible pixel but in no band");
            }
        for (int i = 1; i < bands.Length; i++) Assert.True(bands[i].v0 >= bands[i - 1].v1);

        float area = bands.Sum(b => (b.u1 - b.u0) * W * (b.v1 - b.v0) * H);
        var box = SpritePadding.VisibleBounds(p, W, H);
        Assert.True(area < 0.6f * (box.u1 - box.u0) * W * (box.v1 - box.v0) * H, $"bands cover {area} pixels");
        Assert.Equal(box, (bands.Min(b => b.u0), bands[0].v0, bands.Max(b => b.u1), bands[^1].v1));
    }

    [Fact]
    public void A_full_picture_is_one_band_and_an_empty_one_none()
    {
        var full = Enumerable.Repeat((byte)255, 8 * 8 * 4).ToArray();
        Assert.Equal([(0f, 0f, 1f, 1f)], VisibleBands.Find(full, 8, 8));
        Assert.Empty(VisibleBands.Find(new byte[8 * 8 * 4], 8, 8));
    }

    public static TheoryData<bool, float, float, float, float, float> Placements => new()
    {
        // mirrored, left, top, scale, part (u1, v0, of a horizontal or vertical fill)
        { false, 100f, 50f, 1f, 1f, 0f },
        { true, 100f, 50f, 1f, 1f, 0f },
        { false, 100.37f, 50.81f, 1.5f, 1f, 0f },
        { true, 100.37f, 50.81f, 0.75f, 1f, 0f },
        { true, 12.5f, 7.25f, 1.25f, 0.6f, 0f },
        { false, 12.5f, 7.25f, 2f, 1f, 0.45f },
    };

    /// <summary>
    /// Drawn as bands, a picture lights the pixels the whole quad lights wherever anything can show there, each
    /// pixel at most once, reading the same place in the picture (mirrored and filled pictures too).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Bands_land_on_the_pixels_the_whole_picture_covers(bool flipX, float left, float top, float scale, float partU1, float partV0)
    {
        var p = Figure();
        var bands = VisibleBands.Find(p, W, H, quadCost: 16);
        float width = W * scale, height = H * scale;
        var part = (0f, partV0, partU1, 1f);
        var placed = bands.Select(b => VisibleBands.Place(b, flipX, part, left, top, width, height, out var at) ? at : (BandPlace?)null)
            .Where(b => b != null).Select(b => b!.Value).ToArray();
        for (int py = (int)top - 2; py < top + height + 2; py++)
            for (int px = (int)left - 2; px < left + width + 2; px++)
            {
                float cx = px + 0.5f, cy = py + 0.5f;
                // The whole quad, cut to the part as the fill cuts it.
                float a = (cx - left) / width, v = (cy - top) / height;
                bool inWhole = a >= 0f && a < partU1 && v >= partV0 && v < 1f;
                float u = flipX ? 1f - a : a;
                var hits = placed.Where(b => cx >= b.x0 && cx < b.x1 && cy >= b.y0 && cy < b.y1).ToArray();
                Assert.True(hits.Length <= 1, $"pixel ({px}, {py}) drawn {hits.Length} times");
                if (hits.Length == 1)
                {
                    Assert.True(inWhole, $"pixel ({px}, {py}) drawn outside the picture");
                    var b = hits[0];
                    float bu = b.u0 + (b.u1 - b.u0) * (cx - b.x0) / (b.x1 - b.x0), bv = b.v0 + (b.v1 - b.v0) * (cy - b.y0) / (b.y1 - b.y0);
                    Assert.Equal(u, bu, 1e-4);
                    Assert.Equal(v, bv, 1e-4);
                }
                else if (inWhole)
                {
                    // Left out: a filtered sample here reads only transparent texels.
                    float tx = u * W - 0.5f, ty = v * H - 0.5f;
                    int x0 = (int)MathF.Floor(tx), y0 = (int)MathF.Floor(ty);
                    for (int dy = 0; dy <= 1; dy++)
                        for (int dx = 0; dx <= 1; dx++)
                            Assert.False(Visible(p, x0 + dx, y0 + dy), $"pixel ({px}, {py}) left out but reads a visible texel");
                }
            }
    }
}
