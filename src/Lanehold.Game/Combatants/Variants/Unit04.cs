using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Scatter gunner: one spread of pellets per shot, gone after 4 s.</summary>
public class Unit04 : UnitController
{
    public override void Shoot()
    {
        if (!CanStartShot()) return;
        BeginShot(1f);
        CreateBullet(4f);
    }
}
