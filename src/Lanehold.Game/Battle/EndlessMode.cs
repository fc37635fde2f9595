using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Battle;

/// <summary>
/// The way into the endless mode and its energy rule. The scene "Endless" plays the map of the band of
/// <c>Master.LevelData.currentLevel</c> (levels 1–15 meadow, 16–29 sand, 30 on snow, as the backgrounds go); the
/// map screen sets that level to the band's last before it loads the scene. The first endless run of a UTC day costs
/// one energy, as a level does; later runs that day, on any map and restarts alike, are free.
/// </summary>
public static class EndlessMode
{
    public const string SceneName = "Endless";

    private static EndlessRecords records => Saves.current.endless;

    /// <summary>Today's number, in whole UTC days, as the energy rule counts them.</summary>
    public static int Today => Gifts.DayNumber(WallClock.UtcNow, DateTime.UnixEpoch);

    /// <summary>True when an endless run started now costs energy; never with the energy meter switched off.</summary>
    public static bool isChargeDue => Progression.StatsController.energyMeterOn && records.IsChargeDue(Today);

    /// <summary>True when a run can start now: it is free today, or there is energy to pay.</summary>
    public static bool CanStart() => !isChargeDue || Master.Stats is not { Energy: < 1 };

    /// <summary>At the start of an endless battle: pays one energy when today's is not yet paid.</summary>
    public static void PayIfDue()
    {
        if (!isChargeDue) return;
        if (Master.Stats is { } stats) stats.Energy = stats.Energy - 1;
        records.MarkPaid(Today);
    }

    /// <summary>The level the map screen plays <paramref name="map"/> as: the last of its band.</summary>
    public static int LevelOfMap(int map)
    {
        var levels = Master.Required.LevelData;
        int total = levels?.totalLevel ?? 0;
        for (int level = total; level >= 1; level--)
            if (EndlessWaves.MapOfLevel(level) == map) return level;
        return 1;
    }

    /// <summary>Loads the endless battle of <paramref name="map"/> (behind the doors when they exist).</summary>
    public static void Load(int map)
    {
        int level = LevelOfMap(map);
        void Go()
        {
            if (Master.LevelData is { } levels) levels.currentLevel = level;
            Time.timeScale = 1;
            SceneManager.LoadScene(SceneName);
        }
        if (Master.UI is { } ui) ui.Transition(Go, null, 0.6f, 0.2f);
        else Go();
    }
}
