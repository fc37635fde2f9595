using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>The menu scene's dialog controller: always takes <c>Master.UIMenu</c> and clears the battle's slot.</summary>
public class UIControllerMenu : UIController
{
    protected override void OnAwake()
    {
        Master.UIMenu = this;
        Master.UIGameplay = null;
    }
}
