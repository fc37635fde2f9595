using System.Numerics;
using Lanehold.Engine.Tweening;

namespace OrvaneCustom;

/// <summary>A popup whose close button goes back; it pops in from half size.</summary>
public abstract class AppPopup : BasePopup
{
    public ClickButton? closeBtn;
    private Tween? popIn;

    protected override void Start() => WireButtons();

    /// <summary>Connects the buttons; runs when the popup starts.</summary>
    protected virtual void WireButtons() => closeBtn?.AddListener(Back);

    public override void OnOpen()
    {
        popIn?.Kill();
        transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        popIn = Tweens.Scale(transform, Vector3.One, 0.2f).SetUpdate(true);
    }
}
