/*
 * Finds the damage label in its block and keeps it in a static field, which
 * SkillPanelController.SetInfo fills from skill_01_data.
 */
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Menu;

/// <summary>The mine's block: its damage.</summary>
public sealed class Skill_01_Assign : Skill_Assign
{
    public static UILabel? damageLabel;

    protected override void AssignEffects(GameObject? block) => damageLabel = Master.GetChildByName(block, "DamageValueLabel")?.GetComponent<UILabel>();
}
