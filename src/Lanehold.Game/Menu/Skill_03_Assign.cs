/*
 * Finds the damage and range labels in its block and keeps them in static fields, which
 * SkillPanelController.SetInfo fills from skill_03_data each time it runs.
 */
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Menu;

/// <summary>The air strike's block: its damage and reach.</summary>
public sealed class Skill_03_Assign : Skill_Assign
{
    public static UILabel? damageLabel;
    public static UILabel? rangeLabel;

    protected override void AssignEffects(GameObject? block)
    {
        damageLabel = Master.GetChildByName(block, "DamageValueLabel")?.GetComponent<UILabel>();
        rangeLabel = Master.GetChildByName(block, "RangeValueLabel")?.GetComponent<UILabel>();
    }
}
