using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>Registers itself in <c>Master.Stats</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class StatsController : Behaviour
{
    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.Stats, v => Master.Stats = v);
}
