using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>Registers itself in <c>Master.UnitData</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class UnitDataController : Behaviour
{
    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.UnitData, v => Master.UnitData = v);
}
