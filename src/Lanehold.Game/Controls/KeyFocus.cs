using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Controls;

/// <summary>A dialog that walks its own rows with the keys (the settings screen): the focus leaves it alone, so no key acts twice.</summary>
public interface IOwnKeys;

/// <summary>
/// The keyboard's and the pad's focus on the buttons of the screen, or of the top dialog when one is open. It
/// starts on the screen's main action; arrows and the d-pad move it to the nearest button that way, Tab and
/// Shift+Tab in reading order; Enter, Space and A press it. The ring shows once a key or pad button was used and
/// hides when the pointer presses. In battle the screen's own buttons are left to the pointer: the field cursor
/// has the arrows there, and the focus serves the dialogs.
/// </summary>
public sealed class KeyFocus : Behaviour, IInputHandler
{
    /// <summary>Off in battle: without a dialog, the keys belong to the field.</summary>
    public bool sceneButtons = true;

    public DialogButton? focused { get; private set; }

    /// <summary>Set while a screen takes every key itself (the controls screen waiting for a new key): the focus stays put.</summary>
    public bool suspended;

    /// <summary>The focus of the running scene, if it has one.</summary>
    public static KeyFocus? current { get; private set; }

    private GameObject? scope;
    /// <summary>Moved by the player in this scope: the main action no longer pulls the focus back.</summary>
    private bool chosen;
    private GameObject? ring;
    private DialogButton? ringOn;
    private readonly List<DialogButton> buttons = [];

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    public void HandleInput()
    {
        var keys = World.Current.input.keys;
        ActiveDevice.Note(keys, Pointer.pressedThisFrame);
        var now = Scope();
        if (!ReferenceEquals(now, scope))
        {
            scope = now;
            focused = null;
            chosen = false;
        }
        if (suspended) return;
        if (scope == null || UI.Transition.Current() != null || scope.GetComponent<DialogController>() is IOwnKeys)
        {
            ShowRing(null);
            hints.Show(scope == null && !sceneButtons && Battle.BattleKeys.current is { fieldCursor.isShown: true } ? KeyHints.Kind.Field : KeyHints.Kind.None);
            return;
        }
        Collect(scope);
        if (focused == null || !buttons.Contains(focused) || !chosen) focused = MainAction();
        if (focused == null)
        {
            ShowRing(null);
            hints.Show(KeyHints.Kind.None);
            return;
        }
        if (keys.WasPressed(Key.Tab)) Step(keys.IsHeld(Key.Shift) ? -1 : 1);
        else if (NavKeys.Direction(keys) is { } way) Move(way);
        if (focused != null && ActiveDevice.usingKeys && !ReferenceEquals(focused, scrolledTo)) ScrollTo(focused);
        if (NavKeys.Confirm(keys, inBattle: !sceneButtons)) focused?.Press();
        ShowRing(ActiveDevice.usingKeys ? focused : null);
        hints.Show(ActiveDevice.usingKeys ? KeyHints.Kind.Buttons : KeyHints.Kind.None);
    }

    private readonly KeyHints hints = new();

    /// <summary>The top dialog, unless it is going; else the screen, when its buttons take the focus.</summary>
    private GameObject? Scope()
    {
        if (DialogKeys.TopDialog() is { } top)
            return top.GetComponent<DialogController>() is { isClosing: true } ? null : top;
        return sceneButtons ? Master.UI?.uiRoot : null;
    }

    /// <summary>The pressable buttons of <paramref name="root"/> that show on the screen, in reading order.</summary>
    private void Collect(GameObject root)
    {
        buttons.Clear();
        foreach (var b in root.GetComponentsInChildren<DialogButton>(includeInactive: false))
        {
            if (!b.interactable || !b.gameObject.activeInHierarchy) continue;
            var p = ScreenOf(b);
            // A level scrolled off the map is still there to go to: the map scrolls to it.
            bool offToTheSide = (p.X < 0 || p.X > Screen.width) && MapOf(b) != null;
            if ((p.X < 0 || p.X > Screen.width) && !offToTheSide) continue;
            if (p.Y < 0 || p.Y > Screen.height) continue;
            buttons.Add(b);
        }
        buttons.Sort(ReadingOrder);
    }

