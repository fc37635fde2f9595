using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Controls;

/// <summary>
/// The "Controls" screen: each battle action with its key. Pressing a key's button (a click, Enter or A) waits for
/// the next key, which becomes the action's unless another action has it or it is one of the menu keys; either
/// refusal is said in the message line and nothing changes. "Reset to defaults" gives every action its first key.
/// Esc goes back to the screen that opened this one (the menu when none did); while a key is awaited it only
/// stops waiting.
/// </summary>
public sealed class ControlsScreen : Behaviour, IInputHandler
{
    public const string SceneName = "Controls";

    public static readonly Color Refused = new(1f, 0.45f, 0.4f);
    public static readonly Color Said = new(1f, 0.97f, 0.9f);

    /// <summary>One row: the action and the label on its key's button.</summary>
    public readonly Dictionary<GameAction, UILabel> keyLabels = [];
    public UILabel? message;
    /// <summary>The scene Esc and the back button lead to.</summary>
    public string backTo = "Menu";

    /// <summary>The action waiting for its new key, if any.</summary>
    public GameAction? capturing { get; private set; }
    private bool armed;

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    protected override void Start() => ShowKeys();

    public static string NameOf(GameAction action) => action switch
    {
        >= GameAction.Unit1 and <= GameAction.Unit8 => Texts.Get("controls.defenderCard", action - GameAction.Unit1 + 1),
        >= GameAction.Skill1 and <= GameAction.Skill3 => Texts.Get("controls.skillCard", action - GameAction.Skill1 + 1),
        _ => Texts.Get("controls.action." + action),
    };

    /// <summary>The key's button was pressed: the next key pressed is the action's new one.</summary>
    public void Capture(GameAction action)
    {
        Master.PlaySoundButtonClick();
        capturing = action;
        // The Enter or click that asked must not be taken as the answer: keys count from the next frame.
        armed = false;
        if (KeyFocus.current is { } focus) focus.suspended = true;
        ShowKeys();
        Say(Texts.Get("controls.pressKey", NameOf(action), KeyLabels.Of(action)), Said);
    }

    public void ResetToDefaults()
    {
        Master.PlaySoundButtonClick();
        StopCapture();
        KeyBindings.Save(KeyBindings.Defaults());
        ShowKeys();
        Say(Texts.Get("controls.defaults"), Said);
    }

    public void Back()
    {
        Master.PlaySoundButtonClick();
        StopCapture();
        string to = backTo;
        if (Master.UI is { } ui) ui.Transition(() => SceneManager.LoadScene(to), null, 0.6f, 0.2f);
        else SceneManager.LoadScene(to);
    }

    public void HandleInput()
    {
        var keys = World.Current.input.keys;
        if (capturing is not { } action)
        {
            if (NavKeys.Back(keys) && UI.Transition.Current() == null) Back();
            return;
        }
        if (!armed)
        {
            armed = true;
            return;
        }
        if (keys.pressedThisFrame.Count == 0) return;
        var key = keys.pressedThisFrame[0];
        if (key == Key.MouseRight) return;
        if (key is Key.Escape or Key.PadB)
        {
            StopCapture();
            ShowKeys();
            Say("", Said);
            return;
        }
        var bindings = KeyBindings.current.Copy();
        switch (bindings.Rebind(action, key, out var holder))
        {
            case RebindResult.Done:
                KeyBindings.Save(bindings);
                Say(Texts.Get("controls.bound", NameOf(action), KeyLabels.Name(key)), Said);
                break;
            case RebindResult.Conflict:
                Master.Required.Audio?.PlaySound("snd_no", 0.7f);
                Say(Texts.Get("controls.conflict", KeyLabels.Name(key), NameOf(holder!.Value)), Refused);
                break;
            default:
                Master.Required.Audio?.PlaySound("snd_no", 0.7f);
                Say(Texts.Get("controls.reserved", KeyLabels.Name(key)), Refused);
                break;
        }
        StopCapture();
        ShowKeys();
    }

    private void StopCapture()
    {
        capturing = null;
        if (KeyFocus.current is { } focus) focus.suspended = false;
    }

    private void ShowKeys()
    {
        var bindings = KeyBindings.current;
        foreach (var (action, label) in keyLabels)
            label.text = action == capturing ? "…" : KeyLabels.Name(bindings[action]);
    }

    private void Say(string text, Color color)
    {
        if (message == null) return;
        message.text = text;
        message.color = color;
    }
}
