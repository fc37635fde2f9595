using Lanehold.Desktop.Rendering;

namespace Lanehold.Desktop.Tests.Rendering;

public class SpritePaddingTests
{
    // 3×2 picture: an opaque red pixel at (0,0), a half-transparent blue one at (2,1), the rest fully transparent black.
    private static byte[] Picture()
    {
        var px = new byte[3 * 2 * 4];
        Set(px, 3, 0, 0, 255, 0, 0, 255);
        Set(px, 3, 2, 1, 0, 0, 255, 128);
        return px;
    }

    private static void Set(byte[] px, int w, int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * w + x) * 4;
        (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, a);
    }

    private static (int r, int g, int b, int a) Get(byte[] px, int w, int x, int y)
    {
        int i = (y * w + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void Visible_pixels_keep_their_values_and_the_source_is_untouched()
    {
        var src = Picture();
        var copy = (byte[])src.Clone();
        var padded = SpritePadding.Build(src, 3, 2, 2);
        Assert.Equal(copy, src);
        Assert.Equal((3 + 4) * (2 + 4) * 4, padded.Length);
        Assert.Equal((255, 0, 0, 255), Get(padded, 7, 2, 2));
        Assert.Equal((0, 0, 255, 128), Get(padded, 7, 4, 3));
    }

    /// <summary>Guards dark fringes: a transparent pixel next to colour takes that colour, its alpha stays 0.</summary>
    [Fact]
    public void Transparent_pixels_take_the_colour_of_visible_neighbours()
    {
        var bled = SpritePadding.Build(Picture(), 3, 2, 0);
        // (1,0) touches red and blue: their average, still invisible.
        Assert.Equal((127, 0, 127, 0), Get(bled, 3, 1, 0));
        // (0,1) touches only red.
        Assert.Equal((255, 0, 0, 0), Get(bled, 3, 0, 1));
    }

    [Fact]
    public void Bleeding_spreads_only_a_few_pixels()
    {
        int w = 10;
        var px = new byte[w * 4];
        px[0] = 200; px[3] = 255;
        var bled = SpritePadding.Build(px, w, 1, 0);
        for (int x = 1; x < w; x++)
            Assert.Equal(x <= SpritePadding.BleedPasses ? 200 : 0, (int)bled[x * 4]);
    }

    /// <summary>Guards atlas bleeding: the border repeats the edge, corners included, so filtering at an edge reads the picture itself.</summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(6, 5, 2, 1)]
    [InlineData(3, 0, 1, 0)]
    [InlineData(0, 4, 0, 1)]
    [InlineData(6, 1, 2, 0)]
    public void Padding_repeats_the_nearest_edge_pixel(int px, int py, int sx, int sy)
    {
        var bled = SpritePadding.Build(Picture(), 3, 2, 0);
        var padded = SpritePadding.Build(Picture(), 3, 2, 2);
        Assert.Equal(Get(bled, 3, sx, sy), Get(padded, 7, px, py));
    }

    /// <summary>Guards the reused upload buffer: what an earlier, larger picture left in it never shows in the next one.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_used_longer_buffer_gives_the_same_pixels_as_a_fresh_one(int pad)
    {
        var buffer = new byte[(3 + 2 * pad) * (2 + 2 * pad) * 4 + 40];
        Array.Fill(buffer, (byte)0xA5);
        SpritePadding.Build(Picture(), 3, 2, pad, buffer);
        var fresh = SpritePadding.Build(Picture(), 3, 2, pad);
        Assert.Equal(fresh, buffer[..fresh.Length]);
    }
}
