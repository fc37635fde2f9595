/*
 * Exercises CommandLine.Parse, which turns an argument array into an options object, or returns
 * null and puts the reason in its out parameter. Valid input is checked value by value, first for
 * general flags and then for the campaign report and the options that go with it. A table of
 * refused argument lists then checks that the message names a flag that was given. No game is
 * started, though some cases depend on what is on the disk.
 */
using Lanehold.Game.Battle;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void Reads_every_flag()
    {
        // The seed of -4 must be taken as a value although it begins with a dash.
        var o = CommandLine.Parse(["--headless", "--scene", "Play", "--level", "3", "--seconds", "12.5", "--seed", "-4",
            "--data-dir", "/tmp/x", "--screenshot", "shots", "--screenshot-every", "30", "--autoplay", "--check-data", "--cache-dir", "/tmp/c", "--fill-cache"], out var error);
        Assert.Null(error);
        Assert.True(o!.headless && o.autoplay && o.checkData && o.fillCache && !o.noCache);
        Assert.Equal(("Play", 3, 12.5f, -4, "/tmp/x", "shots", 30, "/tmp/c"), (o.scene, o.level, o.seconds, o.seed, o.dataDir, o.screenshotDir, o.screenshotEvery, o.cacheDir));
        // Parsed by itself because --no-cache is refused together with --cache-dir or
        // --fill-cache.
        Assert.True(CommandLine.Parse(["--no-cache"], out _)!.noCache);
    }

    [Fact]
    public void The_campaign_report_takes_a_folder_and_refuses_a_file()
    {
        Assert.Equal("report", CommandLine.Parse(["--campaign-report", "report", "--level", "10"], out _)!.campaignReport);
        var several = CommandLine.Parse(["--campaign-report", "report", "--seed", "4,-2,9", "--campaign-profile", "no-upgrades"], out _)!;
        // The list keeps the order in which it was typed, and its first entry, 4, also becomes the
        // single seed.
        Assert.Equal([4, -2, 9], several.seeds);
        Assert.Equal(4, several.seed);
        Assert.Equal(Lanehold.Game.Balance.CampaignProfile.NoUpgrades, several.campaignProfile);
        // Null tells "not given" apart from any percentage the user typed.
        Assert.Null(several.enemiesPercent);
        Assert.Equal(95, CommandLine.Parse(["--campaign-report", "report", "--enemies-percent", "95"], out _)!.enemiesPercent);
        Assert.True(CommandLine.Parse(["--campaign-report", "report", "--endless"], out _)!.endless);
        Assert.Null(several.difficulty);
        Assert.Equal(Difficulty.Veteran, CommandLine.Parse(["--campaign-report", "report", "--difficulty", "Veteran"], out _)!.difficulty);
        // Difficulty names match in either case: "Veteran" above and "relaxed" here are both
        // accepted.
        Assert.Equal(Difficulty.Relaxed, CommandLine.Parse(["--campaign-report", "report", "--difficulty", "relaxed"], out _)!.difficulty);
        // GetTempFileName also creates the file, so Parse finds a real file where it wants a
        // folder.
        string file = Path.GetTempFileName();
        try
        {
            Assert.Null(CommandLine.Parse(["--campaign-report", file], out var error));
            Assert.Contains("is a file, not a folder", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Rows with one flag break its value: missing, blank, not a number or out of range. A
    /// following flag is not swallowed as the value, as "--scene" "--headless" shows. Other rows
    /// join flags that exclude each other, or use a report option without the report. The largest
    /// counts lie just past one day: 86401 is one second more than 86400, and 5184001 is one frame
    /// more than 86400 × 60.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--level")]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--frames", "-5")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "1,2")]   // a list only for the report
    [InlineData("--campaign-report", "r", "--seed", "1,,2")]
    [InlineData("--campaign-report", "r", "--seed", "3,3")]
    [InlineData("--campaign-report", "r", "--campaign-profile", "lucky")]
    [InlineData("--campaign-profile", "careful")]
    [InlineData("--campaign-report", "r", "--enemies-percent", "49")]
    [InlineData("--campaign-report", "r", "--enemies-percent", "201")]
    [InlineData("--campaign-report", "r", "--enemies-percent", "5.5")]
    [InlineData("--enemies-percent", "105")] // only for the report
    [InlineData("--endless")] // only for the report: an endless battle alone is --scene Endless
    [InlineData("--campaign-report", "r", "--difficulty", "hard")]
    [InlineData("--campaign-report", "r", "--difficulty")]
    [InlineData("--difficulty", "veteran")] // only for the report
    [InlineData("--data-dir")]
    [InlineData("--scene", "--headless")]
    [InlineData("--frames", "10", "--seconds", "2")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--campaign-report")]
    [InlineData("--campaign-report", " ")]
    [InlineData("--campaign-report", "--level", "3")]
    [InlineData("--screenshot", "")]
    [InlineData("--export-art", " ")]
    [InlineData("--export-icon", "icon.bmp")]
    [InlineData("--export-icon", "icon")]
    [InlineData("--export-icon")]
    [InlineData("--scene", "")]
    [InlineData("--script", "")]
    [InlineData("--frames", "5184001")]
    [InlineData("--seconds", "86401")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--screenshot-every", "99999999")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("--cache-dir")]
    [InlineData("--no-cache", "--cache-dir", "/tmp/c")]
    [InlineData("--no-cache", "--fill-cache")]
    public void Refuses_bad_input_with_a_message_naming_the_flag(params string[] args)
    {
        var o = CommandLine.Parse(args, out var error);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
        // Picks the first argument starting with "--" that the message contains; if it contains
        // none, First throws and the row fails. For a clash such as --frames with --seconds,
        // naming either one is enough.
        Assert.Contains(args.First(a => a.StartsWith("--", StringComparison.Ordinal) && error!.Contains(a)), error);
    }
}
