using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.UI;
using Lanehold.Progress;

namespace Lanehold.Game.Progression;

/// <summary>
/// The daily gift: shown once per UTC day, counted in whole days since a fixed date, until it is claimed. The day
/// is stored with the claim, so a player who leaves the gift for a battle finds it waiting on coming back.
/// </summary>
public class DailyReward : Behaviour
{
    public const int Gems = Gifts.DailyGems;

    public DateTime Milestone = new(2020, 4, 24, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>Kept with the gift; the claim pays <see cref="Gems"/>.</summary>
    public int amount = Gems;

    /// <summary>The day number of now: whole UTC days since <see cref="Milestone"/>.</summary>
    public int Today => Gifts.DayNumber(WallClock.UtcNow, Milestone);

    protected override void Awake()
    {
        if (Master.GetChildByName(gameObject, "ClaimButton")?.GetComponent<DialogButton>() is { } claim) claim.onClick = ClaimReward;
        gameObject.SetActive(Saves.current.gifts.IsDue(Today));
    }

    public void ClaimReward()
    {
        // Hidden at once, so a second press before the frame ends cannot pay twice.
        if (!gameObject.activeSelf) return;
        Master.PlaySoundButtonClick();
        Saves.current.gifts.ClaimDaily(Today);
        gameObject.SetActive(false);
    }
}
