/*
 * Finds the freeze time and radius labels in its block and keeps them in static fields, which
 * SkillPanelController.SetInfo fills from skill_02_data each time it runs.
 */
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Menu;

/// <summary>The freeze's block: how long and how wide.</summary>
public sealed class Skill_02_Assign : Skill_Assign
{
    public static UILabel? freezeTimeLabel;
    public static UILabel? radiusEffectLabel;

    protected override void AssignEffects(GameObject? block)
    {
        freezeTimeLabel = Master.GetChildByName(block, "FreezeTimeValueLabel")?.GetComponent<UILabel>();
        radiusEffectLabel = Master.GetChildByName(block, "RadiusEffectValueLabel")?.GetComponent<UILabel>();
    }
}
