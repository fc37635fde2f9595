using System.Globalization;
using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The free-reward dialog of the home panel. Its one action is the share: the dialog closes and asks the social
/// network to share a link; a completed share would pay the share reward, count for the share quest and store
/// the day. No network is connected in this build; on the desktop the share is a line of the player's progress
/// copied to the clipboard, and that copy counts as the completed share.
/// </summary>
public class FreeRewardDialog : DialogController
{
    /// <summary>What a completed share pays: gems, stars.</summary>
    public readonly (int gems, int stars) shareReward = (0, 0);

    protected override void AssignObjects()
    {
        if (Master.GetChildByName(gameObject, "ShareButton")?.GetComponent<DialogButton>() is { } share) share.onClick = ShareButton_OnClick;
        if (Master.GetChildByName(gameObject, "CloseButton")?.GetComponent<DialogButton>() is { } close) close.onClick = CloseButton_OnClick;
    }

    /// <summary>The entry of the note after a copy.</summary>
    public const string CopiedMessage = "notice.copied";

    public void ShareButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(() =>
        {
            Master.Required.Social?.network?.ShareLink("", "", "", "", OnShareComplete, null);
            Application.SetClipboardText(ShareText());
            Notice.Show(Texts.Get(CopiedMessage));
            OnShareComplete();
        });
    }

    /// <summary>The line the share copies: how far the player got.</summary>
    public static string ShareText()
    {
        int level = Saves.current.levels.lastLevel;
        return level > 0 ? Texts.Get("share.reached", level) : Texts.Get("share.playing");
    }

    public void CloseButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close();
    }

    /// <summary>A share went through: the reward, the share quest, the day of the share, and the got-reward dialog.</summary>
    public void OnShareComplete()
    {
        Saves.current.gifts.RecordShare(WallClock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), shareReward.gems, shareReward.stars);
        var ui = (UIController?)Master.UIMenu ?? Master.UI;
        ui?.ShowDialog(ListDialogs.GotRewardDialog, 0.3f,
            [shareReward.gems.ToString(CultureInfo.InvariantCulture), shareReward.stars.ToString(CultureInfo.InvariantCulture)],
            null, null, ShowDialogType.FromTop, true, false, true);
    }
}
