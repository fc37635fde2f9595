using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Progression;

/// <summary>
/// The daily gift: shown once per UTC day, counted in whole days since a fixed date. The day counts as seen as
/// soon as the gift shows, so a game closed without claiming forfeits that day's gems.
/// </summary>
public class DailyReward : Behaviour
{
    public const string DayKey = "dailyrewards";
    public const int Gems = 2;

    public DateTime Milestone = new(2020, 4, 24, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>Kept with the gift; the claim pays <see cref="Gems"/>.</summary>
    public int amount = Gems;

    /// <summary>The day number of now: whole UTC days since <see cref="Milestone"/>.</summary>
    public int Today => (int)Math.Floor((WallClock.UtcNow - Milestone).TotalDays);

    protected override void Awake()
    {
        if (Master.GetChildByName(gameObject, "ClaimButton")?.GetComponent<DialogButton>() is { } claim) claim.onClick = ClaimReward;
        int day = Today;
        bool show = day != PlayerPrefs.GetInt(DayKey, -1);
        if (show)
        {
            PlayerPrefs.SetInt(DayKey, day);
            PlayerPrefs.Save();
        }
        gameObject.SetActive(show);
    }

    public void ClaimReward()
    {
        // Hidden at once, so a second press before the frame ends cannot pay twice.
        if (!gameObject.activeSelf) return;
        Master.PlaySoundButtonClick();
        if (Master.Stats is { } stats) stats.Gem += Gems;
        gameObject.SetActive(false);
    }
}
