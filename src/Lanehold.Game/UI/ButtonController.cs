using Lanehold.Engine;
using Lanehold.Game.Battle;

namespace Lanehold.Game.UI;

/// <summary>A scene button that acts by its object's name: "Button_GoToLevel" starts the battle scene; any other name does nothing.</summary>
public class ButtonController : Behaviour, IOnTouchIn
{
    public void OnTouchIn()
    {
        if (gameObject.name == "Button_GoToLevel") SceneManager.LoadScene("Play");
    }
}
