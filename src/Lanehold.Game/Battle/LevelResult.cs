namespace Lanehold.Game.Battle;

/// <summary>
/// How a level ended and the counters as they stood at that moment. The field goes on moving after the end
/// (enemies still walk off, units still die), so whoever reports the result reads these, not the live counters.
/// </summary>
public sealed record LevelResult(
    LevelOutcome outcome,
    bool enemyEscaped,
    int zombiesEscaped,
    int unitsDead,
    int sequencesSpawned,
    int totalSequences,
    int enemiesAlive,
    int gold);
