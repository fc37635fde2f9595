/*
 * Checks how Letterbox fits the 1280 × 720 design frame into a window and converts points between
 * the two. Fit gives one scale for both axes and the offsets of the centred frame; the mapping
 * tests then use that box in both directions.
 */
using System.Numerics;
using Lanehold.Desktop.Rendering;

namespace Lanehold.Desktop.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 800, 0.78125f, 0f, 118f)]   // bars above and below
    [InlineData(1600, 600, 0.8333333f, 266f, 0f)] // bars left and right
    [InlineData(0, 0, 1f / 1280f, 0f, 0f)]        // minimised
    public void Fits_the_frame_centred_at_a_uniform_scale(int w, int h, float scale, float ox, float oy)
    {
        // For 1000 × 800 the smaller ratio, 1000 / 1280 = 0.78125, wins. The frame is then 562.5
        // high, and half of the remaining 237.5 is 118.75, expected as the whole pixel 118.
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.scale, 5);
        Assert.Equal(ox, box.offsetX, 3);
        Assert.Equal(oy, box.offsetY, 3);
    }

    /// <summary>Guards the mouse mapping: window corners of the frame are the design corners, with y turned up.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    [InlineData(1600, 600)]
    [InlineData(853, 1111)]
    public void Window_pixels_map_to_design_points_with_y_up(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        var topLeft = new Vector2(box.offsetX, box.offsetY);
        var bottomRight = topLeft + new Vector2(box.width, box.height);
        AssertNear(new Vector2(0, 720), box.WindowToDesign(topLeft));
        AssertNear(new Vector2(1280, 0), box.WindowToDesign(bottomRight));
        AssertNear(new Vector2(640, 360), box.WindowToDesign((topLeft + bottomRight) / 2));
        var design = new Vector2(100, 200);
        // DesignToWindow takes y downwards while WindowToDesign returns it upwards, so the round
        // trip turns 200 into 520.
        AssertNear(new Vector2(100, 720 - 200), box.WindowToDesign(box.DesignToWindow(design)));
    }

    [Fact]
    public void Points_over_the_bars_fall_outside_the_frame()
    {
        var box = Letterbox.Fit(1000, 800);
        // Points over the bars are not clamped: with the frame starting at y 118, window y 10 maps
        // to about 858.
        Assert.True(box.WindowToDesign(new Vector2(500, 10)).Y > 720);
        Assert.True(box.WindowToDesign(new Vector2(500, 790)).Y < 0);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
