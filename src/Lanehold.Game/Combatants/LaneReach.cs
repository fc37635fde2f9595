using System.Numerics;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>
/// The reach test of units and enemies alike: a live object with the tag in the same lane, in front or level
/// (units look right, enemies left), and nearer than the range (distance × 100 &lt; range).
/// </summary>
public static class LaneReach
{
    /// <param name="facing">+1 to look towards greater x (a unit), −1 towards smaller x (an enemy).</param>
    public static bool AnyInReach(int lane, string tag, Vector3 from, float range, int facing)
    {
        var lanes = Master.Lane;
        if (lanes == null) return false;
        var inLane = lanes.CharactersInLane(lane, tag);
        for (int i = 0; i < inLane.Count; i++)
        {
            var other = inLane[i];
            if (!other.IsAlive || !other.CompareTag(tag)) continue;
            var p = other.transform.position;
            if ((p.X - from.X) * facing >= 0 && Vector3.Distance(p, from) * 100f < range) return true;
        }
        return false;
    }
}
