using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Rapid gunner: a quick shot without a shot animation, gone after 0.4 s; once upgraded a second one 0.3 s later.</summary>
public class Unit06 : UnitController
{
    public override void Shoot()
    {
        if (!CanStartShot(whileShooting: true)) return;
        BeginShot(1f, animates: false);
        CreateBullet(0.4f);
        if (status.IsUpgraded) Master.WaitAndDo(0.3f, fireTimed ??= () => CreateBullet(0.4f), this);
    }
}
