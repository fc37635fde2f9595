using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Menu;

/// <summary>On a stat's upgrade button: passes its click to the unit panel.</summary>
public sealed class UpgradeUnitButton : Behaviour
{
    public void OnClick()
    {
        Master.Required.Audio?.PlaySound("snd_buy", 0.8f);
        Master.Required.UIMenu?.panels[UIControllerMenu.UnitPanel]?.GetComponent<UnitPanelController>()?.UpgradeButton_OnClick(gameObject);
    }
}
