/*
 * Feeds made-up battles to PlayerStatistics.Record and checks the totals, the bests it reports as
 * NewBests flags, and the achievements that Achievements.Check then finds. Check returns only what
 * is newly earned, so the order of Record and Check calls matters, and a second Check must not
 * return the same achievement. Reopening the fixture copies the store into a new one, which proves
 * that a figure was saved and not just held in memory.
 */
namespace Lanehold.Progress.Tests;

/// <summary>Lifetime totals, each level's bests and the achievements drawn from them.</summary>
public sealed class StatisticsTests
{
    private readonly Fixture f = new();

    /// <summary>
    /// The fixed 100, 80 and 6 are gold earned, gold spent and units placed; over the four battles
    /// of the first test they come to 400, 320 and 24.
    /// </summary>
    private static BattleFigures Battle(int level = 1, bool won = true, int stars = 3, int kills = 10, int coins = 4, int lost = 0,
        int allowed = 5, float seconds = 90, float closest = 0.5f) =>
        new(level, won, stars, kills, 100, 80, coins, 6, lost, allowed, seconds, closest);

    [Fact]
    public void Battles_add_to_the_totals_and_only_wins_set_bests_which_only_improve()
    {
        var s = f.progress.statistics;
        Assert.Equal(NewBests.Stars | NewBests.Time | NewBests.Lost, s.Record(Battle(stars: 2, lost: 2, seconds: 120.04f)));
        // The lost battle is the quickest of all at 30 seconds and still sets no best, though its
        // figures do enter the totals.
        Assert.Equal(NewBests.None, s.Record(Battle(won: false, stars: 0, lost: 5, seconds: 30)));
        // Only the time improves, 95.5 against 120; one star and three lost are worse than the two
        // and two already held.
        Assert.Equal(NewBests.Time, s.Record(Battle(stars: 1, lost: 3, seconds: 95.5f)));
        Assert.Equal(NewBests.Stars | NewBests.Lost, s.Record(Battle(stars: 3, lost: 0, seconds: 200)));

        var again = f.Reopened(f.now).progress.statistics;
        Assert.Equal((4, 3, 40, 16, 400, 320, 24, 10), (again.battles, again.wins, again.kills, again.coins, again.goldEarned, again.goldSpent, again.placed, again.lost));
        // The total keeps whole seconds and drops the rest: rounding 95.5 up would make it 446
        // instead of 445.
        Assert.Equal(120 + 30 + 95 + 200, again.seconds);
        Assert.Equal((1, 1), (again.flawlessWins, again.threeStarWins));
        Assert.Equal(3, again.BestStars(1));
        Assert.Equal(95.5f, again.FastestWin(1));
        // A best of 0 lost is a real result, distinct from the null of a level never won.
        Assert.Equal(0, again.FewestLost(1));
        // Another level's bests are its own.
        Assert.Equal((0, null, null), (again.BestStars(2), again.FastestWin(2), again.FewestLost(2)));
        Assert.Equal(1, again.HighestWon(40));
    }

    [Fact]
    public void A_win_recorded_under_a_board_of_its_own_keeps_its_bests_apart_from_the_levels()
    {
        var s = f.progress.statistics;
        s.Record(Battle(stars: 2, seconds: 60));
        // The better figures go to the board "1_other" and leave level 1 at 2 stars and 60
        // seconds, while both wins count in the one total.
        s.Record(Battle(stars: 3, seconds: 40), board: PlayerStatistics.BoardOf(1) + "_other");
        Assert.Equal((2, 60f), (s.BestStars(1), s.FastestWin(1)!.Value));
        Assert.Equal((3, 40f), (s.BestStars("1_other"), s.FastestWin("1_other")!.Value));
        Assert.Equal(2, s.wins);
    }

    [Fact]
    public void Totals_stop_at_the_top_instead_of_wrapping()
    {
        // Three short of the top, so ten more kills would wrap.
        f.With("StatKills", int.MaxValue - 3);
        f.progress.statistics.Record(Battle(kills: 10));
        Assert.Equal(int.MaxValue, f.progress.statistics.kills);
    }

