namespace Lanehold.Progress;

/// <summary>What an achievement's count reads: the lifetime statistics and the levels, with the catalogue's level count.</summary>
public sealed record AchievementFacts(PlayerStatistics statistics, LevelProgress levels)
{
    /// <summary>The highest level won, by the level record or by the statistics (a final level ends in the ending, not the result dialog).</summary>
    public int highestWon => Math.Max(levels.lastLevel, statistics.HighestWon(levels.levelCount));
}
