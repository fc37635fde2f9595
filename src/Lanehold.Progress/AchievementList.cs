/*
 * Holds the achievement rules as data, which Achievements walks from top to bottom, so list order
 * is also the order in which newly earned ones are returned. An entry with a count is compared
 * with its target on each check, while one with a battle rule is tested only when a battle's
 * figures are passed in. The lambdas get their facts as arguments, so the table itself keeps no
 * player state. An id keys the saved flag: changing one makes an earned achievement count as
 * unearned.
 */
namespace Lanehold.Progress;

/// <summary>The achievements, in the order the page lists them.</summary>
public static class AchievementList
{
    /// <summary>
    /// Each entry needs a count or a battle rule, since Check calls the rule whenever the count is
    /// null. The minutes are whole: 3,599 seconds give 59, still short of 60. "by_a_thread" asks
    /// for no losses because closestCall is also 0 when a defender was lost. "last_stand" needs
    /// allowedLost of at least 2, so 3 allowed means exactly 2 lost; with 1 allowed, a win without
    /// losses would pass.
    /// </summary>
    public static readonly IReadOnlyList<Achievement> All =
    [
        new("first_win", "First Victory", "Win a battle", 1, f => f.statistics.wins),
        new("flawless", "Not a Scratch Lost", "Win a level without losing a defender", 1, f => f.statistics.flawlessWins),
        new("flawless_10", "Iron Line", "Win 10 levels without losing a defender", 10, f => f.statistics.flawlessWins),
        new("three_stars", "Top Marks", "Win a level with three stars", 1, f => f.statistics.threeStarWins),
        new("three_stars_10", "Star Collector", "Hold three stars on 10 levels", 10, f => f.statistics.LevelsWithThreeStars(f.levels.levelCount)),
        new("kills_100", "Pest Control", "Defeat 100 enemies", 100, f => f.statistics.kills),
        new("kills_1000", "Horde Breaker", "Defeat 1,000 enemies", 1_000, f => f.statistics.kills),
        new("kills_10000", "Wall of the Lanes", "Defeat 10,000 enemies", 10_000, f => f.statistics.kills),
        new("coins_100", "Pocket Money", "Collect 100 coins", 100, f => f.statistics.coins),
        new("coins_1000", "Treasure Hunter", "Collect 1,000 coins", 1_000, f => f.statistics.coins),
        new("gold_10000", "Big Spender", "Spend 10,000 gold in battle", 10_000, f => f.statistics.goldSpent),
        new("placed_100", "Recruiter", "Place 100 defenders", 100, f => f.statistics.placed),
        new("placed_1000", "Army Builder", "Place 1,000 defenders", 1_000, f => f.statistics.placed),
        new("battles_100", "Veteran of 100", "Fight 100 battles", 100, f => f.statistics.battles),
        new("hour", "Long Watch", "Spend 60 minutes in battle", 60, f => f.statistics.seconds / 60),
        new("level_10", "Level 10", "Win level 10", 10, f => f.highestWon),
        new("level_20", "Level 20", "Win level 20", 20, f => f.highestWon),
        new("level_30", "Level 30", "Win level 30", 30, f => f.highestWon),
        new("level_40", "Level 40", "Win level 40", 40, f => f.highestWon),
        new("by_a_thread", "By a Thread", "Win with a defender below 10 % health", 1,
            battle: b => b.won && b.lost == 0 && b.closestCall < 0.1f),
        new("last_stand", "Last Stand", "Win a level one loss short of defeat", 1,
            battle: b => b.won && b.allowedLost >= 2 && b.lost == b.allowedLost - 1),
        new("endless_20", "Tide Holder", "Reach wave 20 in endless", 20, f => f.bestEndlessWave),
    ];
}
