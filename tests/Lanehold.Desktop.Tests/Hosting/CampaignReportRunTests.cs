/*
 * Runs the real program twice and compares the CSV reports: once for seeds 5 and 2 with no profile
 * named, once for seed 2 with greedy alone. Both runs write under one temporary folder, which is
 * deleted after the test. Each exit code is checked before its report is read, so a failed run
 * shows its own output instead of a missing file.
 */
using Lanehold.Game.Balance;

namespace Lanehold.Desktop.Tests.Hosting;

/// <summary>A report of several seeds is played by child processes of the real program and merged into one.</summary>
public sealed class CampaignReportRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created throws DirectoryNotFoundException, an IOException, so it
        // is ignored too.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Several_seeds_give_one_report_with_every_seed_and_profile_in_order_and_the_same_rows_as_one_seed_alone()
    {
        var both = RealProgram.Run(["--campaign-report", Path.Combine(folder, "both"), "--seed", "5,2", "--level", "2"], TimeSpan.FromMinutes(5));
        Assert.True(both.code == 0, both.output);
        var all = CampaignReport.ReadCsv(File.ReadAllText(Path.Combine(folder, "both", CampaignReport.CsvName)));
        // Compared as a sequence: 5 before 2 shows that seeds keep the order asked for, not a
        // sorted one.
        Assert.Equal([(5, "careful"), (5, "no upgrades"), (5, "greedy"), (2, "careful"), (2, "no upgrades"), (2, "greedy")],
            all.Keys.Select(r => (r.seed, CampaignReport.NameOf(r.profile))));
        Assert.All(all.Values, rows => Assert.Equal([1, 2], rows.Select(r => r.level)));
        Assert.Contains("seed 2, greedy: level 2 of 2, attempt 1:", both.stdout);
        Assert.Single(both.stdout.Split('\n'), l => l.StartsWith("seed 5, careful: won 2 levels", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder, "both", CampaignReport.ChartName)));

        // A child plays its seed as the report of that seed alone would.
        var alone = RealProgram.Run(["--campaign-report", Path.Combine(folder, "alone"), "--seed", "2", "--campaign-profile", "greedy", "--level", "2"],
            TimeSpan.FromMinutes(5));
        Assert.True(alone.code == 0, alone.output);
        var one = CampaignReport.ReadCsv(File.ReadAllText(Path.Combine(folder, "alone", CampaignReport.CsvName)));
        Assert.Equal(all[new(2, CampaignProfile.Greedy)], one[new(2, CampaignProfile.Greedy)]);
    }
}
