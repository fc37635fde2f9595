using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>Registers itself in <c>Master.Effect</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class EffectController : Behaviour
{
    protected override void Awake() => Master.RegisterPersistentSingle(this, () => Master.Effect, v => Master.Effect = v);
}
