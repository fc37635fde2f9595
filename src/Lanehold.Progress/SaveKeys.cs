using System.Globalization;

namespace Lanehold.Progress;

/// <summary>
/// Every value the game keeps between runs, declared once: key, default and bounds. The keys are those the saves
/// of every earlier version hold, so a save loads unchanged. Whatever is read is held to its bounds (see
/// <see cref="SaveStore"/>); nothing outside this class writes a key's name.
/// </summary>
public static class SaveKeys
{
    private const int Max = int.MaxValue, Min = int.MinValue;
    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---- currencies, energy and play counters ----
    public static readonly IntKey Gem = new("Gem", 0, 0, Max);
    public static readonly IntKey Star = new("Star", 0, 0, Max);
    public static readonly IntKey Energy = new("Energy", 0, 0, EnergyMeter.Capacity);
    /// <summary>Written with the counters, never read: the capacity is the same at every start.</summary>
    public static readonly IntKey MaxEnergy = new("MaxEnergy", EnergyMeter.Capacity, 0, Max);
    public static readonly IntKey TimesPlay = new("TimesPlay", 0, 0, Max);
    public static readonly IntKey TimesLevelComplete = new("TimesLevelComplete", 0, 0, Max);
    /// <summary>Any number but 0 means yes, as flags always have; a flag has no bounds to hold.</summary>
    public static readonly IntKey IsClickedRating = new("isClickedRating", 0, Min, Max);
    /// <summary>The time the energy clock has been counted up to, UTC, as <see cref="EnergyMeter.TimeFormat"/>.</summary>
    public static readonly TextKey LastTimeInGame = new("lastTimeInGame");
    /// <summary>Seconds left of the refill interval at that time; below zero when a point is already due.</summary>
    public static readonly IntKey LastTimeRemainingEnergy = new("lastTimeRemainingEnergy", 0, -EnergyMeter.MaxIntervalSeconds, EnergyMeter.MaxIntervalSeconds);

    // ---- levels ----
    /// <summary>The highest level won; also held to the number of levels the catalogue has (<see cref="LevelProgress.levelCount"/>).</summary>
    public static readonly IntKey LastLevel = new("LastLevel", 0, 0, LevelProgress.MostLevels);
    public static readonly KeyFamily<int> StarAtLevel = new(n => "StarAtLevel_" + Decimal(n), 0, 0, 3);

    // ---- endless mode ----
    /// <summary>The highest wave reached on each endless map (1 meadow, 2 sand, 3 snow); 0 before the first run there.</summary>
    public static readonly KeyFamily<int> EndlessBestWave = new(map => "EndlessBestWave_" + Decimal(map), 0, 0, Max);
    /// <summary>The UTC day number whose endless energy was paid (−1: never); later runs that day are free.</summary>
    public static readonly IntKey EndlessPaidDay = new("EndlessPaidDay", -1, -1, Max);

    // ---- upgrades and the bestiary ----
    public static readonly KeyFamily<(string unitID, string stat)> UnitUpgrade =
        new(k => "Unit_" + k.unitID + "_Upgrade_" + k.stat, 0, 0, UnitUpgrades.MostLevels);
    public static readonly KeyFamily<string> UpgradeSkill = new(id => "UpgradeSkill_" + id, 0, 0, SkillUpgrades.MaxUpgrade);
    public static readonly KeyFamily<string> EnemyUnlock = new(id => "EnemyUnlock_" + id, 0, Min, Max);

    // ---- quests ----
    public static readonly KeyFamily<string> QuestProgress = new(id => "CurrentProgressValueQuest_" + id, 0, 0, Max);
    public static readonly KeyFamily<string> QuestStep = new(id => "CurrentStepQuest_" + id, 0, 0, QuestLedger.MostSteps);

    // ---- tutorials, gifts ----
    public static readonly KeyFamily<int> TutorialDone = new(n => "isTutorialDone_" + Decimal(n), 0, Min, Max);
    /// <summary>The day number the daily gift was last shown on (−1: never).</summary>
    public static readonly IntKey DailyRewards = new("dailyrewards", -1, -1, Max);
    /// <summary>Local date of the last completed share, "yyyy-MM-dd".</summary>
    public static readonly TextKey ShareDate = new("DateTimeGetShareFacebookReward");
    public static readonly TextKey ShareReward = new("CurrentShareFacebookReward");

