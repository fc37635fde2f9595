using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>Registers itself in <c>Master.Touch</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class TouchController : Behaviour
{
    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.Touch, v => Master.Touch = v);
}
