using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Zapper: a spark without a shot animation, gone after 0.3 s; once upgraded a second one 0.25 s later.</summary>
public class Unit08 : UnitController
{
    public override void Shoot()
    {
        if (!CanStartShot(whileShooting: true)) return;
        BeginShot(1f, animates: false);
        CreateBullet(0.3f);
        if (status.IsUpgraded) Master.WaitAndDo(0.25f, fireTimed ??= () => CreateBullet(0.3f), this);
    }
}
