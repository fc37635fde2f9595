namespace Lanehold.Progress.Tests;

public sealed class EnergyMeterTests
{
    private readonly Fixture f = new();
    private EnergyMeter Meter => f.progress.energy;

    /// <summary>A run that closed <paramref name="secondsAgo"/> seconds before the fixture's now, with the meter and interval as given.</summary>
    private Fixture ClosedAgo(int secondsAgo, int energy, int remaining, int lastLevel = 0) =>
        f.With(SaveKeys.Energy.name, energy).With(SaveKeys.LastLevel.name, lastLevel)
            .With(SaveKeys.LastTimeRemainingEnergy.name, remaining)
            .With(SaveKeys.LastTimeInGame.name, Fixture.Stamp(f.now.AddSeconds(-secondsAgo)));

    [Theory]
    [InlineData(0, 10, 5)]
    [InlineData(1, 10, 5)]
    [InlineData(3, 11, 5)]
    [InlineData(10, 14, 7)]
    [InlineData(20, 19, 9)]
    [InlineData(30, 28, 14)]
    [InlineData(50, 55, 27)]
    public void Price_and_refill_interval_grow_with_the_highest_level_won(int lastLevel, int gems, int minutes)
    {
        f.With(SaveKeys.LastLevel.name, lastLevel);
        Assert.Equal(gems, Meter.GemPerEnergy);
        Assert.Equal(minutes, Meter.minuteFillPerEnergy);
    }

    [Fact]
    public void A_first_run_fills_the_meter_and_holds_a_whole_interval()
    {
        Meter.CheckEnergyGot(f.now);
        Assert.Equal(5, Meter.Energy);
        Assert.Equal(300, Meter.timeRemainingCountdownEnergy);
        f.Tick(1);
        Assert.Equal(300, Meter.timeRemainingCountdownEnergy);
    }

    [Fact]
    public void A_point_spent_from_a_full_meter_comes_back_a_whole_interval_later()
    {
        Meter.CheckEnergyGot(f.now);
        Meter.Energy = 4;
        f.Tick(299);
        Assert.Equal(4, Meter.Energy);
        f.Tick(1);
        Assert.Equal(5, Meter.Energy);
    }

    [Theory]
    [InlineData(7, 5, 0)]
    [InlineData(-1, 0, 6)]   // 1 + the 5 held
    [InlineData(3, 3, 2)]
    [InlineData(int.MinValue, 0, int.MaxValue)]   // the spending saturates instead of wrapping
    public void Energy_stays_within_the_meter_and_spending_is_reported(int assigned, int stored, int reported)
    {
        Meter.CheckEnergyGot(f.now);
        Meter.Energy = assigned;
        Assert.Equal(stored, Meter.Energy);
        Assert.Equal(stored, f.store.GetInt(SaveKeys.Energy.name));
        Assert.Equal(reported, f.Quest(QuestIds.EnergySpent));
    }

    [Fact]
    public void Twelve_and_a_half_minutes_away_grant_two_points_and_the_first_tick_a_third()
    {
        ClosedAgo(750, energy: 0, remaining: 100, lastLevel: 3);
        Meter.CheckEnergyGot(f.now);
        Assert.Equal(2, Meter.Energy);
        Assert.Equal(-50, Meter.timeRemainingCountdownEnergy);
        f.Tick(1);
        Assert.Equal(3, Meter.Energy);
        Assert.Equal(300, Meter.timeRemainingCountdownEnergy);
    }

    [Theory]
    [InlineData(-600, 100)]
    [InlineData(-125, 100)]
    [InlineData(-86_400, 100)]
    [InlineData(59, 41)]   // under a minute away: no point, the seconds count
    public void A_clock_behind_the_saved_time_or_a_short_absence_grants_nothing(int secondsAway, int remaining)
    {
        ClosedAgo(secondsAway, energy: 1, remaining: 100);
        Meter.CheckEnergyGot(f.now);
        Assert.Equal(1, Meter.Energy);
        Assert.Equal(remaining, Meter.timeRemainingCountdownEnergy);
    }

