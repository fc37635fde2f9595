using Lanehold.Engine;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>As soon as its object starts, it goes on to the menu behind the doors.</summary>
public sealed class AutoOpen : Behaviour
{
    public UIController? controller;

    protected override void Start()
    {
        void Load() => SceneManager.LoadScene(UIControllerMenu.SceneName);
        if (controller is { IsAlive: true } c) c.Transition(Load, null, 0.6f, 0.2f);
        else Load();
    }
}
