using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// Plays the current level's wave schedule: each sequence's enemies appear on their lanes after the sequence's
/// delay, wave after wave, and a new wave starts only once the field is clear. The battle controller asks it to
/// prepare the level (<see cref="SetLevelInfo"/>) before it builds the bars. It ignores the battle flags: once
/// started it schedules to the end.
/// </summary>
public class LevelController : Behaviour
{
    public const float ClearFieldPoll = 0.5f;

    /// <summary>Enemies stand this far below their lane's centre line, feet on the path.</summary>
    public const float FeetBelowLaneCentre = 30f;

    public LevelData? currentLevelData;
    public int totalWaves;
    public int totalSequences;
    public int totalSequenceIndex;
    public bool isCheckingEnemyExistToStartNewWave;

    /// <summary>The sequence waiting to spawn and the game time it spawns at (-1: none waits); the HUD previews it.</summary>
    public int nextWave, nextSequence;
    public float nextSpawnAt = -1;
    /// <summary>Sequences spawned so far, and the wave and sequence of the last one.</summary>
    public int spawnCount, lastWave = -1, lastSequence = -1;

    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.Level, v => Master.Level = v);

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        CancelInvoke();
    }

    /// <summary>Prepares the battle from the record of the current level; once per battle.</summary>
    public void SetLevelInfo()
    {
        if (currentLevelData != null) return;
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
        Master.Required.Lane?.SetLane(currentLevelData.NumberOfLanes, currentLevelData.NumberOfPositionsCanBuildUnitInLane);
        if (Master.Gameplay is { } gameplay) gameplay.gold = currentLevelData.InitialGold;
    }

    /// <summary>Schedules sequence <paramref name="sequenceIndexOfWave"/> of wave <paramref name="waveIndex"/> after its delay.</summary>
    public void InitEnemy(int waveIndex, int sequenceIndexOfWave)
    {
        if (currentLevelData == null || waveIndex >= currentLevelData.ListWaves.Count) return;
        var sequences = currentLevelData.ListWaves[waveIndex].ListSequences;
        if (sequenceIndexOfWave >= sequences.Count) return;
        isCheckingEnemyExistToStartNewWave = false;
        nextWave = waveIndex;
        nextSequence = sequenceIndexOfWave;
        nextSpawnAt = Time.time + sequences[sequenceIndexOfWave].Time;
        Master.WaitAndDo(sequences[sequenceIndexOfWave].Time, () => Spawn(waveIndex, sequenceIndexOfWave), this);
    }

    public void StartInitEnenmy() => InitEnemy(0, 0);

    private void Spawn(int waveIndex, int sequenceIndex)
    {
        totalSequenceIndex++;
        nextSpawnAt = -1;
        lastWave = waveIndex;
        lastSequence = sequenceIndex;
        spawnCount++;
        var sequences = currentLevelData!.ListWaves[waveIndex].ListSequences;
        foreach (var entry in sequences[sequenceIndex].ListEnemyAtSequence) SpawnEnemy(entry.EnemyID, entry.Lane);
        int next = sequenceIndex + 1;
        if (next < sequences.Count) InitEnemy(waveIndex, next);
        else if (!isCheckingEnemyExistToStartNewWave) CheckEnemyExistAndStartNewWave(waveIndex, next);
    }

    /// <summary>
    /// Puts an enemy of <paramref name="enemyID"/> on <paramref name="lane"/> and registers it there: at the right edge,
    /// or at local x <paramref name="x"/> when given. Null when the kind or the lane does not exist.
    /// </summary>
    public EnemyController? SpawnEnemy(string enemyID, int lane, float? x = null)
    {
        var template = Master.GetEnemyTemplateByID(enemyID);
        var gameplay = Master.Gameplay;
        var lanes = Master.Lane;
        if (template == null || gameplay?.enemiesRoot == null || lanes == null) return null;
        if (!lanes.positionOfLane.TryGetValue(lane, out var laneTransform)) return null;
        var enemy = GameObject.Instantiate(template, gameplay.enemiesRoot.transform);
        float at = x ?? gameplay.outOfScreenPos[2]?.localPosition.X ?? 700f;
        enemy.transform.localPosition = new Vector3(at, laneTransform.localPosition.Y - FeetBelowLaneCentre, 0);
        var controller = enemy.GetComponent<EnemyController>();
        if (controller != null) controller.status.CurrentLane = lane;
        lanes.SetCharacterAtLane(enemy, lane);
        return controller;
    }

    /// <summary>Polls every half second until no enemy is left, then starts the next wave.</summary>
    public void CheckEnemyExistAndStartNewWave(int waveIndex, int sequenceIndex)
    {
        isCheckingEnemyExistToStartNewWave = true;
        (pollWave, pollSequence) = (waveIndex, sequenceIndex);
        Master.WaitAndDo(ClearFieldPoll, poll ??= PollClearField, this);
    }

    // One poll waits at a time; its wave is kept here rather than in a new closure every half second.
    private int pollWave, pollSequence;
    private System.Action? poll;

    private void PollClearField()
    {
        if (Master.Required.Lane?.isExistCharacterByTagInAllLane("Enemy") == true) CheckEnemyExistAndStartNewWave(pollWave, pollSequence);
        else InitEnemy(pollWave + 1, 0);
    }
}
