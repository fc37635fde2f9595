using OrvaneCustom;

namespace Lanehold.Game.Content.Scenes;

/// <summary>A gallery button that shows a toast: a message, or a warning.</summary>
public sealed class GalleryToastButton : AButton
{
    public string message = "";
    public bool warning;
    private int presses;

    public override void OnStart() { }

    public override void OnClickButton()
    {
        SoundMixerManager.ClickSound();
        presses++;
        string text = presses > 1 ? $"{message} ({presses})" : message;
        if (warning) ToastManager.Instance.ShowWarningToast(text, 1.2f, 0.8f);
        else ToastManager.Instance.ShowMessageToast(text, 1.2f, 0.8f);
    }
}
