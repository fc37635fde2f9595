using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Scatter gunner: one spread of pellets per shot, gone after 4 s.</summary>
public class Unit04 : UnitController
{
    public override void Shoot()
    {
        if (action.Dead || action.Shoot || !status.IsCanShoot || status.IsFreezing) return;
        if (animator != null) animator.speed = 1;
        status.CurrentShoot += 1;
        status.CurrentAmmo -= 1;
        SetTimeToShoot();
        SetStatus("Shoot");
        PlayAnimation("Shoot", Idle);
        CreateBullet(4f);
    }
}
