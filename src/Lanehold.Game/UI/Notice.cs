using Lanehold.Engine;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using OrvaneCustom;

namespace Lanehold.Game.UI;

/// <summary>A one-line message over everything, dialogs included: the scene's toast, made on first use.</summary>
public static class Notice
{
    /// <summary>Above any dialog the stack can show.</summary>
    private const int Depth = 900;

    public static void Show(string message)
    {
        var toasts = GameObject.FindObjectOfType<ToastManager>(includeInactive: true);
        if (toasts?.rectTrans == null)
        {
            var parent = Dialog.root ?? Master.UI?.uiRoot;
            if (parent == null) return;
            toasts = SceneKit.Toast(parent, Depth);
            SceneKit.SetLayer(toasts.rectTrans!.gameObject, parent.layer);
        }
        toasts.ShowMessageToast(message, 1.2f, 1.6f);
    }

    /// <summary>What the last <see cref="Show"/> said, while its strip is up; null otherwise.</summary>
    public static string? showing =>
        GameObject.FindObjectOfType<ToastManager>(includeInactive: true) is { rectTrans.gameObject.activeInHierarchy: true, tmpToast: { } label } ? label.text : null;
}
