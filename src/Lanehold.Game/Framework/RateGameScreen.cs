using Lanehold.Engine;
using Lanehold.Engine.Tweening;

namespace OrvaneCustom;

/// <summary>The rating popup: slides up from below the screen; its button opens the store page and remembers the rating.</summary>
public class RateGameScreen : AppPopup
{
    public ClickButton? rateButton;

    /// <summary>The store's identifier of the application, set on the object.</summary>
    public string applicationId = "";

    private Tween? slide;

    public override ScreenType GetID() => ScreenType.RateGame;

    protected override void WireButtons()
    {
        base.WireButtons();
        rateButton?.AddListener(RateGame);
    }

    public override void OnOpen()
    {
        slide?.Kill();
        transform.localPosition = transform.localPosition with { Y = 2500 };
        slide = Tweens.LocalMoveY(transform, 55, 0.5f).SetUpdate(true);
    }

    public void RateGame()
    {
        SoundMixerManager.ClickSound();
        Application.OpenURL("market://details?id=" + applicationId);
        GameDataManager.Instance.playerData.Rated();
        Back();
    }
}
