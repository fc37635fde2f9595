/*
 * Turns one window's raw samples into a printable summary: From sorts the times and derives the
 * statistics, and Row lays them out as a table line under Header.
 */
using System.Globalization;

namespace Lanehold.Bench;

/// <summary>The distribution of one measured window: frame times in milliseconds and what the frame step allocated.</summary>
public sealed class FrameStats
{
    public required int frames { get; init; }
    public required double mean { get; init; }
    public required double median { get; init; }
    public required double p99 { get; init; }
    public required double max { get; init; }
    public required long stepBytes { get; init; }
    /// <summary>
    /// StressRun passes differences of GC.CollectionCount, which counts a higher-generation
    /// collection in the lower ones too, so gen0 includes gen1 and gen2.
    /// </summary>
    public required int gen0 { get; init; }
    public required int gen1 { get; init; }
    public required int gen2 { get; init; }

    /// <summary>What the whole process allocated over the window: every thread, and the bench's own sampling.</summary>
    public required long processBytes { get; init; }

    public double bytesPerFrame => stepBytes / (double)frames;

    public static FrameStats From(double[] times, long stepBytes, int gen0, int gen1, int gen2, long processBytes = 0)
    {
        // Sorting a copy leaves the caller's array in frame order.
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        // Ten samples give index 5 for the median, the upper of the middle two, and (int)9.9 = 9
        // for p99, which is the max. An empty array throws in Average.
        return new FrameStats
        {
            frames = sorted.Length,
            mean = sorted.Average(),
            median = sorted[sorted.Length / 2],
            p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))],
            max = sorted[^1],
            stepBytes = stepBytes,
            gen0 = gen0,
            gen1 = gen1,
            gen2 = gen2,
            processBytes = processBytes,
        };
    }

    /// <summary>
    /// Widths match Header's columns; a name over 22 characters pushes its row out of line.
    /// </summary>
    public string Row(string name) => string.Create(CultureInfo.InvariantCulture,
        $"| {name,-22} | {frames,6} | {mean,8:F3} | {median,8:F3} | {p99,8:F3} | {max,8:F3} | {bytesPerFrame,9:F1} | {gen0,3} / {gen1} / {gen2} |");

    public const string Header =
        "| window                 | frames |  mean ms |   med ms |   p99 ms |   max ms | B / frame | GC 0/1/2  |\n" +
        "|------------------------|--------|----------|----------|----------|----------|-----------|-----------|";
}
