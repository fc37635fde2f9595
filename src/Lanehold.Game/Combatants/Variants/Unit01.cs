using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>Twin gunner: two projectiles of half the catalogue damage per shot, 0.15 s and 0.45 s into the shot, for one round.</summary>
public class Unit01 : UnitController
{
    protected override void OnStart()
    {
        if (data != null) data.Damage /= 2f;
    }

    public override void Shoot()
    {
        if (!CanStartShot()) return;
        BeginShot(status.IsUpgraded ? 0.22f : 0.28f);
        // Both shots belong to the unit: they fire whatever happens to the target meanwhile.
        Master.WaitAndDo(0.15f, fireTimed ??= () => CreateBullet(3f), this);
        Master.WaitAndDo(0.45f, fireTimed, this);
    }
}
