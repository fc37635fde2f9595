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

    /// <summary>The endless mode's rule when this battle is endless (set as the scene is built); null in the campaign.</summary>
    public EndlessWaves? endless;
    /// <summary>The level whose growth the enemies spawned now take; null: the level being played.</summary>
    public int? enemyLevel;
    /// <summary>The highest wave (1-based) whose enemies have begun to come; 0 before the first.</summary>
    public int waveReached;
    /// <summary>Endless: the map's best wave before this run.</summary>
    public int bestBefore;
    /// <summary>The difficulty this battle plays at, taken when it starts (<see cref="Difficulty"/>).</summary>
    public int difficulty = Difficulty.Normal;

    /// <summary>The level is lost when this many units have died: the level's number, changed by the difficulty.</summary>
    public int unitsAllowedDead;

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
        if (endless != null)
        {
            currentLevelData = endless.field;
            TakeDifficulty(currentLevelData);
            bestBefore = Saves.current.endless.BestWave(endless.map);
            EnsureWave(1);
            Master.Required.Lane?.SetLane(currentLevelData.NumberOfLanes, currentLevelData.NumberOfPositionsCanBuildUnitInLane);
            if (Master.Gameplay is { } battle) battle.gold = currentLevelData.InitialGold;
            return;
        }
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
        TakeDifficulty(currentLevelData);
        totalWaves = currentLevelData.ListWaves.Count;
        totalSequences = 0;
        foreach (var wave in currentLevelData.ListWaves) totalSequences += wave.ListSequences.Count;
        totalSequenceIndex = 0;
        Master.Required.Lane?.SetLane(currentLevelData.NumberOfLanes, currentLevelData.NumberOfPositionsCanBuildUnitInLane);
        if (Master.Gameplay is { } gameplay) gameplay.gold = currentLevelData.InitialGold;
    }

    /// <summary>The battle keeps the difficulty it started at, whatever the settings say later.</summary>
    private void TakeDifficulty(LevelData field)
    {
        difficulty = Difficulty.current;
        unitsAllowedDead = Difficulty.AllowedDead(field.NumberOfUnitsAllowedDead, difficulty);
    }

    /// <summary>Schedules sequence <paramref name="sequenceIndexOfWave"/> of wave <paramref name="waveIndex"/> after its delay.</summary>
    public void InitEnemy(int waveIndex, int sequenceIndexOfWave)
    {
        EnsureWave(waveIndex + 1);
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
        if (endless != null) BeginEndlessSpawn(waveIndex, sequenceIndex);
        var sequences = currentLevelData!.ListWaves[waveIndex].ListSequences;
        foreach (var entry in sequences[sequenceIndex].ListEnemyAtSequence) SpawnEnemy(entry.EnemyID, entry.Lane);
        int next = sequenceIndex + 1;
        if (next < sequences.Count) InitEnemy(waveIndex, next);
        else if (!isCheckingEnemyExistToStartNewWave) CheckEnemyExistAndStartNewWave(waveIndex, next);
    }

    /// <summary>Endless: the waves made up to <paramref name="waveIndex"/> (0-based), so the next one is always there to preview or call.</summary>
    private void EnsureWave(int waveIndex)
    {
        if (endless == null || currentLevelData == null) return;
        var waves = currentLevelData.ListWaves;
        while (waves.Count <= waveIndex)
        {
            var wave = endless.Wave(waves.Count + 1);
            waves.Add(wave);
            totalSequences += wave.ListSequences.Count;
        }
        totalWaves = waves.Count;
    }

    /// <summary>Endless: the wave's enemies take its growth, and a wave begun counts as reached (the best is kept at once).</summary>
    private void BeginEndlessSpawn(int waveIndex, int sequenceIndex)
    {
        EnsureWave(waveIndex + 1);
        enemyLevel = endless!.EnemyLevel(waveIndex + 1);
        if (sequenceIndex != 0 || waveIndex + 1 <= waveReached) return;
        waveReached = waveIndex + 1;
        Saves.current.endless.RecordWave(endless.map, waveReached);
    }

    /// <summary>The level whose growth an enemy created now takes: the endless wave's, else the level being played.</summary>
    public static int EnemyScalingLevel() => Master.Level?.enemyLevel ?? Master.Required.LevelData?.currentLevel ?? 1;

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
    // Polls left behind by an early call: each ends without effect when it comes due.
    private int droppedPolls;

    private void PollClearField()
    {
        if (droppedPolls > 0) { droppedPolls--; return; }
        if (Master.Required.Lane?.isExistCharacterByTagInAllLane("Enemy") == true) CheckEnemyExistAndStartNewWave(pollWave, pollSequence);
        else InitEnemy(pollWave + 1, 0);
    }

    /// <summary>Seconds saved are counted up to this many: a stalled enemy must not make a fortune.</summary>
    public const float MaxSecondsSaved = 30;

    /// <summary>
    /// The next wave may be called early while the current one is on the field and fully spawned: the spawner
    /// waits for a clear field and a next wave exists. Not once the field is clear and the next wave is on its way.
    /// </summary>
    public bool canCallNextWave =>
        isCheckingEnemyExistToStartNewWave && currentLevelData != null && pollWave + 1 < currentLevelData.ListWaves.Count
        && currentLevelData.ListWaves[pollWave + 1].ListSequences.Count > 0 && Master.isGameStart && !Master.isLevelComplete;

    /// <summary>
    /// Gold for calling the next wave now: one per whole second saved, a little more than the steady income
    /// (one per 1.2 s) would pay over that time, for the risk of two waves at once. The seconds saved are the
    /// next wave's own lead-in plus how long the last enemy still on the field needs to walk to the front build
    /// position at its catalogue speed (the wait for a clear field cannot end sooner than that without killing
    /// it first); at most <see cref="MaxSecondsSaved"/>. 0 when the next wave cannot be called.
    /// </summary>
    public int NextWaveBonus()
    {
        if (!canCallNextWave) return 0;
        float leadIn = currentLevelData!.ListWaves[pollWave + 1].ListSequences[0].Time;
        float seconds = Math.Min(MaxSecondsSaved, Math.Max(0, leadIn) + WalkToFront());
        return (int)seconds;
    }

    /// <summary>Seconds the enemy farthest from the defenders needs to reach the front build position.</summary>
    private static float WalkToFront()
    {
        if (Master.Lane is not { } lanes) return 0;
        float front = float.MinValue;
        foreach (var (position, _) in lanes.listUnitAtPosition) front = Math.Max(front, position.transform.position.X);
        if (front == float.MinValue) return 0;
        float longest = 0;
        foreach (var (_, list) in lanes.listLanes)
            foreach (var go in list)
            {
                if (!go.IsAlive || !go.CompareTag("Enemy") || go.GetComponent<EnemyController>() is not { data: { } data }) continue;
                float distance = go.transform.position.X - front;
                if (distance <= 0) continue;
                float speed = data.MoveSpeed * EnemyController.WorldUnitsPerMoveSpeed;
                longest = Math.Max(longest, speed > 0 ? distance / speed : MaxSecondsSaved);
            }
        return longest;
    }

    /// <summary>
    /// Brings the next wave now: its first sequence spawns at once, the rest follow on their own delays, and the
    /// bonus is paid. The gold paid; 0 (and nothing happens) when the next wave cannot be called.
    /// </summary>
    public int CallNextWave()
    {
        if (!canCallNextWave) return 0;
        int bonus = NextWaveBonus();
        int wave = pollWave + 1;
        // The poll in flight belongs to the wave just overtaken.
        droppedPolls++;
        isCheckingEnemyExistToStartNewWave = false;
        if (Master.Gameplay is { } battle)
        {
            battle.gold += bonus;
            battle.tally.Earn(bonus);
        }
        Spawn(wave, 0);
        return bonus;
    }
}
