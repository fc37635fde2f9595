/*
 * Checks the shapes FillGeometry gives for partly filled pictures, in fractions of the picture
 * with v running downwards. The bar fills are compared as rectangles (u0, v0, u1, v1), the radial
 * fill as the list of edge points written into the caller's span. Amounts outside 0 to 1 are
 * expected to act like the nearer end.
 */
using System.Numerics;
using Lanehold.Desktop.Rendering;

namespace Lanehold.Desktop.Tests.Rendering;

public class FillGeometryTests
{
    [Theory]
    [InlineData(0.3f, 0f, 0f, 0.3f, 1f, 0f, 0.7f, 1f, 1f)]
    [InlineData(1.5f, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(-1f, 0f, 0f, 0f, 1f, 0f, 1f, 1f, 1f)]
    public void Horizontal_keeps_the_left_and_vertical_the_bottom(float amount,
        float hu0, float hv0, float hu1, float hv1, float vu0, float vv0, float vu1, float vv1)
    {
        var h = FillGeometry.Horizontal(amount);
        var v = FillGeometry.Vertical(amount);
        Assert.Equal((hu0, hv0, hu1, hv1), h);
        // For 0.3 the vertical fill spans v 0.7 to 1, the bottom part. Its start is compared to
        // five decimals because 1 - 0.3 is rounded in float.
        Assert.Equal(vu0, v.u0, 5);
        Assert.Equal(vv0, v.v0, 5);
        Assert.Equal((vu1, vv1), (v.u1, v.v1));
    }

    /// <summary>The pie starts at the top and turns clockwise (on screen, y down), passing the corners in order.</summary>
    [Theory]
    [InlineData(0.0625f, "0.5,0 0.7071068,0")]   // 22.5° reaches 0.5 + 0.5·tan 22.5° along the top
    [InlineData(0.125f, "0.5,0 1,0")]
    [InlineData(0.25f, "0.5,0 1,0 1,0.5")]
    [InlineData(0.5f, "0.5,0 1,0 1,1 0.5,1")]
    [InlineData(0.75f, "0.5,0 1,0 1,1 0,1 0,0.5")]
    [InlineData(0.9375f, "0.5,0 1,0 1,1 0,1 0,0 0.2928932,0")]
    [InlineData(1f, "0.5,0 1,0 1,1 0,1 0,0 0.5,0")]
    public void Radial_edge_sweeps_clockwise_from_the_top(float amount, string expected)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.RadialOutline(amount, points);
        var want = expected.Split(' ').Select(p => p.Split(',')).Select(p => new Vector2(float.Parse(p[0]), float.Parse(p[1]))).ToArray();
        // The count comes first, so the loop stays within the expected points. For 0.75 the sweep
        // is 270°: the top, three corners, then the middle of the left side.
        Assert.Equal(want.Length, n);
        for (int i = 0; i < n; i++)
            Assert.True(Vector2.Distance(want[i], points[i]) < 1e-4f, $"point {i}: expected {want[i]}, got {points[i]}");
    }

    [Fact]
    public void An_empty_radial_fill_has_no_edge()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        Assert.Equal(0, FillGeometry.RadialOutline(0f, points));
    }
}
