using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Marksman: one shot; once upgraded, the delayed piercing beam, gone after 0.25 s.</summary>
public class Unit03 : UnitController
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
        CreateBullet(status.IsUpgraded ? 0.25f : -1f);
    }
}
