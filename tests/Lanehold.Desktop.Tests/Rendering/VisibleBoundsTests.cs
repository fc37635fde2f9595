/*
 * Checks the box SpritePadding.VisibleBounds returns, as fractions of the picture's size, for
 * pictures that are transparent except for a few chosen pixels.
 */
using Lanehold.Desktop.Rendering;

namespace Lanehold.Desktop.Tests.Rendering;

public sealed class VisibleBoundsTests
{
    private static byte[] Picture(int w, int h, params (int x, int y)[] opaque)
    {
        var p = new byte[w * h * 4];
        foreach (var (x, y) in opaque) p[(y * w + x) * 4 + 3] = 255;
        return p;
    }

    [Fact]
    public void The_visible_part_keeps_one_pixel_of_margin_for_filtering()
    {
        var b = SpritePadding.VisibleBounds(Picture(10, 10, (4, 3), (6, 5)), 10, 10);
        // Columns 4 to 6 widened by one span 3 to 8 of 10, rows 3 to 5 span 2 to 7.
        Assert.Equal((0.3f, 0.2f, 0.8f, 0.7f), b);
    }

    [Fact]
    public void Pixels_at_the_edges_keep_the_whole_picture_and_an_empty_one_draws_nothing()
    {
        Assert.Equal((0f, 0f, 1f, 1f), SpritePadding.VisibleBounds(Picture(4, 4, (0, 0), (3, 3)), 4, 4));
        Assert.Equal((0f, 0f, 0f, 0f), SpritePadding.VisibleBounds(Picture(4, 4), 4, 4));
    }
}
