using Lanehold.Engine;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Balance;

/// <summary>
/// How close a battle came to being lost, sampled while it runs: the lowest health share any defender fell to and
/// how far along the lane the deepest enemy walked (0 at the right edge where they enter, 1 at the left end), and
/// each defender's own lowest share, so the end can tell how close the survivors came.
/// </summary>
public sealed class BattleWatch
{
    /// <summary>Frames between samples: a tenth of a second misses no fall that matters and costs little.</summary>
    public const int Every = 6;

    /// <summary>Half the field's width in design pixels: enemies enter at +640 and win at −640.</summary>
    private const float HalfField = 640;

    private int calls;
    private readonly Dictionary<UnitController, float> lowest = [];

    public float closestCall { get; private set; } = 1;
    public float deepestEnemy { get; private set; }

    public void Reset()
    {
        calls = 0;
        closestCall = 1;
        deepestEnemy = 0;
        lowest.Clear();
    }

    /// <summary>Called once a frame; looks at the field every <see cref="Every"/> frames.</summary>
    public void Frame()
    {
        if (calls++ % Every != 0) return;
        foreach (var u in GameObject.FindObjectsOfType<UnitController>()) Saw(u);
        var field = Master.Gameplay?.gameplayRoot?.transform;
        if (field == null) return;
        foreach (var e in GameObject.FindObjectsOfType<EnemyController>())
        {
            if (e.action.Dead) continue;
            float x = field.InverseTransformPoint(e.transform.position).X;
            deepestEnemy = Math.Max(deepestEnemy, Math.Clamp((HalfField - x) / (2 * HalfField), 0, 1));
        }
    }

    /// <summary>Takes in <paramref name="u"/>'s health as it is now: the battle calls this after every blow, the sampling for every defender.</summary>
    public void Saw(UnitController u)
    {
        if (u.data is not { Health: > 0 } data || !u.status.IsActive) return;
        float share = Math.Clamp(u.status.CurrentHealth / data.Health, 0, 1);
        closestCall = Math.Min(closestCall, share);
        lowest[u] = Math.Min(lowest.GetValueOrDefault(u, 1), share);
    }

    /// <summary>
    /// The lowest share any defender still standing now fell to, 1 when none was hurt. Unlike the closest call it
    /// says how near the rest came in a battle that cost a unit. Taken when the battle is decided, before the field goes.
    /// </summary>
    public float ClosestSurvivor()
    {
        float closest = 1;
        foreach (var (u, share) in lowest)
            if (u.IsAlive && u.status.IsActive && !u.action.Dead && u.status.CurrentHealth > 0) closest = Math.Min(closest, share);
        return closest;
    }

    /// <summary>The battle's figures once it ended: a defender lost makes the closest call 0, an enemy through makes the depth 1.</summary>
    public (float closestCall, float deepestEnemy) Final(int unitsDead, int escaped) =>
        (unitsDead > 0 ? 0 : closestCall, escaped > 0 ? 1 : deepestEnemy);
}