    /// <summary>
    /// With the meter empty, starting once with the clock a day back and once at the true time used to refill it:
    /// three such cycles opened fifteen battles in under half a minute.
    /// </summary>
    [Fact]
    public void Setting_the_clock_back_and_forth_again_refills_nothing()
    {
        var truth = f.now;
        var run = ClosedAgo(0, energy: 0, remaining: 300);
        for (int cycle = 1; cycle <= 3; cycle++)
        {
            var back = run.Reopened(truth.AddDays(-1));
            back.progress.energy.CheckEnergyGot(back.now);
            back.Tick(120);   // a couple of minutes played on the clock set back
            back.progress.energy.SetLastTimeInGame(back.now);

            run = back.Reopened(truth.AddSeconds(9 * cycle));
            run.progress.energy.CheckEnergyGot(run.now);
            Assert.Equal(0, run.progress.energy.Energy);
            run.progress.energy.SetLastTimeInGame(run.now);
        }
    }

    [Fact]
    public void While_the_clock_is_behind_the_countdown_stands_and_it_counts_on_once_the_clock_passes_the_saved_time()
    {
        ClosedAgo(-120, energy: 0, remaining: 100);   // saved two minutes in the future
        Meter.CheckEnergyGot(f.now);
        f.Tick(110);
        Assert.Equal(100, Meter.timeRemainingCountdownEnergy);
        Assert.Equal(0, Meter.Energy);
        f.Tick(110);   // 100 s past the saved time
        Assert.Equal(1, Meter.Energy);
    }

    [Fact]
    public void The_saved_time_never_moves_back()
    {
        string future = Fixture.Stamp(f.now.AddDays(1));
        f.With(SaveKeys.LastTimeInGame.name, future).With(SaveKeys.Energy.name, 2);
        Meter.CheckEnergyGot(f.now);
        Meter.Energy = 1;
        Meter.SetLastTimeInGame(f.now);
        Assert.Equal(future, f.store.GetString(SaveKeys.LastTimeInGame.name));
    }

    /// <summary>A game closed before its first frame once saved an interval of 0, so the next start granted a point at once.</summary>
    [Fact]
    public void A_game_closed_before_its_first_count_leaves_the_saved_clock_as_it_was()
    {
        ClosedAgo(30, energy: 2, remaining: 250);
        Meter.SetLastTimeInGame(f.now);
        Assert.Equal(250, f.store.GetInt(SaveKeys.LastTimeRemainingEnergy.name));
        Assert.Equal(Fixture.Stamp(f.now.AddSeconds(-30)), f.store.GetString(SaveKeys.LastTimeInGame.name));
    }

    /// <summary>Put aside or closed between two ticks: the seconds since the last one are counted before the clock is saved.</summary>
    [Fact]
    public void Closing_between_two_ticks_saves_the_clock_counted_up_to_now()
    {
        ClosedAgo(0, energy: 2, remaining: 250);
        Meter.CheckEnergyGot(f.now);
        f.Tick(3);
        f.now = f.now.AddSeconds(2.5);
        Meter.SetLastTimeInGame(f.now);
        Assert.Equal(245, f.store.GetInt(SaveKeys.LastTimeRemainingEnergy.name));
        Assert.Equal(Fixture.Stamp(f.now.AddSeconds(-0.5)), f.store.GetString(SaveKeys.LastTimeInGame.name));
    }

    [Fact]
    public void A_clock_far_ahead_refills_only_up_to_the_capacity()
    {
        ClosedAgo(-0, energy: 0, remaining: 300);
        Meter.CheckEnergyGot(f.now.AddYears(100));
        Assert.Equal(5, Meter.Energy);
    }

    [Fact]
    public void An_unreadable_saved_time_keeps_the_meter_and_restarts_the_interval()
    {
        f.With(SaveKeys.LastTimeInGame.name, "garbage").With(SaveKeys.Energy.name, 2).With(SaveKeys.LastLevel.name, 3);
        Meter.CheckEnergyGot(f.now);
        Assert.Equal(2, Meter.Energy);
        Assert.Equal(300, Meter.timeRemainingCountdownEnergy);
        Assert.Equal(Fixture.Stamp(f.now), f.store.GetString(SaveKeys.LastTimeInGame.name));
    }
}
