/*
 * Covers the endless mode's saved state through the Progress fixture: the best wave per map, the
 * level that opens the mode, and the daily charge.
 */
namespace Lanehold.Progress.Tests;

public sealed class EndlessRecordsTests
{
    /// <summary>Runs on one map in turn: the best follows only the higher waves; other maps keep their own; a map outside 1–3 keeps nothing.</summary>
    [Theory]
    [InlineData(new[] { 5, 3, 5, 7, 0 }, new[] { true, false, false, true, false }, 7)]
    [InlineData(new[] { 1 }, new[] { true }, 1)]
    public void The_best_wave_is_only_raised(int[] waves, bool[] raised, int best)
    {
        var f = new Fixture().With("LastLevel", 20);
        var endless = f.progress.endless;
        // Comparing the results is what runs the calls, in order, so it must come before the bests
        // are read. In the first row the second 5 only equals the best and returns false; 7 raises
        // it.
        Assert.Equal(raised, waves.Select(w => endless.RecordWave(2, w)));
        Assert.Equal((0, best, 0), (endless.BestWave(1), endless.BestWave(2), endless.BestWave(3)));
        Assert.False(endless.RecordWave(4, 10));
        Assert.Equal(0, endless.BestWave(4));
        // Reopening shows that the record was saved.
        Assert.Equal(best, f.Reopened(f.now).progress.endless.BestWave(2));
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(40, true)]
    public void Endless_opens_with_the_win_of_level_20(int lastLevel, bool open) =>
        Assert.Equal(open, new Fixture().With("LastLevel", lastLevel).progress.endless.isUnlocked);

    [Fact]
    public void The_charge_is_due_once_per_day()
    {
        var endless = new Fixture().progress.endless;
        // Days are plain numbers: paying on day 100 covers only that day.
        Assert.True(endless.IsChargeDue(100));
        endless.MarkPaid(100);
        Assert.False(endless.IsChargeDue(100));
        Assert.True(endless.IsChargeDue(101));
    }
}
