using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Grenadier: one heavy shot, fired before the round is counted.</summary>
public class Unit05 : UnitController
{
    public override void Shoot()
    {
        if (!CanStartShot()) return;
        if (animator != null) animator.speed = 0.5f;
        // This kind fires first and counts the round afterwards.
        CreateBullet(-1f);
        BeginShot(0.5f);
    }
}
