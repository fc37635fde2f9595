using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>Registers itself in <c>Master.Gameplay</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class GameplayController : Behaviour
{
    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.Gameplay, v => Master.Gameplay = v);
}
