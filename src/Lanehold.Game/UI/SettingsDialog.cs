using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The settings screen, a dialog over the title, the map or the paused battle. Its rows come from
/// <see cref="SettingsRows"/>, one tab at a time; every change is applied and stored at once (a slider when it is
/// let go). Keys: Up and Down pick a row, Left and Right change it, Enter or Space presses it, Tab goes to the
/// next tab; Esc presses the close button like any dialog's.
/// </summary>
public class SettingsDialog : DialogController, IInputHandler, Controls.IOwnKeys
{
    public const float RowTop = 100, RowGap = 84;

    public IReadOnlyList<SettingsRow> rows = SettingsRows.All();
    /// <summary>The tab shown, an index into <see cref="SettingsRows.Tabs"/>.</summary>
    public int tab;
    /// <summary>The row the keys work on, an index into the shown tab's visible rows.</summary>
    public int focus;

    private readonly Dictionary<SettingsRow, GameObject> rowObjects = [];
    private readonly Dictionary<SettingsRow, VolumeSlider> sliders = [];
    private readonly List<SettingsRow> visible = [];
    private GameObject? focusBar;
    private float lastSampleAt = float.NegativeInfinity;

    /// <summary>The settings dialog that is open, if any.</summary>
    public static SettingsDialog? Current() => GameObject.FindObjectOfType<SettingsDialog>() is { IsAlive: true } d ? d : null;

    protected override void AssignObjects()
    {
        focusBar = Master.GetChildByName(gameObject, "Focus");
        for (int i = 0; i < SettingsRows.Tabs.Length; i++)
        {
            int index = i;
            Bind(Master.GetChildByName(gameObject, "Tab_" + SettingsRows.Tabs[i]), () => ShowTab(index));
        }
        Bind(Master.GetChildByName(gameObject, "CloseButton"), CloseButton_OnClick);
        foreach (var row in rows)
        {
            if (Master.GetChildByName(gameObject, "Row_" + row.name) is not { } go) continue;
            rowObjects[row] = go;
            switch (row.kind)
            {
                case SettingsRowKind.Choice:
                    for (int i = 0; i < row.choices.Length; i++)
                    {
                        int index = i;
                        Bind(Master.GetChildByName(go, "Choice_" + i), () => Choose(row, index));
                    }
                    break;
                case SettingsRowKind.Button:
                    Bind(Master.GetChildByName(go, "Button"), () => Press(row));
                    break;
                case SettingsRowKind.Slider:
                    if (Master.GetChildByName(go, "Track")?.GetComponent<VolumeSlider>() is { } slider)
                    {
                        slider.row = row;
                        slider.owner = this;
                        sliders[row] = slider;
                    }
                    break;
            }
        }
        Refresh();
    }

    private static void Bind(GameObject? go, Action action)
    {
        if (go?.GetComponent<DialogButton>() is { } b) b.onClick = action;
    }

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    protected override void OnUpdate() => Refresh();

    /// <summary>True while this is the top dialog and not sliding away: only then do its keys and slider work.</summary>
    public bool IsOnTop() => !isClosing && ReferenceEquals(DialogKeys.TopDialog(), gameObject);

