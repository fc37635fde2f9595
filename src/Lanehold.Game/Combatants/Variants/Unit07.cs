using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Rocketeer: the rocket leaves the tube 0.1 s into the shot.</summary>
public class Unit07 : UnitController
{
    public override void Shoot()
    {
        if (action.Dead || action.Shoot || !status.IsCanShoot || status.IsFreezing) return;
        if (animator != null) animator.speed = 0.6f;
        status.CurrentShoot += 1;
        status.CurrentAmmo -= 1;
        SetTimeToShoot();
        SetStatus("Shoot");
        PlayAnimation("Shoot", Idle);
        Master.WaitAndDo(0.1f, () => CreateBullet(-1f), this);
    }
}
