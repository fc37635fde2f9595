using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// Plays the current level's wave schedule: each sequence's enemies appear on their lanes after the sequence's
/// delay, wave after wave, and a new wave starts only once the field is clear. On its first frame it takes the
/// level record, lays out the lanes and sets the starting gold; that must come before the battle controller's
/// first frame. It ignores the battle flags: once started it schedules to the end.
/// </summary>
public class LevelController : Behaviour
{
    public const float ClearFieldPoll = 0.5f;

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

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        CancelInvoke();
    }

    /// <summary>Prepares the battle from the record of the current level.</summary>
    public void SetLevelInfo()
    {
        var levels = Master.LevelData;
        if (levels?.levelDataCollection == null) return;
        int count = levels.levelDataCollection.ListLevelData.Count;
        if (count == 0) return;
        if (levels.currentLevel < 1 || levels.currentLevel > count)
        {
            // A caller asked for a level the catalogue does not have; play the nearest one rather than stop the game.
            Engine.Diagnostics.Log.Error($"There is no level {levels.currentLevel}; playing level {Math.Clamp(levels.currentLevel, 1, count)} instead.");
            levels.currentLevel = Math.Clamp(levels.currentLevel, 1, count);
        }
        currentLevelData = levels.GetLevelDataByIndex(levels.currentLevel);
        totalWaves = currentLevelData.ListWaves.Count;
        totalSequences = 0;
        foreach (var wave in currentLevelData.ListWaves) totalSequences += wave.ListSequences.Count;
        totalSequenceIndex = 0;
        Master.Lane?.SetLane(currentLevelData.NumberOfLanes, currentLevelData.NumberOfPositionsCanBuildUnitInLane);
        if (Master.Gameplay is { } gameplay) gameplay.gold = currentLevelData.InitialGold;
    }

    /// <summary>Schedules sequence <paramref name="sequenceIndexOfWave"/> of wave <paramref name="waveIndex"/> after its delay.</summary>
    public void InitEnemy(int waveIndex, int sequenceIndexOfWave)
    {
        if (currentLevelData == null || waveIndex >= currentLevelData.ListWaves.Count) return;
        var sequences = currentLevelData.ListWaves[waveIndex].ListSequences;
        if (sequenceIndexOfWave >= sequences.Count) return;
        isCheckingEnemyExistToStartNewWave = false;
        Master.WaitAndDo(sequences[sequenceIndexOfWave].Time, () => Spawn(waveIndex, sequenceIndexOfWave), this);
    }

    public void StartInitEnenmy() => InitEnemy(0, 0);

    private void Spawn(int waveIndex, int sequenceIndex)
    {
        totalSequenceIndex++;
        var sequences = currentLevelData!.ListWaves[waveIndex].ListSequences;
        var gameplay = Master.Gameplay;
        var lanes = Master.Lane;
        foreach (var entry in sequences[sequenceIndex].ListEnemyAtSequence)
        {
            var template = Master.GetEnemyTemplateByID(entry.EnemyID);
            if (template == null || gameplay?.enemiesRoot == null || lanes == null) continue;
            if (!lanes.positionOfLane.TryGetValue(entry.Lane, out var laneTransform)) continue;
            var enemy = GameObject.Instantiate(template, gameplay.enemiesRoot.transform);
            float x = gameplay.outOfScreenPos[2]?.localPosition.X ?? 700f;
            enemy.transform.localPosition = new Vector3(x, laneTransform.localPosition.Y - 30f, 0);
            if (enemy.GetComponent<EnemyController>() is { } controller) controller.status.CurrentLane = entry.Lane;
            lanes.SetCharacterAtLane(enemy, entry.Lane);
        }
        int next = sequenceIndex + 1;
        if (next < sequences.Count) InitEnemy(waveIndex, next);
        else if (!isCheckingEnemyExistToStartNewWave) CheckEnemyExistAndStartNewWave(waveIndex, next);
    }

    /// <summary>Polls every half second until no enemy is left, then starts the next wave.</summary>
    public void CheckEnemyExistAndStartNewWave(int waveIndex, int sequenceIndex)
    {
        isCheckingEnemyExistToStartNewWave = true;
        Master.WaitAndDo(ClearFieldPoll, () =>
        {
            if (Master.Lane?.isExistCharacterByTagInAllLane("Enemy") == true) CheckEnemyExistAndStartNewWave(waveIndex, sequenceIndex);
            else InitEnemy(waveIndex + 1, 0);
        }, this);
    }
}
