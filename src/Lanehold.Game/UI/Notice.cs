using Lanehold.Engine;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using OrvaneCustom;

namespace Lanehold.Game.UI;

/// <summary>A one-line message over everything, dialogs and doors included: a toast on the notice layer, made on first use.</summary>
public static class Notice
{
    public static void Show(string message) => Toasts()?.ShowMessageToast(message, 1.2f, 1.6f);

    /// <summary>
    /// A refusal seen and heard: the message in the warning colour with the "no" sound, so a press that does
    /// nothing says why.
    /// </summary>
    public static void Refuse(string message)
    {
        Master.Required.Audio?.PlaySound("snd_no", 0.7f);
        Toasts()?.ShowWarningToast(message, 1.2f, 1.6f);
    }

    // On the notice layer, over dialogs and doors alike, and kept across scenes with it.
    private static ToastManager? Toasts()
    {
        if (Made() is { } made) return made;
        var root = GameObject.FindObjectOfType<Hosting.StatusNotice>()?.gameObject;
        if (root == null) return null;
        var holder = SceneKit.Child(root, HolderName);
        var toasts = SceneKit.Toast(holder, 0, holder);
        SceneKit.SetLayer(holder, root.layer);
        return toasts;
    }

    private const string HolderName = "Toasts";

    private static ToastManager? Made() =>
        Master.GetChildByName(GameObject.FindObjectOfType<Hosting.StatusNotice>()?.gameObject, HolderName)?.GetComponent<ToastManager>();

    public static string UnlocksAt(int level) => Texts.Get("notice.unlocksAt", level);

    /// <summary>"Need 12 more stars": what a price in <paramref name="currency"/> ("stars", "gems", "gold") asks beyond what the player holds.</summary>
    public static string Need(int more, string currency) => Texts.Get("notice.need." + currency, more);

    /// <summary>What the last <see cref="Show"/> said, while its strip is up; null otherwise.</summary>
    public static string? showing =>
        Made() is { rectTrans.gameObject.activeInHierarchy: true, tmpToast: { } label } ? label.text : null;
}
