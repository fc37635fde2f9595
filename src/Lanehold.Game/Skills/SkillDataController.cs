using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Skills;

/// <summary>Registers itself in <c>Master.SkillData</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class SkillDataController : Behaviour
{
    protected override void Awake() => Master.RegisterPersistentSingle(this, () => Master.SkillData, v => Master.SkillData = v);
}
