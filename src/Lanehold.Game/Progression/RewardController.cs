using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>
/// The gems and stars a won level pays, credited to the player at once. Gems grow slowly with the level and
/// drop to 30 % on a level completed before; stars grow quickly and are paid in full on every win. Call both
/// before the win is recorded, since the gem reward compares the level with the last one completed.
/// </summary>
public static class RewardController
{
    public static readonly int starFirst = 50;
    public static readonly float increaseStarPercentPerLevel = 10;
    public static readonly float increaseStarPercentPerStarGot = 15;
    public static readonly int gemFirst = 3;
    public static readonly int increaseGemPercenetPerLevel = 5;
    public static readonly float increaseGemPercentPerStarGot = 10;
    private const float ReplayFactor = 0.3f;

    /// <summary>The gems for winning <paramref name="level"/> with <paramref name="starGotAtLevel"/> stars, before crediting.</summary>
    public static int GemRewardOf(int level, int starGotAtLevel, int lastLevel)
    {
        float g = Master.IncreaseValues(gemFirst, level, increaseGemPercenetPerLevel);
        g = Master.IncreaseValues(g, starGotAtLevel, increaseGemPercentPerStarGot);
        if (lastLevel >= level) g *= ReplayFactor;
        return (int)g;
    }

    /// <summary>The stars for winning <paramref name="level"/> with <paramref name="starGotAtLevel"/> stars, before crediting.</summary>
    public static int StarRewardOf(int level, int starGotAtLevel)
    {
        float s = Master.IncreaseValues(starFirst, level, increaseStarPercentPerLevel);
        s = (int)s;
        s = Master.IncreaseValues(s, starGotAtLevel, increaseStarPercentPerStarGot);
        return (int)s;
    }

    /// <summary>Computes the gem reward, adds it to the player's gems and returns it.</summary>
    public static int GetGemReward(int level, int starGotAtLevel)
    {
        int gems = GemRewardOf(level, starGotAtLevel, Master.LevelData?.lastLevel ?? 0);
        if (Master.Stats is { } stats) stats.Gem += gems;
        return gems;
    }

    /// <summary>Computes the star reward, adds it to the player's stars and returns it.</summary>
    public static int GetStarReward(int level, int starGotAtLevel)
    {
        int stars = StarRewardOf(level, starGotAtLevel);
        if (Master.Stats is { } stats) stats.Star += stars;
        return stars;
    }
}
