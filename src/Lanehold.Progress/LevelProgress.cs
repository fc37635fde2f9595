namespace Lanehold.Progress;

/// <summary>The highest level won and the stars of each level, with the highest-level quest following the first.</summary>
public sealed class LevelProgress(SaveStore saves, QuestLedger quests)
{
    /// <summary>The most levels a catalogue may hold.</summary>
    public const int MostLevels = 999;

    /// <summary>How many levels the catalogue has; the highest level won is held to it. Until a catalogue is read, the most there can be.</summary>
    public int levelCount { get; set; } = MostLevels;

    /// <summary>Highest level won, 0 before the first win.</summary>
    public int lastLevel => saves.Read(SaveKeys.LastLevel, levelCount);

    public int GetStarAtLevel(int level) => saves.Read(SaveKeys.StarAtLevel[level]);

    /// <summary>The latest rating of a level replaces any earlier one.</summary>
    public void SetStarAtLevel(int level, int star)
    {
        saves.Write(SaveKeys.StarAtLevel[level], Math.Clamp(star, 0, 3));
        saves.Save();
    }

    /// <summary>Raises the highest level won (a lower or equal one changes nothing); the highest-level quest's counter follows it.</summary>
    public void SetLastLevel(int level)
    {
        level = Math.Min(level, levelCount);
        if (level <= lastLevel) return;
        using (saves.Change())
        {
            saves.Write(SaveKeys.LastLevel, level);
            quests.SetProgress(QuestIds.HighestLevel, level);
            saves.Save();
        }
    }

    /// <summary>The stars held on levels 1 … <see cref="lastLevel"/>.</summary>
    public int StarsHeld()
    {
        long sum = 0;
        for (int level = 1, last = lastLevel; level <= last; level++) sum += GetStarAtLevel(level);
        return (int)Math.Min(sum, int.MaxValue);
    }
}
