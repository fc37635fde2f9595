namespace Lanehold.Game.Progression;

/// <summary>The guided tutorials the battle and the menu ask about, by index (the index also names the stored "done" flag).</summary>
public static class TutorialsIndex
{
    public const int BuildUnitInGameplay = 0;
    public const int ReloadUnit = 1;
    public const int UnitAllowedDead = 2;
    public const int UpgradeUnitInGameplay = 3;
    public const int UpgradeStatsOfUnit = 4;
    public const int GetFreeReward = 5;
    public const int ViewZombieInfo = 6;
    public const int ReturnToMenu = 7;
}
