using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>The battle scene's dialog controller: always takes <c>Master.UIGameplay</c> and clears the menu's slot.</summary>
public class UIControllerGameplay : UIController
{
    protected override void OnAwake()
    {
        Master.UIGameplay = this;
        Master.UIMenu = null;
    }
}
