using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Scenes;

/// <summary>The launch screen: the game's name over the title backdrop while the title screen is made ready.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Register() => Engine.SceneManager.Register(Name, Build);

    private static void Build()
    {
        // The first scene makes the registry and the services that live for the whole run (the UI layer ensures them).
        var ui = MenuKit.UiLayer("Textures/UI/Menu/TitleBackdrop");
        MenuKit.Logo(ui, 90);
        SceneKit.Label(ui, "Version", "v" + GameInfo.Version, 620, -330, 18, new Color(1, 1, 1, 0.8f), TextAlignment.Right, depth: 5, outline: 2);
        new GameObject("MenuMusic").AddComponent<MenuMusic>();
        new GameObject("Splash").AddComponent<Splash>();
    }
}
