using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Battle;

/// <summary>
/// The player's choice of how hard the battles are: enemy health and walking speed scaled by a factor, and more
/// or fewer units allowed lost. Normal changes nothing, so its battles are the catalogue's exactly. The value is
/// the one saved in <see cref="Settings.difficulty"/>; a battle takes it once when it starts
/// (<see cref="LevelController.difficulty"/>).
/// </summary>
public static class Difficulty
{
    public const int Relaxed = 0, Normal = 1, Veteran = 2;

    /// <summary>The names by value, as the settings screen and the command line spell them.</summary>
    public static readonly string[] Names = ["Relaxed", "Normal", "Veteran"];

    /// <summary>Enemy health is multiplied by this, after the level's growth.</summary>
    public static readonly float[] HealthFactor = [0.6f, 1f, 1.15f];

    /// <summary>Enemy walking speed is multiplied by this, after the level's growth.</summary>
    public static readonly float[] SpeedFactor = [0.85f, 1f, 1.08f];

    /// <summary>Added to the level's <c>NumberOfUnitsAllowedDead</c> (never below one).</summary>
    public static readonly int[] AllowedDeadChange = [3, 0, -1];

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

    /// <summary>An enemy's level-scaled record made easier or harder; at Normal the record itself, untouched.</summary>
    public static EnemyData Apply(EnemyData data, int difficulty)
    {
        if (difficulty == Normal) return data;
        int d = Clamp(difficulty);
        // Rounded to one decimal, as the level's growth rounds.
        data.Health = Master.IncreaseValues(data.Health * HealthFactor[d], 0, 0);
        data.MoveSpeed = Master.IncreaseValues(data.MoveSpeed * SpeedFactor[d], 0, 0);
        return data;
    }

    private static int Clamp(int difficulty) => Math.Clamp(difficulty, Relaxed, Veteran);
}
