using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>Registers itself in <c>Master.EnemyData</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class EnemyDataController : Behaviour
{
    protected override void Awake() => Master.RegisterPersistentSingle(this, () => Master.EnemyData, v => Master.EnemyData = v);
}
