/*
 * Writes damaged or unusual values straight into the in-memory store, reads them back through
 * SaveStore or the settings, wallet and levels above it, and checks both the value used and the
 * warnings logged. Each test instance listens to Log.Written from its constructor until Dispose
 * and keeps the warnings in its own list. Many tests read twice, because a bad value must be
 * reported on the first read only. Two tests cover other rules: the cap on the highest level, and
 * the grouping of saves.
 */
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Progress.Tests;

/// <summary>
/// Log.Written is shared by the whole process, so a test running alongside could add its warnings
/// to the list being counted. This collection therefore runs apart from the others.
/// </summary>
[CollectionDefinition(nameof(LogWatch), DisableParallelization = true)]
public sealed class LogWatch;

/// <summary>What the store hands the rules when the file holds values it should not.</summary>
[Collection(nameof(LogWatch))]
public sealed class SaveStoreTests : IDisposable
{
    private readonly List<string> warnings = [];
    private readonly Fixture f = new();

    public SaveStoreTests() => Log.Written += Listen;

    /// <summary>
    /// Without this the static event would hold on to the finished test's instance and go on
    /// calling it.
    /// </summary>
    public void Dispose() => Log.Written -= Listen;

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) warnings.Add(message);
    }

    /// <summary>
    /// Columns are the stored key name, the number in the store and the number the rules get. Gem
    /// at int.MaxValue is the row within bounds, which must pass unchanged and unreported. The
    /// energy countdown has a negative lower bound because it can run below zero after an absence.
    /// </summary>
    public static TheoryData<string, int, int> OutOfBounds => new()
    {
        { "Gem", -5, 0 },
        { "Gem", int.MaxValue, int.MaxValue },
        { "Star", int.MinValue, 0 },
        { "Energy", 7, 5 },
        { "Energy", -1, 0 },
        { "LastLevel", int.MaxValue, LevelProgress.MostLevels },
        { "LastLevel", -3, 0 },
        { "StarAtLevel_3", 9, 3 },
        { "Unit_01_Upgrade_Damage", 1000, UnitUpgrades.MostLevels },
        { "UpgradeSkill_01", 99, 15 },
        { "CurrentProgressValueQuest_01", -1, 0 },
        { "CurrentStepQuest_01", int.MaxValue, QuestLedger.MostSteps },
        { "lastTimeRemainingEnergy", int.MinValue, -EnergyMeter.MaxIntervalSeconds },
        { "dailyrewards", -7, -1 },
        { "StatKills", -5, 0 },
        { "StatFastestWin_1", int.MaxValue, PlayerStatistics.MostTenths },
        { "StatFewestLost_1", -9, -1 },
        { "Achievement_first_win", 7, 1 },
    };

    /// <summary>
    /// The value is stored under the literal name but read through the key found here, so the
    /// warning check fails if a key's name changes and old saves would no longer be found. A new
    /// row above needs an arm here, or its case throws.
    /// </summary>
    private static IntKey KeyNamed(string name) => name switch
    {
        "Gem" => SaveKeys.Gem,
        "Star" => SaveKeys.Star,
        "Energy" => SaveKeys.Energy,
        "LastLevel" => SaveKeys.LastLevel,
        "StarAtLevel_3" => SaveKeys.StarAtLevel[3],
        "Unit_01_Upgrade_Damage" => SaveKeys.UnitUpgrade[("01", "Damage")],
        "UpgradeSkill_01" => SaveKeys.UpgradeSkill["01"],
        "CurrentProgressValueQuest_01" => SaveKeys.QuestProgress["01"],
        "CurrentStepQuest_01" => SaveKeys.QuestStep["01"],
        "lastTimeRemainingEnergy" => SaveKeys.LastTimeRemainingEnergy,
        "dailyrewards" => SaveKeys.DailyRewards,
        "StatKills" => SaveKeys.StatKills,
        "StatFastestWin_1" => SaveKeys.FastestWin["1"],
        "StatFewestLost_1" => SaveKeys.FewestLost["1"],
        "Achievement_first_win" => SaveKeys.AchievementEarned["first_win"],
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_value_outside_its_bounds_reads_as_the_nearest_bound_and_is_reported_once_and_kept(string key, int stored, int used)
    {
        f.With(key, stored);
        Assert.Equal(used, f.progress.saves.Read(KeyNamed(key)));
        Assert.Equal(used, f.progress.saves.Read(KeyNamed(key)));
        // Two reads have taken place by now, yet one warning is expected, naming the key, the
        // stored value and the value used.
        Assert.Equal(stored == used ? 0 : 1, warnings.Count(w => w.Contains($"'{key}' = {stored}") && w.Contains($"uses {used}")));
        Assert.Equal(stored, f.store.GetInt(key));   // nothing lost until the game writes the key again
    }

    [Fact]
    public void The_highest_level_won_is_held_to_the_levels_there_are()
    {
        f.With(SaveKeys.LastLevel.name, 55);
        f.progress.levels.levelCount = 40;
        Assert.Equal(40, f.progress.levels.lastLevel);
        // 39 gems is the price at the capped level 40; at the stored 55 it would be higher, since
        // level 50 already costs 55.
        Assert.Equal(39, f.progress.energy.GemPerEnergy);
        f.progress.levels.SetLastLevel(41);
        Assert.Equal(55, f.store.GetInt(SaveKeys.LastLevel.name));   // a win past the end raises nothing
    }

    [Fact]
    public void A_number_stored_as_text_reads_as_the_default_and_is_reported_once()
    {
        f.store.SetString(SaveKeys.Gem.name, "NaN");
        Assert.Equal(0, f.progress.wallet.Gem);
        Assert.Equal(0, f.progress.wallet.Gem);
        Assert.Single(warnings, w => w.Contains("'Gem' is not a whole number"));
        // The opposite mismatch: a number stored under a key that is read as text.
        f.store.SetInt(SaveKeys.LastTimeInGame.name, 12);
        Assert.Equal("", f.progress.saves.Read(SaveKeys.LastTimeInGame));
        Assert.Single(warnings, w => w.Contains("'lastTimeInGame' is not text"));
    }

    [Fact]
    public void Saves_inside_a_change_become_one_at_its_outermost_end()
    {
        var saves = f.progress.saves;
        int before = saves.savesHandedOver;
        using (saves.Change())
        {
            f.progress.wallet.Gem = 3;
            // The inner change ends here, but the outer one is still open, so the save waits for
            // it.
            using (saves.Change()) f.progress.wallet.Star = 4;
            f.progress.levels.SetStarAtLevel(1, 2);
            Assert.Equal(before, saves.savesHandedOver);
        }
        Assert.Equal(before + 1, saves.savesHandedOver);
        using (saves.Change()) { }
        Assert.Equal(before + 1, saves.savesHandedOver);   // nothing asked for, nothing written
    }

    /// <summary>
    /// The two flags read odd numbers differently, so one shared conversion would change a player's
    /// saved choice: 2 is off for the sound but would be on for the rating.
    /// </summary>
    [Theory]
    [InlineData("isSoundOn", 2, false)]   // on exactly at 1, as the switches were always read
    [InlineData("isSoundOn", 1, true)]
    [InlineData("isClickedRating", -1, true)]   // any number but 0
    [InlineData("isClickedRating", 0, false)]
    public void Flags_keep_their_meaning_for_every_number(string key, int stored, bool on)
    {
        f.With(key, stored);
        Assert.Equal(on, key == "isSoundOn" ? f.progress.settings.isSoundOn : f.progress.wallet.isClickedRating);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Unlike the bounded counters, a bad setting goes to its default and not to the nearest bound:
    /// a text scale of 300 reads as 100. The first row is a valid choice and logs nothing.
    /// </summary>
    [Theory]
    [InlineData("TextScale", 125, 125)]
    [InlineData("TextScale", 110, 100)]   // in the key's range, but no size the screen offers
    [InlineData("TextScale", 300, 100)]
    [InlineData("Palette", 2, 0)]
    [InlineData("Difficulty", -1, 1)]
    [InlineData("ShowTutorials", 7, 1)]
    public void A_setting_no_screen_offers_falls_back_to_its_default_and_is_reported_once(string key, int stored, int used)
    {
        f.With(key, stored);
        var s = f.progress.settings;
        // Switches are turned into 1 or 0 so that all four settings fit one expected column, and
        // each call reads the setting afresh.
        int Read() => key switch
        {
            "TextScale" => s.textScale,
            "Palette" => s.safePalette ? 1 : 0,
            "Difficulty" => s.difficulty,
            _ => s.showTutorials ? 1 : 0,
        };
        Assert.Equal(used, Read());
        Assert.Equal(used, Read());
        Assert.Equal(stored == used ? 0 : 1, warnings.Count(w => w.Contains($"'{key}' = {stored}")));
        Assert.Equal(stored, f.store.GetInt(key));
    }

    /// <summary>
    /// Anything out of range reads as full, so -0.1 gives 1 and not the nearer 0.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.1f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_volume_outside_nought_to_one_reads_as_full(float stored, float used)
    {
        f.store.SetFloat(SaveKeys.VolumeMusic.name, stored);
        Assert.Equal(used, f.progress.settings.volumeMusic);
        // NaN needs its own test because it compares as neither below 0 nor above 1.
        Assert.Equal(float.IsNaN(stored) || stored is < 0 or > 1 ? 1 : 0, warnings.Count(w => w.Contains("'VolumeMusic'")));
        // Writing is held to the range as well: 2 is stored as 1.
        f.progress.settings.volumeMusic = 2f;
        Assert.Equal(1f, f.store.GetFloat(SaveKeys.VolumeMusic.name));
    }
}
