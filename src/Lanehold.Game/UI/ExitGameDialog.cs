using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>"Quit the game?": yes quits a second later, the other button closes the question.</summary>
public class ExitGameDialog : DialogController
{
    public const float QuitDelay = 1f;

    protected override void AssignObjects()
    {
        DialogBinding.Bind(gameObject, "Button_Yes", b => () => Button_Onclick(b));
        DialogBinding.Bind(gameObject, "Button_No", b => () => Button_Onclick(b));
    }

    public void Button_Onclick(GameObject button)
    {
        Master.PlaySoundButtonClick();
        if (button.name == "Button_Yes") Master.WaitAndDo(QuitDelay, Application.Quit, this, false);
        else Close();
    }
}
