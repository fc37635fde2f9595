namespace Lanehold.Game.Progression;

/// <summary>Settings of the free reward.</summary>
public static class FreeRewardController
{
    /// <summary>Levels won from which the home panel offers the free-reward tutorial.</summary>
    public const int levelCanGetFreeReward = 3;
}
