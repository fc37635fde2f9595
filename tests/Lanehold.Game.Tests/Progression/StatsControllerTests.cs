using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;
using Lanehold.Game.Progression;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.Progression;

public sealed class StatsControllerTests : GameTest
{
    private static readonly DateTime Now = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc);

    public StatsControllerTests() => WallClock.Set(Now.ToLocalTime());

    // Opening a game resets the wall clock to what it is given, so hand it the frozen test clock.
    private HeadlessHost StartOnTestClock(string? scene = null, int? level = null) => Start(scene, level, clock: WallClock.setting);

    public override void Dispose()
    {
        WallClock.UseSystemClock();
        base.Dispose();
    }

    private StatsController Stats => Master.Stats!;

    /// <summary>Plays <paramref name="seconds"/> of frames while the frozen wall clock moves on with them, as in a window.</summary>
    private void Live(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            // A frame's length rounded up to the clock's resolution, so sixty of them make a whole second.
            WallClock.Advance(TimeSpan.FromTicks((TimeSpan.TicksPerSecond + 59) / 60));
            Host.Step();
        }
    }

    private static string Stamp(DateTime utc) => utc.ToString(EnergyMeter.TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Preferences as an earlier run (or someone editing the file) left them.</summary>
    private void Stored(params (string key, object value)[] values)
    {
        var store = new PreferenceStore(dataFolder);
        foreach (var (key, value) in values)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        }
        Assert.True(store.Save());
        Assert.True(store.Flush());
    }

    private static int Quest(string id) => Prefs.GetInt("CurrentProgressValueQuest_" + id);

    [Fact]
    public void A_first_run_fills_the_meter_and_holds_a_whole_interval()
    {
        StartOnTestClock();
        Host.Step();
        Assert.Equal(5, Stats.Energy);
        Live(1.1f);
        Assert.Equal(300, Stats.timeRemainingCountdownEnergy);
    }

    /// <summary>A battle opened on the very first frame of a first run spends before the first tick.</summary>
    [Fact]
    public void A_point_spent_before_the_first_tick_still_takes_a_whole_interval()
    {
        StartOnTestClock();
        Host.Step();
        Stats.Energy = 4;
        Live(5);
        Assert.Equal(4, Stats.Energy);
        Assert.InRange(Stats.timeRemainingCountdownEnergy, 294, 296);
    }

    [Fact]
    public void A_point_spent_from_a_full_meter_comes_back_a_whole_interval_later()
    {
        StartOnTestClock();
        Live(3);
        Stats.Energy = Stats.Energy - 1;
        Live(299);
        Assert.Equal(4, Stats.Energy);
        Live(1.5f);
        Assert.Equal(5, Stats.Energy);
        Prefs.store.Flush();
        Assert.Equal(5, new PreferenceStore(dataFolder).GetInt("Energy"));
    }

    [Theory]
    [InlineData(7, 5, 0)]
    [InlineData(-1, 0, 6)]   // 1 + the 5 held
    [InlineData(3, 3, 2)]
    public void Energy_stays_within_the_meter_and_spending_is_reported(int assigned, int stored, int reported)
    {
        StartOnTestClock();
        Host.Step();
        Stats.Energy = assigned;
        Assert.Equal(stored, Stats.Energy);
        Prefs.store.Flush();
        Assert.Equal(stored, new PreferenceStore(dataFolder).GetInt("Energy"));
        Assert.Equal(reported, Quest("10"));
    }

    [Fact]
    public void Gains_of_gems_and_stars_are_reported_and_losses_are_not()
    {
        StartOnTestClock();
        Host.Step();
        Stats.Gem = 40;
        Stats.Gem = 55;
        Stats.Gem = 20;
        Stats.Star = 9;
        Stats.Star = 4;
        Assert.Equal(55, Quest("08"));
        Assert.Equal(9, Quest("09"));
        Prefs.store.Flush();
        var saved = new PreferenceStore(dataFolder);
        Assert.Equal(20, saved.GetInt("Gem"));
        Assert.Equal(4, saved.GetInt("Star"));
    }

    [Fact]
    public void Twelve_and_a_half_minutes_away_grant_two_points_and_the_first_tick_a_third()
    {
        Stored(("Energy", 0), ("MaxEnergy", 5), ("LastLevel", 3), (SaveKeys.LastTimeRemainingEnergy.name, 100),
            (SaveKeys.LastTimeInGame.name, Stamp(Now.AddSeconds(-750))));
        StartOnTestClock();
        Host.Step();
        Assert.Equal(2, Stats.Energy);
        Assert.Equal(-50, Stats.timeRemainingCountdownEnergy);
        Live(1.1f);
        Assert.Equal(3, Stats.Energy);
        Assert.Equal(300, Stats.timeRemainingCountdownEnergy);
        Prefs.store.Flush();
        Assert.Equal(3, new PreferenceStore(dataFolder).GetInt("Energy"));
    }

    [Theory]
    [InlineData(-600, 100)]   // whole minutes back: the remaining seconds stay
    [InlineData(-125, 100)]   // nothing counts until the clock passes the saved time again
    [InlineData(59, 41)]      // under a minute away: no point, the seconds count
    public void A_clock_set_back_or_a_short_absence_grants_nothing(int secondsAway, int remaining)
    {
        Stored(("Energy", 1), ("LastLevel", 0), (SaveKeys.LastTimeRemainingEnergy.name, 100),
            (SaveKeys.LastTimeInGame.name, Stamp(Now.AddSeconds(-secondsAway))));
        StartOnTestClock();
        Host.Step();
        Assert.Equal(1, Stats.Energy);
        Assert.Equal(remaining, Stats.timeRemainingCountdownEnergy);
    }

    [Fact]
    public void An_unreadable_stored_time_keeps_the_meter_restarts_the_interval_and_says_so_once()
    {
        var warnings = new List<string>();
        void Listen(Engine.Diagnostics.LogLevel level, string message)
        {
            if (level != Engine.Diagnostics.LogLevel.Info) warnings.Add(message);
        }
        Engine.Diagnostics.Log.Written += Listen;
        try
        {
            Stored(("Energy", 0), ("LastLevel", 3), (SaveKeys.LastTimeRemainingEnergy.name, 100), (SaveKeys.LastTimeInGame.name, "garbage"));
            StartOnTestClock();
            Live(2.1f);
            Assert.Equal(0, Stats.Energy);
            Assert.Equal(298, Stats.timeRemainingCountdownEnergy);
            Host.Restart();
            Host.Step();
            Assert.Single(warnings, w => w.Contains("garbage"));
            Prefs.store.Flush();
            Assert.Equal(0, new PreferenceStore(dataFolder).GetInt("Energy"));
        }
        finally
        {
            Engine.Diagnostics.Log.Written -= Listen;
        }
    }

    /// <summary>
    /// With the meter empty, opening the game once with the clock a day back and once at the true time refilled it
    /// (three cycles opened fifteen battles in half a minute of real time).
    /// </summary>
    [Fact]
    public void Opening_the_game_with_the_clock_a_day_back_and_again_at_the_true_time_refills_nothing()
    {
        Stored(("Energy", 0), (SaveKeys.LastTimeRemainingEnergy.name, 300), (SaveKeys.LastTimeInGame.name, Stamp(Now)));
        StartOnTestClock();
        for (int cycle = 1; cycle <= 3; cycle++)
        {
            WallClock.Set(Now.AddDays(-1).ToLocalTime());
            Host.Restart();
            Live(3);
            WallClock.Set(Now.AddSeconds(9 * cycle).ToLocalTime());
            Host.Restart();
            Live(3);
            Assert.Equal(0, Stats.Energy);
        }
    }

    [Fact]
    public void Closing_the_game_and_coming_back_later_refills_what_the_time_away_earned()
    {
        StartOnTestClock();
        Live(2);
        Stats.Energy = 2;
        Live(100);
        Host.Restart();   // quitting writes the clock with 200 s left
        WallClock.Advance(TimeSpan.FromSeconds(100 + 200 + 300 + 20));
        Host.Step();
        Assert.Equal(4, Stats.Energy);
    }

    [Fact]
    public void Time_spent_in_the_background_is_granted_once_on_coming_back()
    {
        StartOnTestClock();
        Live(2);
        Stats.Energy = 1;
        Application.NotifyFocus(false);
        // The frame loop may keep running behind another window; its ticks must not count the same time.
        Live(30);
        WallClock.Advance(TimeSpan.FromMinutes(10));
        Application.NotifyFocus(true);
        Host.Step();
        Assert.Equal(3, Stats.Energy);
    }

    /// <summary>A game left open in the process (a crashed host) must not answer the newer game's focus reports.</summary>
    [Fact]
    public void A_game_left_open_does_not_hear_the_newer_games_focus_or_quit()
    {
        string otherFolder = dataFolder + "-earlier";
        var earlier = HeadlessHost.Start(otherFolder, clock: WallClock.setting);
        try
        {
            earlier.Step(2);
            StartOnTestClock();
            Live(2);
            Stats.Energy = 1;
            Application.NotifyFocus(false);
            WallClock.Advance(TimeSpan.FromMinutes(10));
            Application.NotifyFocus(true);
            Host.Step();
            Assert.Equal(3, Stats.Energy);
            string clock = Prefs.GetString(SaveKeys.LastTimeInGame.name);
            earlier.Dispose();
            WallClock.Advance(TimeSpan.FromMinutes(1));
            Host.Step();
            Assert.Equal(clock, Prefs.GetString(SaveKeys.LastTimeInGame.name));
        }
        finally
        {
            earlier.Dispose();
            if (Directory.Exists(otherFolder)) Directory.Delete(otherFolder, true);
        }
    }

    /// <summary>The countdown follows the wall clock: frames stepped faster than time passes refill nothing, and a
    /// stall as long as an absence (the machine slept with the window in front) is granted like one.</summary>
    [Fact]
    public void The_refill_counts_wall_clock_seconds_not_frames()
    {
        StartOnTestClock();
        Live(2);
        Stats.Energy = 2;
        Host.StepSeconds(600);
        Assert.Equal(2, Stats.Energy);
        Assert.InRange(Stats.timeRemainingCountdownEnergy, 299, 300);
        WallClock.Advance(TimeSpan.FromMinutes(10) + TimeSpan.FromSeconds(30));
        Host.StepSeconds(1.1f);
        Assert.Equal(4, Stats.Energy);
        Assert.InRange(Stats.timeRemainingCountdownEnergy, 269, 270);
    }

    [Theory]
    [InlineData(0, 10, 5)]
    [InlineData(1, 10, 5)]
    [InlineData(3, 11, 5)]
    [InlineData(10, 14, 7)]
    [InlineData(20, 19, 9)]
    [InlineData(30, 28, 14)]
    [InlineData(40, 39, 19)]
    [InlineData(50, 39, 19)]   // held to the 40 levels there are
    public void Price_and_refill_interval_grow_with_the_highest_level_won(int lastLevel, int gems, int minutes)
    {
        Stored(("LastLevel", lastLevel));
        StartOnTestClock();
        Host.Step();
        Assert.Equal(gems, Stats.GemPerEnergy);
        Assert.Equal(minutes, Stats.minuteFillPerEnergy);
    }
}
