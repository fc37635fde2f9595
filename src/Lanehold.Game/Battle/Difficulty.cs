using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Battle;

/// <summary>
/// The player's choice of how hard the battles are: enemy health and walking speed scaled by a factor, and more
/// or fewer units allowed lost. Normal changes nothing, so its battles are the catalogue's exactly. The value is
/// the one saved in <see cref="Settings.difficulty"/>; a battle takes it once when it starts
/// (<see cref="LevelController.difficulty"/>). The factors are tuned with the campaign report (the catalogue
/// folder's design note has the measured tables).
/// </summary>
public static class Difficulty
{
    public const int Relaxed = 0, Normal = 1, Veteran = 2;

    /// <summary>The names by value, as the settings screen and the command line spell them.</summary>
    public static readonly string[] Names = ["Relaxed", "Normal", "Veteran"];

    /// <summary>Enemy health is multiplied by this, after the level's growth.</summary>
    public static readonly float[] HealthFactor = [0.6f, 1f, 1.3f];

    /// <summary>Enemy walking speed is multiplied by this, after the level's growth.</summary>
    public static readonly float[] SpeedFactor = [0.85f, 1f, 1.08f];

    /// <summary>
    /// Over this many last levels the factors fade out, to nothing on the last level. Those levels already press an
    /// upgraded army to its edge, so Veteran's full factor made them walls. The fade eases off late (its share is
    /// 1 − (1 − x)², x going from 1 to 0 over the fade): a straight fade left level 39 almost at Normal (× 1.06), and
    /// the careful player never had to play it twice.
    /// </summary>
    public static readonly int[] FadeLevels = [0, 0, 5];

    /// <summary>
    /// From this level up to the fade, the pressed factors below replace the full ones (0: none). An upgraded army
    /// shrugs off the full factor there, so without the press Veteran asked for a second battle only at the finale.
    /// The press sits on a narrow edge: the campaign's careful player replays level 33 or 34 in two of six seeds at
    /// health × 2 and speed × 1.15, neither at × 1.9, and is stuck at 33 in two at × 2.1 (the design note has them).
    /// </summary>
    public static readonly int[] PressFrom = [0, 0, 20];

    /// <summary>Enemy health at the pressed levels (see <see cref="PressFrom"/>).</summary>
    public static readonly float[] PressedHealthFactor = [0.6f, 1f, 2f];

    /// <summary>Enemy walking speed at the pressed levels (see <see cref="PressFrom"/>).</summary>
    public static readonly float[] PressedSpeedFactor = [0.85f, 1f, 1.15f];

    /// <summary>Added to the level's <c>NumberOfUnitsAllowedDead</c> (never below one).</summary>
    public static readonly int[] AllowedDeadChange = [3, 0, 0];

    /// <summary>The saved choice.</summary>
    public static int current => Saves.current.settings.difficulty;

    /// <summary>The value named (any case), else null.</summary>
    public static int? Named(string name)
    {
        int i = Array.FindIndex(Names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        return i < 0 ? null : i;
    }

    /// <summary>The level is lost when this many units have died.</summary>
    public static int AllowedDead(int catalogue, int difficulty) =>
        difficulty == Normal ? catalogue : Math.Max(1, catalogue + AllowedDeadChange[Clamp(difficulty)]);

    /// <summary>How much of the difficulty's factors level <paramref name="level"/> of <paramref name="totalLevels"/> takes, 0 … 1.</summary>
    public static float Share(int difficulty, int level, int totalLevels)
    {
        int fade = FadeLevels[Clamp(difficulty)];
        if (fade <= 0) return 1f;
        float left = 1f - Math.Clamp((totalLevels - level) / (float)fade, 0f, 1f);
        return 1f - left * left;
    }

    /// <summary>True when level <paramref name="level"/> of <paramref name="totalLevels"/> takes the pressed factors.</summary>
    public static bool Pressed(int difficulty, int level, int totalLevels)
    {
        int from = PressFrom[Clamp(difficulty)];
        return from > 0 && level >= from && level < totalLevels - FadeLevels[Clamp(difficulty)];
    }

    /// <summary>
    /// The factor on a statistic at this level: the pressed one on a pressed level, else
    /// 1 + (the full factor − 1) × <see cref="Share"/>.
    /// </summary>
    public static float FactorAt(float[] factors, float[] pressed, int difficulty, int level, int totalLevels) =>
        Pressed(difficulty, level, totalLevels)
            ? pressed[Clamp(difficulty)]
            : 1f + (factors[Clamp(difficulty)] - 1f) * Share(difficulty, level, totalLevels);

    /// <summary>An enemy's level-scaled record made easier or harder; at Normal the record itself, untouched.</summary>
    public static EnemyData Apply(EnemyData data, int difficulty, int level, int totalLevels)
    {
        if (difficulty == Normal) return data;
        // Rounded to one decimal, as the level's growth rounds.
        data.Health = Master.IncreaseValues(data.Health * FactorAt(HealthFactor, PressedHealthFactor, difficulty, level, totalLevels), 0, 0);
        data.MoveSpeed = Master.IncreaseValues(data.MoveSpeed * FactorAt(SpeedFactor, PressedSpeedFactor, difficulty, level, totalLevels), 0, 0);
        return data;
    }

    /// <summary>
    /// The statistics board a level's bests at <paramref name="difficulty"/> are kept under: Normal keeps the level's
    /// own, so bests from before the choice existed stay where they were.
    /// </summary>
    public static string Board(int level, int difficulty) =>
        PlayerStatistics.BoardOf(level, difficulty == Normal ? null : Names[Clamp(difficulty)]);

    private static int Clamp(int difficulty) => Math.Clamp(difficulty, Relaxed, Veteran);
}
