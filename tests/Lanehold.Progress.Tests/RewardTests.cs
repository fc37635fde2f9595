/*
 * Pins what a won level pays, first as the pure figures of LevelRewards, then as the effect of
 * PlayerProgress.WinLevel on a store. WinLevel returns what it paid and updates wallet, levels and
 * quest counters together, so the tests compare its result with each of those places. The level 1
 * row of the table gives the amounts the later tests expect.
 */
namespace Lanehold.Progress.Tests;

public sealed class RewardTests
{
    /// <summary>
    /// Each row holds a level, then three figures for one, two and three stars: gems on a first
    /// win, gems on a replay, and stars. The last argument of GemRewardOf makes the difference:
    /// level - 1 means not yet won, level means a replay. Level 50 drops from 37 gems to 11, nearer
    /// three tenths than a third, and level 1 still pays 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, 4, 1, 1, 1, 63, 72, 83)]
    [InlineData(5, 4, 4, 5, 1, 1, 1, 92, 105, 121)]
    [InlineData(10, 5, 5, 6, 1, 1, 1, 148, 170, 196)]
    [InlineData(20, 8, 9, 10, 2, 2, 3, 386, 444, 511)]
    [InlineData(30, 14, 15, 17, 4, 4, 5, 1002, 1153, 1326)]
    [InlineData(50, 37, 41, 45, 11, 12, 13, 6749, 7761, 8926)]
    public void A_won_level_pays_gems_slowly_growing_less_on_a_replay_and_stars_quickly_growing(
        int level, int g1, int g2, int g3, int r1, int r2, int r3, int s1, int s2, int s3)
    {
        Assert.Equal([g1, g2, g3], new[] { 1, 2, 3 }.Select(stars => LevelRewards.GemRewardOf(level, stars, level - 1)));
        Assert.Equal([r1, r2, r3], new[] { 1, 2, 3 }.Select(stars => LevelRewards.GemRewardOf(level, stars, level)));
        Assert.Equal([s1, s2, s3], new[] { 1, 2, 3 }.Select(stars => LevelRewards.StarRewardOf(level, stars)));
    }

    [Fact]
    public void Winning_pays_counts_and_records_the_level_as_one_save()
    {
        var f = new Fixture();
        // Taking the count beforehand makes the assertion about this win alone: its many writes
        // must reach the store as a single save.
        int savesBefore = f.progress.saves.savesHandedOver;
        var paid = f.progress.WinLevel(1, 3);
        Assert.Equal(new LevelWin(4, 83), paid);
        Assert.Equal(1, f.progress.saves.savesHandedOver - savesBefore);
        Assert.Equal((4, 83, 1, 1, 3), (f.progress.wallet.Gem, f.progress.wallet.Star, f.progress.wallet.TimesLevelComplete,
            f.progress.levels.lastLevel, f.progress.levels.GetStarAtLevel(1)));
        Assert.Equal((4, 83, 1), (f.Quest(QuestIds.GemsGained), f.Quest(QuestIds.StarsGained), f.Quest(QuestIds.HighestLevel)));
    }

    [Fact]
    public void A_replay_pays_a_third_of_the_gems_and_its_latest_stars_replace_the_earlier_ones()
    {
        var f = new Fixture();
        f.progress.WinLevel(1, 3);
        Assert.Equal(new LevelWin(1, 63), f.progress.WinLevel(1, 1));
        // The purses add up, 4 + 1 gems and 83 + 63 stars, while the level's own stars fall from 3
        // to 1.
        Assert.Equal((5, 146, 2, 1), (f.progress.wallet.Gem, f.progress.wallet.Star, f.progress.wallet.TimesLevelComplete, f.progress.levels.GetStarAtLevel(1)));
    }

    /// <summary>Gems and stars at the top of int once wrapped to −2147483645 on the next win.</summary>
    [Fact]
    public void A_win_on_full_purses_saturates_instead_of_wrapping()
    {
        // The count of wins starts at the top too, so even its step of one has to saturate.
        var f = new Fixture().With(SaveKeys.Gem.name, int.MaxValue).With(SaveKeys.Star.name, int.MaxValue)
            .With(SaveKeys.TimesLevelComplete.name, int.MaxValue);
        f.progress.WinLevel(1, 3);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (f.progress.wallet.Gem, f.progress.wallet.Star, f.progress.wallet.TimesLevelComplete));
    }
}
