namespace Lanehold.Progress;

/// <summary>
/// Gems, stars and the two play counters. A rise of gems or stars counts for the gem and star quests; every value
/// saturates at the ends of its bounds instead of wrapping. Each change is saved at once.
/// </summary>
public sealed class Wallet(SaveStore saves, QuestLedger quests)
{
    public int Gem
    {
        get => saves.Read(SaveKeys.Gem);
        set => Set(SaveKeys.Gem, value, QuestIds.GemsGained);
    }

    public int Star
    {
        get => saves.Read(SaveKeys.Star);
        set => Set(SaveKeys.Star, value, QuestIds.StarsGained);
    }

    public int TimesPlay
    {
        get => saves.Read(SaveKeys.TimesPlay);
        set => Set(SaveKeys.TimesPlay, value, null);
    }

    public int TimesLevelComplete
    {
        get => saves.Read(SaveKeys.TimesLevelComplete);
        set => Set(SaveKeys.TimesLevelComplete, value, null);
    }

    /// <summary>The player has pressed the rating button once.</summary>
    public bool isClickedRating
    {
        get => saves.ReadFlag(SaveKeys.IsClickedRating);
        set
        {
            saves.WriteFlag(SaveKeys.IsClickedRating, value);
            saves.Save();
        }
    }

    /// <summary>Adds <paramref name="amount"/> gems (saturating); the quest sees what was really gained.</summary>
    public void AddGem(int amount) => Gem = Plus(Gem, amount);

    public void AddStar(int amount) => Star = Plus(Star, amount);

    /// <summary>a + b without wrapping.</summary>
    public static int Plus(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private void Set(IntKey key, int value, string? gainQuest)
    {
        int current = saves.Read(key);
        int stored = Math.Clamp(value, key.min, key.max);
        using (saves.Change())
        {
            if (gainQuest != null && stored > current) quests.Add(gainQuest, stored - current);
            saves.Write(key, stored);
            saves.Save();
        }
    }
}
