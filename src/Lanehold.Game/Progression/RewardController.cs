using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Progression;

/// <summary>
/// The gems and stars a won level pays, credited to the player at once. Gems grow slowly with the level and
/// drop to 30 % on a level completed before; stars grow quickly and are paid in full on every win. Call both
/// before the win is recorded, since the gem reward compares the level with the last one completed. The
/// level-complete dialog pays a win as one change instead (<see cref="PlayerProgress.WinLevel"/>).
/// </summary>
public static class RewardController
{
    public static readonly int starFirst = LevelRewards.starFirst;
    public static readonly float increaseStarPercentPerLevel = LevelRewards.increaseStarPercentPerLevel;
    public static readonly float increaseStarPercentPerStarGot = LevelRewards.increaseStarPercentPerStarGot;
    public static readonly int gemFirst = LevelRewards.gemFirst;
    public static readonly int increaseGemPercenetPerLevel = LevelRewards.increaseGemPercenetPerLevel;
    public static readonly float increaseGemPercentPerStarGot = LevelRewards.increaseGemPercentPerStarGot;

    /// <summary>Computes the gem reward, adds it to the player's gems and returns it.</summary>
    public static int GetGemReward(int level, int starGotAtLevel)
    {
        var progress = Saves.current;
        int gems = LevelRewards.GemRewardOf(level, starGotAtLevel, progress.levels.lastLevel);
        progress.wallet.AddGem(gems);
        return gems;
    }

    /// <summary>Computes the star reward, adds it to the player's stars and returns it.</summary>
    public static int GetStarReward(int level, int starGotAtLevel)
    {
        int stars = LevelRewards.StarRewardOf(level, starGotAtLevel);
        Saves.current.wallet.AddStar(stars);
        return stars;
    }
}
