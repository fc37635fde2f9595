namespace Lanehold.Progress;

/// <summary>
/// The achievements earned, each saved once as a flag: an earned one stays earned and is announced only when it
/// is first earned. Checked when a battle ends, after its figures are added up.
/// </summary>
public sealed class Achievements(SaveStore saves, PlayerStatistics statistics, LevelProgress levels, EndlessRecords? endless = null)
{
    private readonly AchievementFacts facts = new(statistics, levels, endless);

    public bool IsEarned(Achievement a) => saves.ReadFlag(SaveKeys.AchievementEarned[a.id]);

    /// <summary>How far towards the target, held to 0 … target; a battle achievement is 1 once earned, else 0.</summary>
    public int Progress(Achievement a)
    {
        if (a.count == null) return IsEarned(a) ? a.target : 0;
        return (int)Math.Clamp(a.count(facts), 0, a.target);
    }

    public int earnedCount => AchievementList.All.Count(IsEarned);

    /// <summary>
    /// Earns every achievement not yet earned whose count has reached its target or, with a battle's figures,
    /// whose battle rule they satisfy; one save. The ones earned now, in list order (empty when none).
    /// </summary>
    public IReadOnlyList<Achievement> Check(BattleFigures? battle)
    {
        List<Achievement>? earned = null;
        using (saves.Change())
        {
            foreach (var a in AchievementList.All)
            {
                if (IsEarned(a)) continue;
                bool now = a.count != null ? a.count(facts) >= a.target : battle is { } b && a.battle!(b);
                if (!now) continue;
                saves.WriteFlag(SaveKeys.AchievementEarned[a.id], true);
                (earned ??= []).Add(a);
            }
            if (earned != null) saves.Save();
        }
        return earned ?? (IReadOnlyList<Achievement>)[];
    }
}
