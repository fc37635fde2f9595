/*
 * Runs the headless game through start, restart and bad input, and checks what outlives a run and
 * what is refused. Tests that need a running game call Start first and then drive it through Host,
 * while the refusal test calls HeadlessHost.Start directly. The disk checks look in dataFolder,
 * where both the preferences file and the log live.
 */
using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Hosting;

public sealed class SessionTests : GameTest
{
    [Fact]
    public void Preferences_written_in_one_run_are_read_in_the_next()
    {
        Start();
        Prefs.SetInt("StarAtLevel_3", 77);
        Host.Step();
        Host.Restart();
        Assert.Equal(77, Prefs.GetInt("StarAtLevel_3"));
    }

    [Fact]
    public void A_restart_keeps_the_calendar_going_while_the_game_is_closed()
    {
        var at = new DateTime(2031, 5, 1, 12, 0, 0);
        Start(clock: new ClockSetting(at, default));
        Assert.Equal(at, WallClock.Now);
        // Exact equality holds because the restart adds just the closed time: 12:00 plus seven
        // hours reads 19:00.
        Host.Restart(closedFor: TimeSpan.FromHours(7));
        Assert.Equal(at.AddHours(7), WallClock.Now);
    }

    [Fact]
    public void A_garbage_preferences_file_is_kept_aside_with_one_log_line_and_the_game_starts()
    {
        // The bad file must be in place before Start, which would otherwise find no preferences to
        // reject.
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, PreferenceStore.FileName), "garbage!");
        ExpectError("unreadable");
        Start();
        Host.Step(10);
        Assert.Single(errors, e => e.Contains("unreadable"));
        Assert.Single(Directory.GetFiles(dataFolder, PreferenceStore.FileName + ".unreadable-*"));
        Assert.NotNull(Game.Core.Master.instance);
    }

    [Fact]
    public void An_unknown_scene_or_level_is_refused_with_a_message()
    {
        Assert.Throws<ArgumentException>(() => HeadlessHost.Start(dataFolder, scene: "Nowhere"));
        // Splash is a valid scene here, so the level is what gets refused.
        var e = Assert.Throws<ArgumentException>(() => HeadlessHost.Start(dataFolder, scene: "Splash", level: 9999));
        Assert.Contains("--level", e.Message);
    }

    [Fact]
    public void The_log_goes_to_a_file_in_the_data_folder()
    {
        Start();
        Host.Step();
        Assert.True(File.Exists(Path.Combine(dataFolder, "logs", "lanehold.log")));
    }
}
