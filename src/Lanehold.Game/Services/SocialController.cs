using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Services;

/// <summary>Registers itself in <c>Master.Social</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class SocialController : Behaviour
{
    protected override void Awake() => Master.RegisterPersistentSingle(this, () => Master.Social, v => Master.Social = v);
}
