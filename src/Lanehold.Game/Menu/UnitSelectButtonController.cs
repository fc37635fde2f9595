using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Menu;

/// <summary>On a unit button of the unit panel: passes its click to the panel.</summary>
public sealed class UnitSelectButtonController : Behaviour
{
    public void OnClick()
    {
        Master.PlaySoundButtonClick();
        Master.Required.UIMenu?.panels[UIControllerMenu.UnitPanel]?.GetComponent<UnitPanelController>()?.UnitSelect_OnClick(gameObject);
    }
}
