/*
 * Builds the settings dialog, the reset question and the gear button as object trees in code.
 * Register stores a builder for each dialog under its resource path, so it has to run before
 * either dialog is asked for by name. A press on the gear goes through Open, which shows the
 * settings dialog by the same ListDialogs name it was registered with. Settings lays out the
 * frame, the tabs and a page with one object per entry of SettingsRows, and Row picks the controls
 * by the entry's kind. The builders only set up the starting look; SettingsDialog, VolumeSlider
 * and ResetProgressDialog are attached as components to the finished pieces.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Content.Templates;

/// <summary>
/// The settings screen (a dialog built row by row from <see cref="SettingsRows"/>), the reset question, and the
/// gear button that opens the screen from the title, the map and the pause dialog.
/// </summary>
public static class SettingsTemplates
{
    /// <summary>Where the rows' labels start and where their controls sit (design pixels from the screen's centre).</summary>
    public const float LabelX = -540, LabelWidth = 470, ControlLeft = -50, ControlWidth = 610;
    public const float LabelSize = 28, ChipTextSize = 22;

    public static void Register()
    {
        Add(ListDialogs.SettingsDialog, Settings);
        Add(ListDialogs.ResetProgressDialog, ResetProgress);
    }

    private static void Add(string name, Func<GameObject> build)
    {
        // The path starts with UIController's own folder constant, so a change of that folder
        // moves the registration with it.
        string path = "Prefabs/" + UIController.DialogTemplateFolder + name;
        Resources.Register(path, () => new Template(path, build));
    }

    /// <summary>The round gear button that opens the settings; <paramref name="onClosed"/> runs when the screen has closed.</summary>
    public static DialogButton SettingsButton(GameObject parent, float x, float y, bool inDialog, Action? onClosed = null, float scale = 0.8f)
    {
        var button = UiKit.Button(parent, "SettingsButton", "Textures/UI/Dialog/ButtonRound", x, y, UiDialogs.RoundButton, UiDialogs.RoundButton, inDialog: inDialog);
        // The icon is a child of the button, so the scale set next shrinks both together; depth 11
        // puts it just above the button's default 10.
        SceneKit.Widget(button.gameObject, "Icon", "Textures/UI/Settings/Gear", 0, 2, 56, 56, depth: 11);
        button.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
        button.onClick = () => Open(onClosed);
        return button;
    }

    /// <summary>Opens the settings screen over whatever is showing.</summary>
    public static void Open(Action? onClosed = null)
    {
        // With the screen already open the call ends here: no click sound, no second dialog, and
        // the onClosed passed in is dropped.
        if (SettingsDialog.Current() != null) return;
        Master.PlaySoundButtonClick();
        // Without a UI controller nothing opens and onClosed does not run, although the click has
        // already sounded.
        Master.UI?.ShowDialog(ListDialogs.SettingsDialog, 0.4f, null, null, onClosed);
    }

    private static GameObject Settings()
    {
        var go = new GameObject(ListDialogs.SettingsDialog) { layer = Layers.Dialog };
        go.AddComponent<UIPanel>().depth = DialogTemplates.DialogDepth;
        SceneKit.Widget(go, "Frame", "Textures/UI/Settings/Frame", 0, 0, UiSettings.FrameWidth, UiSettings.FrameHeight, depth: 0);
        UiKit.Title(go, "Title", "settings.title", 0, 272, 44, UiKit.Gold).width = 600;
        var close = UiKit.Button(go, "CloseButton", "Textures/UI/Dialog/ButtonRound", 530, 262, UiDialogs.RoundButton, UiDialogs.RoundButton);
        SceneKit.Widget(close.gameObject, "Icon", "Textures/UI/Menu/X", 0, 2, 50, 50, depth: 11);
        close.transform.localScale = new System.Numerics.Vector3(0.75f, 0.75f, 1);
        var tabs = SceneKit.Child(go, "Tabs", 0, 192);
        // Tab centres are (i - 1) * 240, so three tabs stand at -240, 0 and 240; another count
        // would sit off centre. Invariant lower-casing keeps the text keys the same under every
        // system culture, such as Turkish with its dotless i.
        for (int i = 0; i < SettingsRows.Tabs.Length; i++)
            Chip(tabs, "Tab_" + SettingsRows.Tabs[i], "settings.tab." + SettingsRows.Tabs[i].ToLowerInvariant(), (i - 1) * 240, UiSettings.ChipWidths[2], 28);
        // Depth 2 keeps the focus mark over the frame at 0 and under the buttons, which start at
        // 10.
        SceneKit.Widget(go, "Focus", "Textures/UI/Settings/Focus", 0, SettingsDialog.RowTop, UiSettings.FocusWidth, UiSettings.FocusHeight, depth: 2);
        var page = SceneKit.Child(go, "Rows");
        // Rows of all tabs are built together and get no height here, so as built they lie on top
        // of each other at the page's origin.
        foreach (var row in SettingsRows.All()) Row(page, row);
        go.AddComponent<SettingsDialog>();
        return go;
    }

    private static void Row(GameObject page, SettingsRow row)
    {
        var go = SceneKit.Child(page, "Row_" + row.name);
        var label = SceneKit.Label(go, "Label", row.label, LabelX, 0, LabelSize, UiKit.Brown, TextAlignment.Left, depth: 12);
        label.bold = true;
        label.width = LabelWidth;
        switch (row.kind)
        {
            case SettingsRowKind.Choice:
            {
                int width = SettingsDialog.ChipWidth(row.choices.Length);
                // The chips spread over the full control width. Three chips 190 wide leave (610 -
                // 570) / 2 = 20 between them, with centres at 45, 255 and 465 and the last edge at
                // 560. A single choice takes gap 0, since dividing by zero would turn its position
                // into NaN.
                float gap = row.choices.Length > 1 ? (ControlWidth - width * row.choices.Length) / (row.choices.Length - 1f) : 0;
                for (int i = 0; i < row.choices.Length; i++)
                    Chip(go, "Choice_" + i, row.choices[i], ControlLeft + width / 2f + i * (width + gap), width, ChipTextSize);
                break;
            }
            case SettingsRowKind.Slider:
            {
                // Widgets are placed by their centre, so half the track's width puts its left end
                // on ControlLeft, in line with the chips.
                float x = ControlLeft + UiSettings.TrackWidth / 2f;
                var track = SceneKit.Widget(go, "Track", "Textures/UI/Settings/Track", x, 0, UiSettings.TrackWidth, UiSettings.TrackHeight, depth: 10);
                // A finger-sized grip: the track is thinner than a fingertip.
                track.gameObject.AddComponent<BoxCollider>().size = new System.Numerics.Vector2(UiSettings.TrackWidth + UiSettings.KnobSize, 72);
                // UiKit.Button sets this tag for dialog buttons; the track is a plain widget and
                // needs it set by hand, or the dialog's touch blocker would hold its drags back.
                track.gameObject.tag = TouchController.UnblockableTag;
                track.gameObject.AddComponent<VolumeSlider>();
                SceneKit.Widget(go, "Fill", "Textures/UI/Settings/TrackFill", x, 0, UiSettings.TrackWidth, UiSettings.TrackHeight, depth: 11);
                SceneKit.Widget(go, "Knob", "Textures/UI/Settings/Knob", x, 0, UiSettings.KnobSize, UiSettings.KnobSize, depth: 12);
                var value = SceneKit.Label(go, "Value", "100%", ControlLeft + ControlWidth - 55, 0, LabelSize, UiKit.Brown, depth: 12);
                value.bold = true;
                value.width = 110;
                break;
            }
            case SettingsRowKind.Button:
            {
                // The warning colour hangs on the row's name, so renaming that row turns its
                // button blue.
                string face = row.name == "ResetProgress" ? "Textures/UI/Dialog/ButtonOrange" : "Textures/UI/Dialog/ButtonBlue";
                // The first choice, if there is one, is the button's caption; otherwise the button
                // repeats the row's label.
                UiKit.Button(go, "Button", face, ControlLeft + ControlWidth / 2f, 0, 400, 72, row.choices.Length > 0 ? row.choices[0] : row.label, 26);
                break;
            }
        }
    }

    private static DialogButton Chip(GameObject parent, string name, string text, float x, int width, float textSize)
    {
        // The width selects the chip's picture as well as its size, so the two change together.
        return UiKit.Button(parent, name, UiSettings.Chip(width, false), x, 0, width, UiSettings.ChipHeight, text, textSize);
    }

    /// <summary>The question before a reset, naming what goes.</summary>
    private static GameObject ResetProgress()
    {
        var go = new GameObject(ListDialogs.ResetProgressDialog) { layer = Layers.Dialog };
        go.AddComponent<UIPanel>().depth = DialogTemplates.DialogDepth;
        SceneKit.Widget(go, "Frame", "Textures/UI/Dialog/Frame", 0, 0, UiDialogs.FrameWidth, UiDialogs.FrameHeight, depth: 0);
        UiKit.Title(go, "Title", "reset.title", 0, 180, 40, UiKit.Gold).width = 660;
        string[] lines =
        [
            "reset.line1",
            "reset.line2",
            "reset.line3",
            "reset.line4",
            "reset.line5",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            // Lines step down by 44 from 104 to -72, which keeps the fifth above the buttons
            // centred at -170; a further line would come at -116.
            var line = SceneKit.Label(go, "Line_" + i, lines[i], 0, 104 - i * 44, 24, UiKit.Brown, depth: 12);
            line.width = 660;
            line.bold = i == 0 || i == lines.Length - 1;
        }
        // Enter alone must never wipe the player's progress: the keys start on Cancel.
        UiKit.Button(go, "CancelButton", "Textures/UI/Dialog/ButtonBlue", -130, -170, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "common.cancel", 30).isMainAction = true;
        UiKit.Button(go, "ResetButton", "Textures/UI/Dialog/ButtonOrange", 130, -170, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "reset.button", 30);
        go.AddComponent<ResetProgressDialog>();
        return go;
    }
}
