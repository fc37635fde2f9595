/*
 * Writes three crash reports under one wall-clock time and checks that each has its own path and
 * keeps its own message.
 */
using Lanehold.Engine;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Hosting;

public sealed class CrashReportTests : GameTest
{
    [Fact]
    public void Reports_in_the_same_second_never_overwrite_each_other()
    {
        ExpectError("crash report written");
        WallClock.Set(new DateTime(2026, 12, 24, 10, 0, 0));
        try
        {
            var paths = Enumerable.Range(0, 3).Select(i => CrashReport.Write(dataFolder, new InvalidOperationException("boom " + i))).ToArray();
            Assert.Equal(3, paths.Distinct().Count());
            // Cuts six characters from the first "boom" in each file, so text before it does not
            // matter.
            Assert.Equal(["boom 0", "boom 1", "boom 2"], paths.Select(p => File.ReadAllText(p!)).Select(t => t[(t.IndexOf("boom", StringComparison.Ordinal))..][..6]));
        }
        finally
        {
            WallClock.UseSystemClock();
        }
    }
}
