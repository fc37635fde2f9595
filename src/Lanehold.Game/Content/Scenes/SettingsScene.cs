using Lanehold.Game.Content.Templates;
using Lanehold.Game.UI;

namespace Lanehold.Game.Content.Scenes;

/// <summary>"Settings": the settings screen on the title's sky, on its own; closing it goes to the title screen.</summary>
public static class SettingsScene
{
    public const string Name = "Settings";

    public static void Register() => Engine.SceneManager.Register(Name, Build);

    private static void Build()
    {
        var ui = MenuKit.UiLayer("Textures/UI/Menu/TitleBackdrop");
        MenuKit.DriftingClouds(ui);
        var controller = ui.AddComponent<UIController>();
        ui.AddComponent<Menu.MenuKeys>().controller = controller;
        ui.AddComponent<SettingsOpener>();
    }
}
