using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;

namespace OrvaneCustom;

/// <summary>A short message that pops in, drifts up and goes; a new one replaces the one showing at once.</summary>
public sealed class ToastManager : Singleton<ToastManager>
{
    public Transform? rectTrans;
    public UILabel? tmpToast;
    public Color messageColor = Color.white;
    public Color warningColor = new(1f, 0.45f, 0.35f, 1f);
    public Vector2 startPos = new(0, 200);
    public Sequence? sequence;

    public void ShowToast(string toastMessage, Color colorMessage, float duration, float interval)
    {
        if (rectTrans == null || tmpToast == null) return;
        tmpToast.text = toastMessage;
        tmpToast.color = colorMessage;
        sequence?.Kill();
        var panel = rectTrans;
        panel.localPosition = new Vector3(startPos.X, startPos.Y, panel.localPosition.Z);
        panel.localScale = new Vector3(0, 0, 1);
        panel.gameObject.SetActive(true);
        sequence = Tweens.Sequence();
        sequence.Append(Tweens.Scale(panel, Vector3.One, 0.05f))
            .Append(Tweens.LocalMoveY(panel, 300, duration))
            .AppendInterval(interval)
            .AppendCallback(() => panel.gameObject.SetActive(false));
        // Toasts are interface: they run on real time, also under a pause.
        sequence.SetUpdate(true);
    }

    public void ShowMessageToast(string toastMessage, float duration, float interval) => ShowToast(toastMessage, messageColor, duration, interval);

    public void ShowWarningToast(string toastMessage, float duration, float interval) => ShowToast(toastMessage, warningColor, duration, interval);
}
