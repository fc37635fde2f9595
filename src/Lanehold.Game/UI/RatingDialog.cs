/*
 * Later only clicks and closes, leaving the wallet's flag as it was; Yes sets the flag, opens a
 * link and closes.
 */
using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>Asks for a rating; "Yes" remembers the answer and asks the platform to open the store page.</summary>
public class RatingDialog : DialogController
{
    /// <summary>
    /// Set before opening, since OnOpen plays this dialog's own sound.
    /// </summary>
    protected override void OnAwake() => isAutoPlaySound = false;

    protected override void AssignObjects()
    {
        DialogBinding.Bind(gameObject, "YesButton", _ => YesButton_OnClick);
        DialogBinding.Bind(gameObject, "LaterButton", _ => () => { Master.PlaySoundButtonClick(); Close(); });
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        Master.Required.Audio?.PlaySound("snd_specialDialog", -1);
    }

    public void YesButton_OnClick()
    {
        // Recorded even when there is no Master instance and so no page opens.
        Saves.current.wallet.isClickedRating = true;
        // Any platform other than Android gets linkAppStore.
        if (Master.instance is { } registry)
            Application.OpenURL(registry.platform == Platform.Android ? registry.linkGooglePlay : registry.linkAppStore);
        Close();
    }
}
