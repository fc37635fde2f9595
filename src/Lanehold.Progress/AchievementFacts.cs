namespace Lanehold.Progress;

/// <summary>What an achievement's count reads: the lifetime statistics and the levels, with the catalogue's level count.</summary>
public sealed record AchievementFacts(PlayerStatistics statistics, LevelProgress levels, EndlessRecords? endless = null)
{
    /// <summary>The highest level won, by the level record or by the statistics (a final level ends in the ending, not the result dialog).</summary>
    public int highestWon => Math.Max(levels.lastLevel, statistics.HighestWon(levels.levelCount));

    /// <summary>The best wave reached on any endless map; 0 before the first run.</summary>
    public int bestEndlessWave => endless == null ? 0 : Enumerable.Range(1, EndlessRecords.Maps).Max(endless.BestWave);
}
