using Lanehold.Desktop.Rendering;

namespace Lanehold.Desktop.Tests.Rendering;

/// <summary>The opaque rectangle a picture is known to cover with, and pictures that look alike however sampled.</summary>
public sealed class OpaqueBoundsTests
{
    /// <summary>A w × h picture opaque over [x0, x1) × [y0, y1), with optional see-through holes.</summary>
    private static byte[] Picture(int w, int h, int x0, int y0, int x1, int y1, params (int x, int y)[] holes)
    {
        var p = new byte[w * h * 4];
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) p[(y * w + x) * 4 + 3] = 255;
        foreach (var (x, y) in holes) p[(y * w + x) * 4 + 3] = 200;
        return p;
    }

    [Theory]
    // A full block loses one pixel each side for filtering.
    [InlineData(20, 20, 0, 0, 20, 20, 1, 1, 19, 19)]
    // An opaque inner part of a picture with a see-through border.
    [InlineData(40, 20, 4, 2, 36, 18, 5, 3, 35, 17)]
    public void The_largest_opaque_block_is_found_a_pixel_inside_its_edges(int w, int h, int x0, int y0, int x1, int y1,
        int ex0, int ey0, int ex1, int ey1)
    {
        var b = SpritePadding.OpaqueBounds(Picture(w, h, x0, y0, x1, y1), w, h, fewestPixels: 1);
        Assert.Equal((ex0 / (float)w, ey0 / (float)h, ex1 / (float)w, ey1 / (float)h), b);
    }

    [Fact]
    public void A_half_transparent_pixel_splits_the_block_and_the_larger_side_is_kept()
    {
        // 40 × 20, a hole at x = 10: the part right of it (x 11..39) is the larger.
        var b = SpritePadding.OpaqueBounds(Picture(40, 20, 0, 0, 40, 20, (10, 10)), 40, 20, fewestPixels: 1);
        Assert.Equal((12 / 40f, 1 / 20f, 39 / 40f, 19 / 20f), b);
    }

    [Fact]
    public void Too_small_or_no_opaque_part_gives_nothing()
    {
        Assert.Equal((0f, 0f, 0f, 0f), SpritePadding.OpaqueBounds(Picture(20, 20, 0, 0, 0, 0), 20, 20));
        Assert.Equal((0f, 0f, 0f, 0f), SpritePadding.OpaqueBounds(Picture(20, 20, 0, 0, 10, 10), 20, 20, fewestPixels: 256));
    }

    [Fact]
    public void Only_a_picture_of_one_colour_is_uniform()
    {
        Assert.True(SpritePadding.IsUniform(Picture(8, 8, 0, 0, 8, 8)));
        Assert.False(SpritePadding.IsUniform(Picture(8, 8, 0, 0, 8, 8, (3, 3))));
    }
}
