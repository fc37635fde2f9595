/*
 * Checks quest counters on a fresh in-memory store for each case, since xUnit builds a new class
 * instance and so a new Fixture every time. Some tests call the ledger directly; others change the
 * wallet or the levels and then read through Fixture.Quest what that left in the quest's stored
 * counter.
 */
namespace Lanehold.Progress.Tests;

public sealed class QuestLedgerTests
{
    private readonly Fixture f = new();
    private QuestLedger Quests => f.progress.quests;

    [Theory]
    [InlineData(10, 20f, 0, 10)]
    [InlineData(10, 20f, 1, 12)]
    [InlineData(10, 20f, 2, 14)]   // 14.4
    [InlineData(50, 50f, 3, 168)]  // 168.75 → 168.8 → 168
    [InlineData(5, 0f, 10_000, 5)]
    [InlineData(200, 25f, 10_000, int.MaxValue)]   // overflowed: saturates
    public void A_step_grows_the_requirement_and_cuts_the_fraction(int baseValue, float percent, int step, int expected) =>
        Assert.Equal(expected, QuestLedger.Grown(baseValue, step, percent));

    /// <summary>
    /// The third row is the plain sum, 7 + 3 = 10. In the fourth, int.MaxValue - 1 + 5 does not fit
    /// an int, so the counter stops at the top.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]    // a deed of 0 or less counts as one
    [InlineData(0, -5, 1)]
    [InlineData(7, 3, 10)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]   // saturates
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void Counters_only_grow_and_saturate(int stored, int added, int expected)
    {
        f.With(SaveKeys.QuestProgress[QuestIds.EnemiesKilled].name, stored);
        Quests.Add(QuestIds.EnemiesKilled, added);
        Assert.Equal(expected, Quests.GetProgress(QuestIds.EnemiesKilled));
    }

    [Fact]
    public void Gains_of_gems_and_stars_count_for_their_quests_and_losses_do_not()
    {
        // Assigning a purse reports the rise over its former value: 40, then 15 more, makes 55
        // gems gained, and the drop to 20 takes nothing back.
        var wallet = f.progress.wallet;
        wallet.Gem = 40;
        wallet.Gem = 55;
        wallet.Gem = 20;
        wallet.Star = 9;
        wallet.Star = 4;
        Assert.Equal((55, 9), (f.Quest(QuestIds.GemsGained), f.Quest(QuestIds.StarsGained)));
        Assert.Equal((20, 4), (wallet.Gem, wallet.Star));
    }

    [Fact]
    public void The_highest_level_quest_follows_the_highest_level_won_only_when_it_rises()
    {
        var levels = f.progress.levels;
        levels.SetLastLevel(2);
        // 99 is a marker no level here reaches. It survives wins of levels 2 and 1, and level 3
        // then replaces it, so a rise sets the counter rather than adding to it.
        Quests.SetProgress(QuestIds.HighestLevel, 99);
        levels.SetLastLevel(2);
        levels.SetLastLevel(1);
        Assert.Equal(99, f.Quest(QuestIds.HighestLevel));
        levels.SetLastLevel(3);
        Assert.Equal(3, f.Quest(QuestIds.HighestLevel));
    }

    [Fact]
    public void The_stars_held_are_those_of_the_levels_won()
    {
        // Level 3 has stars stored but lies above the last level won, so the sum is 3 + 1 = 4.
        f.With(SaveKeys.LastLevel.name, 2).With(SaveKeys.StarAtLevel[1].name, 3).With(SaveKeys.StarAtLevel[2].name, 1)
            .With(SaveKeys.StarAtLevel[3].name, 3);
        Assert.Equal(4, f.progress.levels.StarsHeld());
    }
}
