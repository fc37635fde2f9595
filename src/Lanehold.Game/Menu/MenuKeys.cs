using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>
/// Esc (or a pad's B) outside the battle: with a dialog open it takes the dialog's way back; on a menu panel it is the back
/// button; on the home panel and the title screen it asks whether to quit. Nothing while the doors move.
/// </summary>
public class MenuKeys : Behaviour, IInputHandler
{
    public UIController? controller;

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    public void HandleInput()
    {
        if (!Controls.NavKeys.Back(World.Current.input.keys) || controller == null || !controller.IsAlive) return;
        if (Master.Tutorial?.Skip() == true) return;
        if (DialogKeys.Escape() || UI.Transition.Current() != null) return;
        if (controller is UIControllerMenu menu && menu.currentPanel != UIControllerMenu.HomePanel && menu.backButton is { } back)
        {
            menu.OpenPanel_OnClick(back);
            return;
        }
        if (UIController.HasDialog(ListDialogs.ExitGameDialog))
        {
            Master.PlaySoundButtonClick();
            controller.ShowDialog(ListDialogs.ExitGameDialog, 0.4f);
        }
    }
}
