using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.Controls;

/// <summary>
/// One line at the foot of the screen naming the keys that work now, by the keyboard's bindings or by the pad's
/// buttons, whichever was used last. Shown only while keys or a pad are in use.
/// </summary>
public sealed class KeyHints
{
    public enum Kind { None, Buttons, Field }

    /// <summary>Under the lanes in battle, under the buttons elsewhere.</summary>
    public const float FieldY = -262, ButtonsY = -348;

    private GameObject? strip;
    private UILabel? label;
    private UISprite? plate;
    private Kind shown;
    private bool shownPad;
    private KeyBindings? shownFor;

    /// <summary>The line now on the screen ("" when none).</summary>
    public string text => shown == Kind.None || label == null ? "" : label.text;

    public void Show(Kind kind)
    {
        var bindings = KeyBindings.current;
        bool pad = ActiveDevice.usingPad;
        if (kind == shown && pad == shownPad && ReferenceEquals(bindings, shownFor) && (kind == Kind.None || (strip != null && strip.IsAlive))) return;
        (shown, shownPad, shownFor) = (kind, pad, bindings);
        if (kind == Kind.None)
        {
            if (strip != null && strip.IsAlive) strip.SetActive(false);
            return;
        }
        if ((strip == null || !strip.IsAlive) && !Make()) return;
        strip!.SetActive(true);
        strip.transform.localPosition = new System.Numerics.Vector3(0, kind == Kind.Field ? FieldY : ButtonsY, 0);
        if (plate != null) plate.width = kind == Kind.Field ? 1180 : 620;
        label!.text = Line(kind, pad, bindings);
    }

    public static string Line(Kind kind, bool pad, KeyBindings keys)
    {
        string K(GameAction a) => KeyLabels.Name(keys[a]);
        if (kind == Kind.Buttons)
            return Texts.Get(pad ? "hints.buttons.pad" : "hints.buttons.keys");
        return pad
            ? Texts.Get("hints.battle.pad")
            : Texts.Get("hints.battle.keys", $"{K(GameAction.Unit1)}…{K(GameAction.Unit8)}", $"{K(GameAction.Skill1)} {K(GameAction.Skill2)} {K(GameAction.Skill3)}", K(GameAction.Pause));
    }

    private bool Make()
    {
        if (Master.UI?.uiRoot is not { } root) return false;
        strip = SceneKit.Child(root, "KeyHints");
        plate = SceneKit.Widget(strip, "Plate", Content.Art.UiFocus.HintPlate, 0, 0, 1180, 34, depth: 90);
        label = SceneKit.Label(strip, "HintLabel", "", 0, 1, 19, Color.white, depth: 91, outline: 2);
        label.width = 1160;
        return true;
    }
}
