using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>Registers itself in <c>Master.Lane</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class LaneController : Behaviour
{
    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.Lane, v => Master.Lane = v);
}
