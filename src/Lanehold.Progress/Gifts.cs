namespace Lanehold.Progress;

/// <summary>
/// The daily gift and the reward of a completed share. A day counts as taken when its gift is claimed, not when it
/// is shown: a player who starts a battle first still finds the gift waiting afterwards.
/// </summary>
public sealed class Gifts(SaveStore saves, Wallet wallet, QuestLedger quests)
{
    public const int DailyGems = 2;

    /// <summary>The day number of <paramref name="nowUtc"/>: whole days since <paramref name="milestoneUtc"/>.</summary>
    public static int DayNumber(DateTime nowUtc, DateTime milestoneUtc) =>
        (int)Math.Clamp(Math.Floor((nowUtc - milestoneUtc).TotalDays), -1, int.MaxValue);

    /// <summary>True while the gift of <paramref name="day"/> has not been claimed.</summary>
    public bool IsDue(int day) => day != saves.Read(SaveKeys.DailyRewards);

    /// <summary>Pays the gift of <paramref name="day"/> and stores the day, in one save; a day already claimed pays nothing.</summary>
    public bool ClaimDaily(int day)
    {
        if (!IsDue(day)) return false;
        using (saves.Change())
        {
            saves.Write(SaveKeys.DailyRewards, day);
            wallet.AddGem(DailyGems);
        }
        return true;
    }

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
