using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// Plays the current level's wave schedule. On its first frame it takes the level record, lays out the lanes
/// and sets the starting gold; it must run before the battle controller's first frame.
/// </summary>
public class LevelController : Behaviour
{
    public LevelData? currentLevelData;
    public int totalWaves;
    public int totalSequences;
    public int totalSequenceIndex;
    public bool isCheckingEnemyExistToStartNewWave;

    protected override void Start()
    {
        Master.TakeIfEmpty(this, () => Master.Level, v => Master.Level = v);
        SetLevelInfo();
    }

    /// <summary>Prepares the battle from the record of the current level.</summary>
    public void SetLevelInfo()
    {
        var levels = Master.LevelData;
        if (levels?.levelDataCollection == null) return;
        currentLevelData = levels.GetLevelDataByIndex(levels.currentLevel);
        totalWaves = currentLevelData.ListWaves.Count;
        totalSequences = 0;
        foreach (var wave in currentLevelData.ListWaves) totalSequences += wave.ListSequences.Count;
        totalSequenceIndex = 0;
        Master.Lane?.SetLane(currentLevelData.NumberOfLanes, currentLevelData.NumberOfPositionsCanBuildUnitInLane);
        if (Master.Gameplay is { } gameplay) gameplay.gold = currentLevelData.InitialGold;
    }
}