    public void HandleInput()
    {
        if (!IsOnTop()) return;
        var keys = World.Current.input.keys;
        if (keys.WasPressed(Key.Tab)) ShowTab((tab + 1) % SettingsRows.Tabs.Length);
        if (visible.Count == 0) return;
        if (keys.WasPressed(Key.Down)) focus = (focus + 1) % visible.Count;
        if (keys.WasPressed(Key.Up)) focus = (focus + visible.Count - 1) % visible.Count;
        var row = visible[Math.Clamp(focus, 0, visible.Count - 1)];
        if (keys.WasPressed(Key.Left)) StepRow(row, -1);
        if (keys.WasPressed(Key.Right)) StepRow(row, +1);
        if (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space))
        {
            if (row.kind == SettingsRowKind.Button) Press(row);
            else if (row.kind == SettingsRowKind.Choice) Choose(row, (Math.Max(row.read(), -1) + 1) % row.choices.Length);
        }
    }

    public void ShowTab(int index)
    {
        if (index == tab) return;
        Master.PlaySoundButtonClick();
        tab = index;
        focus = 0;
        Refresh();
    }

    /// <summary>A slider moves one step of 5 % (heard and stored at once); a choice takes its neighbour.</summary>
    public void StepRow(SettingsRow row, int by)
    {
        if (row.kind == SettingsRowKind.Slider)
        {
            int step = Math.Clamp(row.read() + by, 0, SettingsRow.SliderSteps);
            row.preview?.Invoke(step);
            row.write(step);
        }
        else if (row.kind == SettingsRowKind.Choice)
        {
            int current = row.read();
            int next = current < 0 ? (by > 0 ? 0 : row.choices.Length - 1) : Math.Clamp(current + by, 0, row.choices.Length - 1);
            if (next != current) Choose(row, next);
        }
    }

    public void Choose(SettingsRow row, int index)
    {
        if (index < 0 || index >= row.choices.Length) return;
        Master.PlaySoundButtonClick();
        row.write(index);
        Focus(row);
        Refresh();
    }

    private void Press(SettingsRow row)
    {
        Master.PlaySoundButtonClick();
        Focus(row);
        row.press?.Invoke();
    }

    /// <summary>The keys go on from the row last worked with the mouse.</summary>
    public void Focus(SettingsRow row)
    {
        int i = visible.IndexOf(row);
        if (i >= 0) focus = i;
    }

    public void CloseButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close();
    }

    /// <summary>Closes the screen, then goes to <paramref name="scene"/> behind the doors.</summary>
    public void GoToScene(string scene) => Close(() => LoadBehindDoors(scene));

    /// <summary>
    /// Loads <paramref name="scene"/> behind the doors. A paused battle stays paused until the new scene is up:
    /// nothing may be won or counted behind the doors (after a reset, it would be saved into the fresh progress).
    /// </summary>
    public static void LoadBehindDoors(string scene)
    {
        if (Master.UI is { } ui)
        {
            ui.Transition(() => SceneManager.LoadScene(scene), static () => Time.timeScale = 1, 0.6f, 0.2f);
            return;
        }
        SceneManager.LoadScene(scene);
        Time.timeScale = 1;
    }

    /// <summary>The effects slider's sample: a short sound, at most a few a second while dragging.</summary>
    public void PlaySample()
    {
        float now = Time.realtimeSinceStartup;
        if (now - lastSampleAt < 0.12f) return;
        lastSampleAt = now;
        Master.Audio?.PlaySound("snd_getGold", -1);
    }

    /// <summary>Shows the tab's visible rows in order, each with its value, and the focus behind the focused one.</summary>
    public void Refresh()
    {
        string shownTab = SettingsRows.Tabs[tab];
        visible.Clear();
        foreach (var row in rows)
        {
            if (!rowObjects.TryGetValue(row, out var go)) continue;
            bool show = row.tab == shownTab && row.shown();
            go.SetActive(show);
            if (!show) continue;
            go.transform.localPosition = new System.Numerics.Vector3(0, RowTop - visible.Count * RowGap, 0);
            visible.Add(row);
            Show(row, go);
        }
        for (int i = 0; i < SettingsRows.Tabs.Length; i++)
            ShowChip(Master.GetChildByName(gameObject, "Tab_" + SettingsRows.Tabs[i]), i == tab, Content.Art.UiSettings.ChipWidths[2]);
        focus = Math.Clamp(focus, 0, Math.Max(0, visible.Count - 1));
        if (focusBar != null)
        {
            focusBar.SetActive(visible.Count > 0);
            if (visible.Count > 0) focusBar.transform.localPosition = new System.Numerics.Vector3(0, RowTop - focus * RowGap, 0);
        }
    }

    private void Show(SettingsRow row, GameObject go)
    {
        switch (row.kind)
        {
            case SettingsRowKind.Choice:
            {
                int chosen = row.read();
                int width = ChipWidth(row.choices.Length);
                for (int i = 0; i < row.choices.Length; i++) ShowChip(Master.GetChildByName(go, "Choice_" + i), i == chosen, width);
                break;
            }
            case SettingsRowKind.Slider:
            {
                int step = sliders.TryGetValue(row, out var s) && s.dragging ? s.step : row.read();
                float t = step / (float)SettingsRow.SliderSteps;
                if (Master.GetChildByName(go, "Fill")?.GetComponent<UISprite>() is { } fill)
                {
                    fill.fillMethod = FillMethod.Horizontal;
                    fill.fillAmount = t;
                }
                if (Master.GetChildByName(go, "Knob") is { } knob && s != null)
                    knob.transform.localPosition = new System.Numerics.Vector3(s.transform.localPosition.X + (t - 0.5f) * s.trackWidth, 0, 0);
                if (Master.GetChildByName(go, "Value")?.GetComponent<UILabel>() is { } value) value.text = Percent(step);
                break;
            }
        }
    }

    // Shown every frame: written once per language ("100%" in English, "100 %" in German and French).
    private static string[] percents = [];
    private static int percentsLanguage = -1;

    private static string Percent(int step)
    {
        if (percentsLanguage != Texts.version)
        {
            percents = [.. Enumerable.Range(0, SettingsRow.SliderSteps + 1).Select(i => Texts.Get("unit.percent", i * 5))];
            percentsLanguage = Texts.version;
        }
        return percents[step];
    }

    // Shown every frame: the pictures are looked up once.
    private static readonly Dictionary<(int, bool), Engine.Rendering.Sprite?> chipSprites = [];

    private static Engine.Rendering.Sprite? ChipSprite(int width, bool chosen)
    {
        if (!chipSprites.TryGetValue((width, chosen), out var sprite) || sprite == null)
            chipSprites[(width, chosen)] = sprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>(Content.Art.UiSettings.Chip(width, chosen));
        return sprite;
    }

    /// <summary>The chip's width for a row of <paramref name="choices"/> choices.</summary>
    public static int ChipWidth(int choices) => choices <= 2 ? Content.Art.UiSettings.ChipWidths[0] : Content.Art.UiSettings.ChipWidths[1];

    private static void ShowChip(GameObject? chip, bool chosen, int width)
    {
        if (chip == null) return;
        if (chip.GetComponent<UISprite>() is { } face) face.sprite = ChipSprite(width, chosen);
        if (Master.GetChildByName(chip, "Label")?.GetComponent<UILabel>() is { } label)
        {
            label.color = chosen ? Color.white : Content.Templates.UiKit.Brown;
            label.outlineWidth = chosen ? 3 : 0;
        }
    }
}