    // ---- statistics and achievements ----
    // Lifetime totals, added up as battles end (PlayerStatistics).
    public static readonly IntKey StatBattles = new("StatBattles", 0, 0, Max);
    public static readonly IntKey StatWins = new("StatWins", 0, 0, Max);
    public static readonly IntKey StatKills = new("StatKills", 0, 0, Max);
    public static readonly IntKey StatGoldEarned = new("StatGoldEarned", 0, 0, Max);
    public static readonly IntKey StatGoldSpent = new("StatGoldSpent", 0, 0, Max);
    public static readonly IntKey StatCoins = new("StatCoins", 0, 0, Max);
    public static readonly IntKey StatPlaced = new("StatPlaced", 0, 0, Max);
    public static readonly IntKey StatLost = new("StatLost", 0, 0, Max);
    public static readonly IntKey StatSeconds = new("StatSeconds", 0, 0, Max);
    public static readonly IntKey StatFlawlessWins = new("StatFlawlessWins", 0, 0, Max);
    public static readonly IntKey StatThreeStarWins = new("StatThreeStarWins", 0, 0, Max);
    // A level's bests, one key per board (PlayerStatistics.BoardOf): "12" today; a variant of the level that keeps
    // bests of its own records under a board with a suffix ("12_" + something). Other bests (a mode's best wave per
    // map) belong beside these, as families of their own.
    public static readonly KeyFamily<string> BestStars = new(b => "StatBestStars_" + b, 0, 0, 3);
    /// <summary>Tenths of a second; 0 while the level has not been won.</summary>
    public static readonly KeyFamily<string> FastestWin = new(b => "StatFastestWin_" + b, 0, 0, PlayerStatistics.MostTenths);
    /// <summary>−1 while the level has not been won.</summary>
    public static readonly KeyFamily<string> FewestLost = new(b => "StatFewestLost_" + b, -1, -1, PlayerStatistics.MostLost);
    /// <summary>1 once the achievement is earned (see Achievements).</summary>
    public static readonly KeyFamily<string> AchievementEarned = new(id => "Achievement_" + id, 0, 0, 1);

    // ---- settings ----
    /// <summary>On exactly when it holds 1, as the switches have always been read.</summary>
    public static readonly IntKey IsSoundOn = new("isSoundOn", 1, Min, Max);
    public static readonly IntKey IsBackgroundMusicOn = new("isBackgroundMusicOn", 1, Min, Max);
    public static readonly IntKey PauseOnFocusLoss = new("PauseOnFocusLoss", 1, Min, Max);
    public static readonly IntKey WindowX = new("WindowX", 0, -Settings.MostWindowPixels, Settings.MostWindowPixels);
    public static readonly IntKey WindowY = new("WindowY", 0, -Settings.MostWindowPixels, Settings.MostWindowPixels);
    public static readonly IntKey WindowWidth = new("WindowWidth", 0, 0, Settings.MostWindowPixels);
    public static readonly IntKey WindowHeight = new("WindowHeight", 0, 0, Settings.MostWindowPixels);
    public static readonly IntKey WindowFullscreen = new("WindowFullscreen", 0, Min, Max);
    // The settings screen's values; a value no screen offers reads as the default (see Settings).
    public static readonly FloatKey VolumeMaster = new("VolumeMaster", 1f, 0f, 1f);
    public static readonly FloatKey VolumeMusic = new("VolumeMusic", 1f, 0f, 1f);
    public static readonly FloatKey VolumeEffects = new("VolumeEffects", 1f, 0f, 1f);
    public static readonly IntKey TextScale = new("TextScale", 100, 100, 150);
    public static readonly IntKey Palette = new("Palette", 0, 0, 1);
    public static readonly IntKey ReducedMotion = new("ReducedMotion", 0, 0, 1);
    public static readonly IntKey ShowTutorials = new("ShowTutorials", 1, 0, 1);
    public static readonly IntKey EnergyMeterOn = new("EnergyMeter", 1, 0, 1);
    /// <summary>0 Relaxed, 1 Normal, 2 Veteran.</summary>
    public static readonly IntKey Difficulty = new("Difficulty", 1, 0, 2);
    /// <summary>A language code ("en", "de", …); empty until the player or the first start picks one.</summary>
    public static readonly TextKey Language = new("Language");
    /// <summary>The player's own keys as one text; empty means the defaults.</summary>
    public static readonly TextKey KeyBindings = new("KeyBindings");

    // ---- the in-house framework's records: JSON text each ----
    public static readonly TextKey PlayerData = new("player_data");
    public static readonly TextKey SettingData = new("setting_data");
    /// <summary>An unreadable record's text, kept aside when the record starts afresh.</summary>
    public static readonly TextKey PlayerDataUnreadable = new("player_data_unreadable");
    public static readonly TextKey SettingDataUnreadable = new("setting_data_unreadable");
}
