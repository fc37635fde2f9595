namespace OrvaneCustom;

/// <summary>Opens a screen or popup by type; <see cref="ScreenType.Back"/> goes back instead.</summary>
public sealed class OpenPopupButton : AButton
{
    public ScreenType screenType;

    public ClickButton? buttonClick => button;

    public override void OnStart() { }

    public override void OnClickButton()
    {
        SoundMixerManager.ClickSound();
        if (screenType == ScreenType.Back) ScreenManager.Instance.Back();
        else ScreenManager.Instance.OpenScreen(screenType);
    }
}
