using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Battle;

namespace Lanehold.Game.UI;

/// <summary>
/// A pressable button: it sinks a little while pressed and clicks when the finger is released over it after
/// going down on it. Sliding off and letting go elsewhere cancels the press.
/// </summary>
public sealed class DialogButton : Behaviour, IOnTouchIn, IOnTouchUp
{
    private const float PressedScale = 0.92f;

    public Action? onClick;
    /// <summary>A dimmed button takes no presses.</summary>
    public bool interactable = true;
    /// <summary>The button the keyboard's focus starts on when its screen or dialog opens.</summary>
    public bool isMainAction;

    private bool pressed;
    private Vector3 restScale = Vector3.One;

    public void OnTouchIn()
    {
        if (!interactable || pressed || !OnTopDialog()) return;
        pressed = true;
        restScale = transform.localScale;
        transform.localScale = restScale * PressedScale;
    }

    public void OnTouchUp()
    {
        if (!pressed) return;
        Release();
        onClick?.Invoke();
    }

    /// <summary>A press and release by a key: clicks unless dimmed or under another dialog. False when refused.</summary>
    public bool Press()
    {
        if (!interactable || !OnTopDialog()) return false;
        onClick?.Invoke();
        return true;
    }

    protected override void LateUpdate()
    {
        // Released somewhere else: no click.
        if (pressed && !Pointer.isHeld) Release();
    }

    /// <summary>A button of a dialog pushed back under another one takes no presses: the top dialog has them.</summary>
    private bool OnTopDialog()
    {
        DialogController? owner = null;
        for (var t = transform; t != null && owner == null; t = t.parent) owner = t.gameObject.GetComponent<DialogController>();
        if (owner == null) return true;
        var list = Dialog.listDialogShowing;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsAlive) return ReferenceEquals(list[i], owner.gameObject);
        return true;
    }

    private void Release()
    {
        pressed = false;
        transform.localScale = restScale;
    }
}
