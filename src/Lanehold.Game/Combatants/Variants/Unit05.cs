using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Grenadier: one heavy shot, fired before the round is counted.</summary>
public class Unit05 : UnitController
{
    public override void Shoot()
    {
        if (action.Dead || action.Shoot || !status.IsCanShoot || status.IsFreezing) return;
        if (animator != null) animator.speed = 0.5f;
        CreateBullet(-1f);
        status.CurrentShoot += 1;
        status.CurrentAmmo -= 1;
        SetTimeToShoot();
        SetStatus("Shoot");
        PlayAnimation("Shoot", Idle);
    }
}
