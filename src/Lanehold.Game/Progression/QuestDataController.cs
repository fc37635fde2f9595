using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>Registers itself in <c>Master.QuestData</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class QuestDataController : Behaviour
{
    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.QuestData, v => Master.QuestData = v);
}
