namespace Lanehold.Progress;

/// <summary>The daily gift (a day counts as seen once the gift has shown) and the reward of a completed share.</summary>
public sealed class Gifts(SaveStore saves, Wallet wallet, QuestLedger quests)
{
    public const int DailyGems = 2;

    /// <summary>The day number of <paramref name="nowUtc"/>: whole days since <paramref name="milestoneUtc"/>.</summary>
    public static int DayNumber(DateTime nowUtc, DateTime milestoneUtc) =>
        (int)Math.Clamp(Math.Floor((nowUtc - milestoneUtc).TotalDays), -1, int.MaxValue);

    /// <summary>True when <paramref name="day"/> has not been seen yet; it is then stored as seen at once.</summary>
    public bool SeeDay(int day)
    {
        if (day == saves.Read(SaveKeys.DailyRewards)) return false;
        saves.Write(SaveKeys.DailyRewards, day);
        saves.Save();
        return true;
    }

    public void ClaimDaily() => wallet.AddGem(DailyGems);

    /// <summary>A completed share: its reward, the share quest and the day of the share, in one save.</summary>
    public void RecordShare(string localDate, int gems, int stars)
    {
        using (saves.Change())
        {
            wallet.AddGem(gems);
            wallet.AddStar(stars);
            quests.Add(QuestIds.Shares, 0);
            saves.Write(SaveKeys.ShareDate, localDate);
            saves.Write(SaveKeys.ShareReward, "");
            saves.Save();
        }
    }
}
