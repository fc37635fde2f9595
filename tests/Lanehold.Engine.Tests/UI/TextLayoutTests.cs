using Lanehold.Engine.UI;

namespace Lanehold.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>Every character half the size wide, so the widths below are easy to follow.</summary>
    private sealed class HalfEm : ITextMeasure
    {
        public float MeasureLine(ReadOnlySpan<char> line, float size, bool bold) => line.Length * size * 0.5f;

        public (float top, float bottom) InkLine(ReadOnlySpan<char> line, float size, bool bold) => (0f, size);
    }

    [Theory]
    // Room enough: the full size, the text as written.
    [InlineData("Play", 1.5f, 100, 100, null, 30f)]
    // At 100 % nothing is laid out, however small the box.
    [InlineData("Tell a friend", 1f, 10, 10, null, 20f)]
    // Too wide for one line at the full size, tall enough for two: wrapped at the space that fits.
    [InlineData("Tell a friend", 1.5f, 150, 100, "Tell a\nfriend", 30f)]
    // Too wide and too low for two lines: the largest size whose one line fits (13 × 11.5 = 149.5).
    [InlineData("Tell a friend", 1.5f, 150, 40, null, 23f)]
    // A word alone wider than the box is never broken: it shrinks, down to the design size and no further.
    [InlineData("Supercalifragilistic", 1.5f, 150, 100, null, 20f)]
    // Lines broken by hand stay broken; one too wide breaks again, in a box never narrower than the design text (120).
    [InlineData("Go on\nor stay here", 1.25f, 80, 200, "Go on\nor stay\nhere", 25f)]
    public void Text_grows_into_its_box_wrapping_where_lines_fit_else_shrinking_never_below_the_design(
        string text, float scale, float boxWidth, float boxHeight, string? laidOut, float size)
    {
        Assert.Equal(laidOut, TextLayout.Fit(new HalfEm(), text, 20, scale, false, boxWidth, boxHeight, out float got));
        Assert.Equal(size, got, 3);
        // What grew fits the box (or the design text, where that is larger).
        var (width, lines) = TextLayout.Measure(new HalfEm(), laidOut ?? text, got, false);
        var (designWidth, designLines) = TextLayout.Measure(new HalfEm(), text, 20, false);
        if (got > 20)
            Assert.True(width <= MathF.Max(boxWidth, designWidth) && TextLayout.BlockHeight(lines, got) <= MathF.Max(boxHeight, TextLayout.BlockHeight(designLines, 20)));
    }

    [Theory]
    // Too long for its box at the design size (a longer language): wrapped at a space first, at the design size.
    [InlineData("Tell a friend", 100, 100, "Tell a\nfriend", 20f)]
    // One line only: smaller, the largest step whose line fits (13 × 0.5 × 15.2 = 98.8).
    [InlineData("Tell a friend", 100, 22, null, 15.2f)]
    // A word too long even at the floor (seven tenths): broken with hyphens, at the design size where the lines fit.
    [InlineData("Supercalifragilistic", 100, 100, "Supercali-\nfragilist-\nic", 20f)]
    // Nothing fits even at the floor: the floor size, broken to the width, the least that can be done.
    [InlineData("Supercalifragilistic", 100, 10, "Supercalifrag-\nilistic", 14f)]
    public void Text_too_long_for_its_box_wraps_then_shrinks_to_the_floor_then_breaks_its_words(
        string text, float boxWidth, float boxHeight, string? laidOut, float size)
    {
        Assert.Equal(laidOut, TextLayout.Fit(new HalfEm(), text, 20, 1f, false, boxWidth, boxHeight, out float got, shrinkTo: 0.7f));
        Assert.Equal(size, got, 3);
        var (width, _) = TextLayout.Measure(new HalfEm(), laidOut ?? text, got, false);
        Assert.True(width <= boxWidth, $"{width} wide in a box of {boxWidth}");
    }

    [Fact]
    public void Grown_text_that_may_move_needs_only_the_height_of_its_ink()
    {
        // Ink from the top of the line to half its height: centred on the anchor it reaches a whole size each way.
        var topHeavy = new TopHalf();
        Assert.Null(TextLayout.Fit(topHeavy, "Go", 20, 1.5f, false, 100, 16, out float fixedSize));
        Assert.Null(TextLayout.Fit(topHeavy, "Go", 20, 1.5f, false, 100, 16, out float moved, canMove: true));
        Assert.Equal(20f, fixedSize, 3);
        Assert.Equal(30f, moved, 3);
    }

    private sealed class TopHalf : ITextMeasure
    {
        public float MeasureLine(ReadOnlySpan<char> line, float size, bool bold) => line.Length * size * 0.5f;

        public (float top, float bottom) InkLine(ReadOnlySpan<char> line, float size, bool bold) => (0f, size / 2f);
    }

    [Theory]
    [InlineData(new byte[0], "cut short")]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "not a TrueType font")]
    public void A_file_that_is_no_font_is_refused_with_its_reason(byte[] data, string reason)
    {
        Assert.Null(TrueTypeMetrics.Parse(data, out string? error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Without_a_font_file_text_is_measured_by_a_guess_and_says_so()
    {
        var metrics = FontMetrics.Load(Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf"), null);
        Assert.False(metrics.isMeasured);
        Assert.True(metrics.MeasureLine("Play", 20, false) > 0);
    }
}