    private static int ReadingOrder(DialogButton a, DialogButton b)
    {
        Vector2 pa = ScreenOf(a), pb = ScreenOf(b);
        // A row is what lies within a button's height of each other: y goes up, so the top row comes first.
        if (MathF.Abs(pa.Y - pb.Y) > 40) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    }

    public static Vector2 ScreenOf(DialogButton b)
    {
        var camera = b.gameObject.layer == Layers.Dialog ? Dialog.camera : Master.UI?.camera;
        if (camera == null) return Vector2.Zero;
        var s = camera.WorldToScreenPoint(b.transform.position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The scope's marked main action; else, in a dialog, the first button that is not its way back; else the first.</summary>
    private DialogButton? MainAction()
    {
        foreach (var b in buttons)
            if (b.isMainAction) return b;
        if (scope != null && scope.layer == Layers.Dialog)
            foreach (var b in buttons)
                if (Array.IndexOf(DialogKeys.BackButtonNames, b.gameObject.name) < 0) return b;
        return buttons.Count > 0 ? buttons[0] : null;
    }

    private void Step(int by)
    {
        int at = focused == null ? -1 : buttons.IndexOf(focused);
        focused = buttons[((at + by) % buttons.Count + buttons.Count) % buttons.Count];
        chosen = true;
    }

    /// <summary>
    /// To the nearest button that lies <paramref name="way"/> of the focused one: within 45° of the way if any is,
    /// else anywhere on that side; nothing that way, it stays.
    /// </summary>
    private void Move(Vector2 way)
    {
        if (focused == null) return;
        var from = ScreenOf(focused);
        DialogButton? best = null;
        float bestScore = float.MaxValue;
        bool bestInCone = false;
        foreach (var b in buttons)
        {
            if (ReferenceEquals(b, focused)) continue;
            var d = ScreenOf(b) - from;
            float along = Vector2.Dot(d, way);
            if (along < 8) continue;
            float across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            bool inCone = across <= along;
            // Straight ahead beats nearer but off to the side.
            float score = along + across * 4f;
            if ((inCone && !bestInCone) || (inCone == bestInCone && score < bestScore)) (best, bestScore, bestInCone) = (b, score, inCone);
        }
        if (best == null) return;
        focused = best;
        chosen = true;
    }

    /// <summary>How far in from the screen's sides a focused level is kept.</summary>
    private const float MapMargin = 120;
    private DialogButton? scrolledTo;

    private static Menu.MapScroll? MapOf(DialogButton b)
    {
        for (var t = b.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Menu.MapScroll>() is { } map) return map;
        return null;
    }

    /// <summary>Scrolls the level map so that the focused level shows, when it is on the map and off to a side.</summary>
    private void ScrollTo(DialogButton b)
    {
        scrolledTo = b;
        if (MapOf(b) is not { } map) return;
        float x = ScreenOf(b).X;
        float by = x < MapMargin ? MapMargin - x : x > Screen.width - MapMargin ? Screen.width - MapMargin - x : 0;
        if (by == 0) return;
        if (map.GetComponent<Menu.SpringPanel>() is { } spring) spring.enabled = false;
        Menu.MapScroll.SetScroll(map.gameObject, map.transform.localPosition.X + by);
    }

    private void ShowRing(DialogButton? on)
    {
        if (ReferenceEquals(on, ringOn) && (on == null || (ring != null && ring.IsAlive))) return;
        if (ring != null && ring.IsAlive) GameObject.Destroy(ring);
        ring = on != null ? FocusRing.AroundWidget(on.gameObject) : null;
        ringOn = on;
    }
}
