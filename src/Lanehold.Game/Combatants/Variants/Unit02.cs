using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Flamer: a short-lived burst per shot; it spends no ammunition, so it never needs reloading, yet counts shots toward its upgrade.</summary>
public class Unit02 : UnitController
{
    public override void Shoot()
    {
        if (action.Dead || action.Shoot || !status.IsCanShoot || status.IsFreezing) return;
        if (animator != null) animator.speed = 0.5f;
        status.CurrentShoot += 1;
        SetTimeToShoot();
        SetStatus("Shoot");
        PlayAnimation("Shoot", Idle);
        CreateBullet(0.5f);
    }
}
