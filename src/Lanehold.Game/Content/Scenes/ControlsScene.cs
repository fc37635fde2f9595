/*
 * Hands the scene manager a builder under the screen's own scene name, then lays out the
 * key-binding page each time that builder runs. The builder makes only widgets and wiring: the
 * ControlsScreen component, added before the rows, receives the key labels, the message label and
 * the button clicks, and does the capturing, resetting and leaving. Register has to run before the
 * scene can be opened by name.
 */
using Lanehold.Engine;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Controls;
using Lanehold.Game.UI;

namespace Lanehold.Game.Content.Scenes;

/// <summary>"Controls": the battle's keys, each with a button that takes a new one, and a reset.</summary>
public static class ControlsScene
{
    private static readonly object ActionNames = new();

    public const string Name = ControlsScreen.SceneName;
    private const float RowHeight = 60, KeyWidth = 150, KeyHeight = 52;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        // Still the scene that asked for this one: the way back.
        string from = SceneManager.activeSceneName;
        var ui = MenuKit.UiLayer("Textures/UI/Menu/MapBackdrop");
        ui.AddComponent<UIController>();
        var screen = ui.AddComponent<ControlsScreen>();
        // With no previous scene, this scene itself or the splash as the origin, backTo keeps the
        // value the component started with, so Back never returns here or to the splash.
        if (!string.IsNullOrEmpty(from) && from != Name && from != "Splash") screen.backTo = from;
        ui.AddComponent<KeyFocus>();

        SceneKit.Widget(ui, "Frame", "Textures/UI/Menu/Panel", 0, -10, Art.UiMenu.PanelWidth, 640, depth: 0);
        UiKit.Title(ui, "Title", "Controls", 0, 300, 50, UiKit.Gold, depth: 5);
        SceneKit.Label(ui, "Position", "Keys are shown by their position on a US keyboard.", 0, 252, 24, UiKit.Brown, depth: 5);

        var actions = Enum.GetValues<GameAction>();
        // Rounds up, so the left column takes the odd one: 9 actions give 5 and 4, and index 5
        // starts the right column at y = 190. A seventh row sits at -170; an eighth, at -230,
        // would run into the message at -245.
        int perColumn = (actions.Length + 1) / 2;
        for (int i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            float x = i < perColumn ? -300 : 300, y = 190 - (i % perColumn) * RowHeight;
            var name = SceneKit.Label(ui, "Action_" + action, ControlsScreen.NameOf(action), x - 40, y, 28, Color.white,
                Engine.UI.TextAlignment.Right, depth: 5, outline: 3);
            name.width = 300;
            // Every action's name at one size, however long it runs.
            name.sizeGroup = ActionNames;
            var key = UiKit.Button(ui, "Key_" + action, "Textures/UI/Dialog/ButtonBlue", x + 100, y, KeyWidth, KeyHeight, "", 28, depth: 5, inDialog: false);
            var label = UiKit.Title(key.gameObject, "KeyLabel", "", 0, 3, 28, Color.white, depth: 7);
            label.width = KeyWidth;
            // action is declared inside the loop, so each click captures its own row's action.
            key.onClick = () => screen.Capture(action);
            screen.keyLabels[action] = label;
            if (i == 0) key.isMainAction = true;
        }
        screen.message = SceneKit.Label(ui, "Message", "", 0, -245, 26, ControlsScreen.Said, depth: 5, outline: 3);
        screen.message.width = 1100;
        var reset = UiKit.Button(ui, "ResetButton", "Textures/UI/Dialog/ButtonOrange", 130, -300, 300, Art.UiDialogs.ButtonHeight, "Reset to defaults", 28, inDialog: false);
        reset.onClick = screen.ResetToDefaults;
        var back = UiKit.Button(ui, "BackButton", "Textures/UI/Dialog/ButtonGreen", -200, -300, Art.UiDialogs.ButtonWidth, Art.UiDialogs.ButtonHeight, "Back", 30, inDialog: false);
        back.onClick = screen.Back;
    }
}
