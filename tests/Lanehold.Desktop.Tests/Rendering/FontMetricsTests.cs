using Lanehold.Desktop.Rendering;
using Lanehold.Engine.UI;

namespace Lanehold.Desktop.Tests.Rendering;

/// <summary>The headless game measures text as the window draws it: any difference would fit text to a box the window then overflows.</summary>
public sealed class FontMetricsTests
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_files_advances_are_the_rasterisers(bool bold)
    {
        string? path = FontLocator.Find(bold);
        Skip.If(path == null, "no TrueType font on this machine");
        var raster = await TextFont.Prepare(path);
        Assert.NotNull(raster);
        var metrics = TrueTypeMetrics.Load(path!, out string? error);
        Assert.True(metrics != null, error);
        var differ = raster!.Advances().Where(g => g.advance != metrics!.Advance(g.value))
            .Select(g => $"U+{g.value:X4}: drawn {g.advance}, measured {metrics!.Advance(g.value)}").ToList();
        Assert.True(differ.Count == 0, string.Join("; ", differ));
        Assert.Equal(FontMetrics.Codepoints.Length, raster.Advances().Length);
        // Ink from the outlines; the pictures are rounded out to whole pixels, and so is the baseline: within two.
        var apart = raster.Inks().Where(g => metrics!.Ink(g.value) is var (top, bottom)
                && (MathF.Abs(top * TrueTypeMetrics.BaseSize - g.top) > 2f || MathF.Abs(bottom * TrueTypeMetrics.BaseSize - g.bottom) > 2f))
            .Select(g => $"U+{g.value:X4}: drawn {g.top}..{g.bottom}, measured {metrics!.Ink(g.value)!.Value.top * TrueTypeMetrics.BaseSize:0.0}..{metrics.Ink(g.value)!.Value.bottom * TrueTypeMetrics.BaseSize:0.0}").ToList();
        Assert.True(apart.Count == 0, string.Join("; ", apart));
    }
}
