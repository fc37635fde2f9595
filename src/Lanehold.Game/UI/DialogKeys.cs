using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>What the keys do to the dialog stack: Esc presses the top dialog's own close or back button.</summary>
public static class DialogKeys
{
    /// <summary>Buttons that take a dialog back or close it, in the order they are looked for.</summary>
    public static readonly string[] BackButtonNames = ["ResumeButton", "StayButton", "CloseButton", "BackButton", "Button_No", "NoButton", "CancelButton"];

    public static GameObject? TopDialog()
    {
        var list = Dialog.listDialogShowing;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsAlive) return list[i];
        return null;
    }

    /// <summary>The top dialog's close or back button when it has one that can be pressed now.</summary>
    public static DialogButton? TopBackButton()
    {
        var top = TopDialog();
        if (top == null || top.GetComponent<DialogController>() is { isClosing: true }) return null;
        foreach (var name in BackButtonNames)
            if (Master.GetChildByName(top, name) is { activeInHierarchy: true } go && go.GetComponent<DialogButton>() is { interactable: true } b)
                return b;
        return null;
    }

    /// <summary>Esc with a dialog open: presses its way back, if it has one. True when a dialog was open (the key is used up).</summary>
    public static bool Escape()
    {
        if (Dialog.liveCount == 0) return false;
        TopBackButton()?.onClick?.Invoke();
        return true;
    }
}
