using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>The settings scene's start: the screen opens at once, and once it has closed the title screen follows.</summary>
public class SettingsOpener : Behaviour
{
    protected override void Start() =>
        Master.UI?.ShowDialog(ListDialogs.SettingsDialog, 0.01f, null, null, () =>
            Master.UI?.Transition(() => SceneManager.LoadScene(Menu.UIControllerFirstMenu.SceneName), null, 0.6f, 0.2f));
}
