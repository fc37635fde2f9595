/*
 * Finds its labels and button by child name in AssignObjects, then OnOpen writes the passed
 * amounts into those labels, so the lookup has to come first for the amounts to appear. It only
 * displays: FreeRewardDialog, for one, records the reward before opening it.
 */
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>Shows the gems and stars just received, with a burst of stars. Arguments: [gems, stars] as text.</summary>
public class GotRewardDialog : DialogController
{
    public UILabel? gemValueLabel;
    public UILabel? starValueLabel;

    protected override void OnAwake() => isAutoPlaySound = false;

    protected override void AssignObjects()
    {
        gemValueLabel = Master.GetChildByName(gameObject, "GemValueLabel")?.GetComponent<UILabel>();
        starValueLabel = Master.GetChildByName(gameObject, "StarValueLabel")?.GetComponent<UILabel>();
        DialogBinding.Bind(gameObject, "OkButton", _ => () => { Master.PlaySoundButtonClick(); Close(); });
    }

    public override void OnOpen(string[]? agruments, System.Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        Master.Required.Audio?.PlaySound("snd_getReward", -1);
        Master.Required.Effect?.CreateEffect("Effect_Star", transform.localPosition, 2f);
        // The text is shown unparsed, so the caller formats the numbers; a missing entry reads
        // "0", so ["5"] gives 5 gems and 0 stars.
        if (gemValueLabel != null) gemValueLabel.text = agruments is { Length: > 0 } ? agruments[0] : "0";
        if (starValueLabel != null) starValueLabel.text = agruments is { Length: > 1 } ? agruments[1] : "0";
    }
}
