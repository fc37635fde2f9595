/*
 * Holds the widget references shared by every skill block and finds them by child name.
 * SkillPanelController calls Assign once per block, then writes to the fields whenever it
 * refreshes. Assign ends with AssignEffects, where a subclass finds the labels that only its skill
 * has.
 */
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Menu;

/// <summary>The widgets of one skill's block on the skill panel.</summary>
public class Skill_Assign
{
    public GameObject? skillPanel;
    public UISprite? iconTexture;
    public GameObject? skillInfo;
    public UILabel? unlockAtLevelLabel;
    public UILabel? timeCountdownLabel;
    public GameObject? upgradeProgress;
    public readonly List<UISprite> listUpgradeProgressTexture = [];
    public UIPanel? upgradeSkillButtonPanel;
    public UILabel? gemRequireLabel;
    public GameObject? lockIcon;

    public void Assign(GameObject? block)
    {
        skillPanel = block;
        // A child or component that is missing leaves its field null, so users of these fields
        // check for null before writing.
        iconTexture = Master.GetChildByName(block, "Icon")?.GetComponent<UISprite>();
        skillInfo = Master.GetChildByName(block, "SkillInfo");
        unlockAtLevelLabel = Master.GetChildByName(block, "UnlockAtLevel")?.GetComponent<UILabel>();
        timeCountdownLabel = Master.GetChildByName(block, "TimeCountdownValueLabel")?.GetComponent<UILabel>();
        upgradeProgress = Master.GetChildByName(block, "UpgradeProgress");
        UpgradeButtons.Collect(upgradeProgress, listUpgradeProgressTexture);
        var button = Master.GetChildByName(block, "UpgradeButton");
        upgradeSkillButtonPanel = button?.GetComponent<UIPanel>();
        // Searched under the upgrade button, not the whole block, so the button must be found
        // first.
        gemRequireLabel = Master.GetChildByName(button, "GemRequireValueLabel")?.GetComponent<UILabel>();
        lockIcon = Master.GetChildByName(block, "lockIcon");
        AssignEffects(block);
    }

    /// <summary>Each kind finds its own effect labels.</summary>
    protected virtual void AssignEffects(GameObject? block) { }
}
