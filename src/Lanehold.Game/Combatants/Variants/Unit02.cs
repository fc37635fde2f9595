using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Flamer: a short-lived burst per shot; it spends no ammunition, so it never needs reloading, yet counts shots toward its upgrade.</summary>
public class Unit02 : UnitController
{
    public override void Shoot()
    {
        if (!CanStartShot()) return;
        BeginShot(0.5f, spendsAmmo: false);
        CreateBullet(0.5f);
    }
}
