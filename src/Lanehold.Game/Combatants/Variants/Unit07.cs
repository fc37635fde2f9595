using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Rocketeer: the rocket leaves the tube 0.1 s into the shot.</summary>
public class Unit07 : UnitController
{
    public override void Shoot()
    {
        if (!CanStartShot()) return;
        BeginShot(0.6f);
        Master.WaitAndDo(0.1f, fireTimed ??= () => CreateBullet(-1f), this);
    }
}
