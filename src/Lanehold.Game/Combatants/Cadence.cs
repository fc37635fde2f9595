namespace Lanehold.Game.Combatants;

/// <summary>
/// The shot and blow counters of units and enemies: a counter restarts at <c>max − 0.1 × attack speed</c>
/// (<c>min</c> when that is not positive) and drains by 15 × the frame's duration on each decision tick.
/// </summary>
public static class Cadence
{
    public static float Restart(float max, float min, float attackSpeed)
    {
        float t = max - attackSpeed * 0.1f;
        return t <= 0f ? min : t;
    }

    /// <summary>On a tick with a target: the first strike is at once, later ones when the counter has run down.</summary>
    public static bool Due(ref bool firstDone, ref float counter)
    {
        if (!firstDone)
        {
            firstDone = true;
            return true;
        }
        // The counter drains by the frame's duration, not the tick's.
        counter -= 15f * Engine.Time.deltaTime;
        return counter <= 0f;
    }
}
