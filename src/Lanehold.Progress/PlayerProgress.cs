namespace Lanehold.Progress;

/// <summary>
/// Everything the player keeps between runs, and the rules that change it: plain objects over one store, owned by
/// the running game. The game's controllers keep their members and hand the work to these; nothing else calls the
/// store. <code>
/// saves      the store behind the key schema (SaveKeys): bounds on every read, one save per change
/// wallet     gems, stars, play counters, the rating flag
/// energy     the meter and its refill on the real clock
/// levels     the highest level won, stars per level
/// quests     quest counters and steps
/// units      unit upgrade levels and star prices;  skills: skill upgrades and gem prices
/// bestiary   enemies met;  tutorials: tutorials done;  gifts: the daily gift and the share reward
/// settings   sound, music, focus pause, the window's place;  records: the framework's JSON records
/// endless    the best wave per endless map and the day its energy was paid
/// statistics lifetime totals and each level's bests;  achievements: those earned
/// </code>
/// </summary>
public sealed class PlayerProgress
{
    public PlayerProgress(SaveStore saves)
    {
        this.saves = saves;
        quests = new QuestLedger(saves);
        wallet = new Wallet(saves, quests);
        levels = new LevelProgress(saves, quests);
        energy = new EnergyMeter(saves, levels, quests);
        units = new UnitUpgrades(saves, wallet);
        skills = new SkillUpgrades(saves, wallet);
        bestiary = new Bestiary(saves);
        tutorials = new TutorialFlags(saves);
        gifts = new Gifts(saves, wallet, quests);
        settings = new Settings(saves);
        records = new SavedRecords(saves);
        endless = new EndlessRecords(saves, levels);
        statistics = new PlayerStatistics(saves);
        achievements = new Achievements(saves, statistics, levels, endless);
    }

    /// <summary>The progress kept in <paramref name="folder"/>, read now.</summary>
    public static PlayerProgress Open(string folder) => new(SaveStore.Open(folder));

    /// <summary>Progress that lives in memory only (nothing is written to disk).</summary>
    public static PlayerProgress InMemory() => new(new SaveStore(new Engine.Storage.PreferenceStore()));

    public SaveStore saves { get; }
    public Wallet wallet { get; }
    public EnergyMeter energy { get; }
    public LevelProgress levels { get; }
    public QuestLedger quests { get; }
    public UnitUpgrades units { get; }
    public SkillUpgrades skills { get; }
    public Bestiary bestiary { get; }
    public TutorialFlags tutorials { get; }
    public Gifts gifts { get; }
    public Settings settings { get; }
    public SavedRecords records { get; }
    public EndlessRecords endless { get; }
    public PlayerStatistics statistics { get; }
    public Achievements achievements { get; }

    /// <summary>
    /// A won level: counts the completion, pays its gems and stars (counting for their quests), raises the highest
    /// level won and records the level's stars, as one change in one save. The gems are reckoned before the level
    /// counts as won, so a first win pays in full and a replay 30 %.
    /// </summary>
    public LevelWin WinLevel(int level, int starGotAtLevel)
    {
        using (saves.Change())
        {
            wallet.TimesLevelComplete = Wallet.Plus(wallet.TimesLevelComplete, 1);
            int gems = LevelRewards.GemRewardOf(level, starGotAtLevel, levels.lastLevel);
            wallet.AddGem(gems);
            int stars = LevelRewards.StarRewardOf(level, starGotAtLevel);
            wallet.AddStar(stars);
            levels.SetLastLevel(level);
            levels.SetStarAtLevel(level, starGotAtLevel);
            saves.Save();
            return new LevelWin(gems, stars);
        }
    }

    /// <summary>
    /// Starts the player afresh: every level, star, gem, upgrade, quest, enemy met, tutorial, gift and counter is
    /// gone, as on a first start (the energy meter full at <paramref name="nowUtc"/>); the settings stay. One save.
    /// </summary>
    public void ResetProgress(DateTime nowUtc)
    {
        using (saves.Change())
        {
            saves.DeleteAllBut(Settings.KeptOnReset);
            energy.ForgetClock();
            energy.CheckEnergyGot(nowUtc);
            saves.Save();
        }
    }
}
