/*
 * Registers and builds the title screen on the UI layer that MenuKit sets up. One
 * UIControllerFirstMenu on the layer's root receives the play, sound, music and settings clicks.
 * The way on to the menu is a separate child that stays inactive until play is pressed.
 */
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Menu;

namespace Lanehold.Game.Content.Scenes;

/// <summary>"FirstMenu": the title screen with the play button, the sound and music switches and the settings.</summary>
public static class FirstMenuScene
{
    public const string Name = UIControllerFirstMenu.SceneName;

    public static void Register() => Engine.SceneManager.Register(Name, Build);

    private static void Build()
    {
        var ui = MenuKit.UiLayer("Textures/UI/Menu/TitleBackdrop");
        MenuKit.DriftingClouds(ui);
        MenuKit.Logo(ui, 130);
        var controller = ui.AddComponent<UIControllerFirstMenu>();
        ui.AddComponent<Menu.MenuKeys>().controller = controller;
        // Pressing play wakes the opener, which goes on to the menu behind the doors.
        var opener = SceneKit.Child(ui, "OpenMenu");
        opener.AddComponent<AutoOpen>().controller = controller;
        opener.SetActive(false);
        var play = UiKit.Button(ui, "PlayButton", "Textures/UI/Menu/PlayButton", 0, -150, 300, 120, "title.play", 52, inDialog: false);
        play.isMainAction = true;
        ui.AddComponent<Controls.KeyFocus>();
        var playGo = play.gameObject;
        play.onClick = () =>
        {
            // The controller handles the click before the opener is activated; it is given the
            // button's own object.
            controller.Button_OnClick(playGo);
            opener.SetActive(true);
        };
        // Both switches share one handler, which is passed the clicked switch's object. The name
        // also picks the icon in AudioSwitch, where anything but "Sound" gets the music one.
        MenuKit.AudioSwitch(ui, "Sound", 470, -290, controller.ToggleAudioSettingButton_OnClick);
        MenuKit.AudioSwitch(ui, "Music", 570, -290, controller.ToggleAudioSettingButton_OnClick);
        SettingsTemplates.SettingsButton(ui, 370, -290, inDialog: false, controller.SetSettings);
        SceneKit.Label(ui, "Version", "v" + Core.GameInfo.Version, -620, -330, 18, new Color(1, 1, 1, 0.8f), TextAlignment.Left, depth: 5, outline: 2);
    }
}