    [Fact]
    public void An_achievement_is_earned_once_when_its_count_reaches_the_target_and_stays_earned()
    {
        var a = f.progress.achievements;
        var coins = AchievementList.All.Single(x => x.id == "coins_100");
        f.progress.statistics.Record(Battle(coins: 99));
        // Check(null) looks at the running counts without a battle. Other achievements may turn up
        // in the same call, so the tests ask about this one alone.
        Assert.DoesNotContain(coins, a.Check(null));
        Assert.Equal(99, a.Progress(coins));
        f.progress.statistics.Record(Battle(coins: 1));
        Assert.Contains(coins, a.Check(null));
        Assert.DoesNotContain(coins, a.Check(null));
        f.progress.statistics.Record(Battle(coins: 500));
        Assert.DoesNotContain(coins, a.Check(null));
        Assert.True(f.Reopened(f.now).progress.achievements.IsEarned(coins));
        // The coins now total 600, but the progress shown stops at the target of 100.
        Assert.Equal(100, a.Progress(coins));
    }

    /// <summary>
    /// The rows probe the edges: a closest value of exactly 0.1 is too much for by_a_thread, and
    /// last_stand needs four of five lost, while a battle that allowed only one loss does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData("by_a_thread", true, 0, 5, 0.05f, true)]
    [InlineData("by_a_thread", true, 0, 5, 0.1f, false)]
    [InlineData("by_a_thread", false, 0, 5, 0.05f, false)]
    [InlineData("last_stand", true, 4, 5, 0f, true)]
    [InlineData("last_stand", true, 3, 5, 0f, false)]
    [InlineData("last_stand", true, 0, 1, 0f, false)]
    [InlineData("flawless", true, 0, 5, 1f, true)]
    [InlineData("flawless", false, 0, 5, 1f, false)]
    public void A_battle_earns_what_its_figures_satisfy(string id, bool won, int lost, int allowed, float closest, bool earned)
    {
        var battle = Battle(won: won, stars: won ? 1 : 0, lost: lost, allowed: allowed, closest: closest);
        // Recording comes first, so that achievements drawn from the totals see this battle too.
        f.progress.statistics.Record(battle);
        var now = f.progress.achievements.Check(battle);
        Assert.Equal(earned, now.Any(x => x.id == id));
    }

    [Fact]
    public void The_level_achievements_follow_the_highest_level_won_by_either_record()
    {
        var forty = AchievementList.All.Single(x => x.id == "level_40");
        var ten = AchievementList.All.Single(x => x.id == "level_10");
        f.With("LastLevel", 12);
        Assert.Equal(new[] { ten }, f.progress.achievements.Check(null).Where(x => x.id.StartsWith("level_", StringComparison.Ordinal)));
        // The last level goes on to the ending rather than the result dialog: its win is known by the statistics.
        f.progress.statistics.Record(Battle(level: 40));
        // The saved LastLevel is set to 12 and never raised here, so level_40 can come only from
        // the recorded win.
        Assert.Contains(forty, f.progress.achievements.Check(null));
    }

    [Fact]
    public void The_endless_achievement_follows_the_best_wave_of_any_map()
    {
        var tide = AchievementList.All.Single(x => x.id == "endless_20");
        f.progress.endless.RecordWave(1, 19);
        Assert.DoesNotContain(tide, f.progress.achievements.Check(null));
        // The best single wave counts, not the sum over maps, and it may come from a different map
        // than before.
        f.progress.endless.RecordWave(3, 20);
        Assert.Contains(tide, f.progress.achievements.Check(null));
        Assert.DoesNotContain(tide, f.progress.achievements.Check(null));
    }

    [Fact]
    public void Every_achievement_has_its_own_identifier_and_a_reachable_target()
    {
        // The earned flag is saved under the identifier, so two achievements sharing one would be
        // earned together.
        Assert.Equal(AchievementList.All.Count, AchievementList.All.Select(a => a.id).Distinct().Count());
        // Comparing the two null checks with != demands exactly one source, a running count or a
        // test of a single battle. A target below 1 would be met before anything was played.
        Assert.All(AchievementList.All, a => Assert.True(a.target >= 1 && (a.count != null) != (a.battle != null), a.id));
    }
}
