namespace Lanehold.Progress;

/// <summary>
/// What a won level pays. Gems grow slowly with the level and drop to 30 % on a level won before; stars grow quickly
/// and are paid in full on every win.
/// </summary>
public static class LevelRewards
{
    public const int starFirst = 50;
    public const float increaseStarPercentPerLevel = 10;
    public const float increaseStarPercentPerStarGot = 15;
    public const int gemFirst = 3;
    public const int increaseGemPercenetPerLevel = 5;
    public const float increaseGemPercentPerStarGot = 10;
    public const float ReplayFactor = 0.3f;

    /// <summary>The gems for winning <paramref name="level"/> with <paramref name="starGotAtLevel"/> stars when <paramref name="lastLevel"/> was the highest won before.</summary>
    public static int GemRewardOf(int level, int starGotAtLevel, int lastLevel)
    {
        float g = Growth.IncreaseValues(gemFirst, level, increaseGemPercenetPerLevel);
        // Grown on from its one-decimal value, as it came out of the first step.
        g = Growth.IncreaseValues(g, starGotAtLevel, increaseGemPercentPerStarGot);
        if (lastLevel >= level) g *= ReplayFactor;
        return Growth.ToInt(g);
    }

    /// <summary>The stars for winning <paramref name="level"/> with <paramref name="starGotAtLevel"/> stars.</summary>
    public static int StarRewardOf(int level, int starGotAtLevel)
    {
        float s = Growth.IncreaseValues(starFirst, level, increaseStarPercentPerLevel);
        s = Growth.ToInt(s);
        s = Growth.IncreaseValues(s, starGotAtLevel, increaseStarPercentPerStarGot);
        return Growth.ToInt(s);
    }
}
