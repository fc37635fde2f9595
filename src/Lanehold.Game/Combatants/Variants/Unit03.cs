using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Marksman: one shot; once upgraded, the delayed piercing beam, gone after 0.25 s.</summary>
public class Unit03 : UnitController
{
    public override void Shoot()
    {
        if (!CanStartShot()) return;
        BeginShot(1f);
        CreateBullet(status.IsUpgraded ? 0.25f : -1f);
    }
}
