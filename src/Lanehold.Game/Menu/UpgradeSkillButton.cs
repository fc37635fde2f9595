using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Menu;

/// <summary>On a skill's upgrade button: passes its click to the skill panel.</summary>
public sealed class UpgradeSkillButton : Behaviour
{
    public void OnClick()
    {
        Master.Required.Audio?.PlaySound("snd_buy", 0.8f);
        Master.Required.UIMenu?.panels[UIControllerMenu.SkillPanel]?.GetComponent<SkillPanelController>()?.UpgardeSkillButton_OnClick(gameObject);
    }
}
