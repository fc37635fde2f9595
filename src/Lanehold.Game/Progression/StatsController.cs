using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>
/// The player's gems and stars, the energy meter that a battle costs and its refill on the real clock (also
/// while the game is closed), the gem price of an energy point and two play counters. Every change goes
/// through a setter that reports gains and spending to the quests and saves at once. Lives for the whole run.
/// </summary>
public class StatsController : Behaviour
{
    /// <summary>Battle gold added by one collected gold drop.</summary>
    public const int GoldPerCoin = 15;

    /// <summary>Exact form of the stored time. The time is UTC: a daylight-saving change must neither grant nor withhold an hour of refill.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public const string LastTimeInGameKey = "lastTimeInGame";
    public const string LastTimeRemainingEnergyKey = "lastTimeRemainingEnergy";

    private int gem;
    private int star;
    private int maxEnergy = 5;
    private int energy;
    private int timesPlay;
    private int timesLevelComplete;

    public int firstGemPerEnergy = 10;
    public float increasePercentGemPerEnergyPerLevel = 3.5f;
    /// <summary>Seconds left until the next energy point.</summary>
    public int timeRemainingCountdownEnergy;
    public bool isClickedRating;

    private bool subscribed;
    private Action? tick;

    /// <summary>Gems; a gain is reported to quest "08".</summary>
    public int Gem
    {
        get => gem;
        set { gem = Earned(gem, value, "08"); SaveData(); }
    }

    /// <summary>Stars; a gain is reported to quest "09".</summary>
    public int Star
    {
        get => star;
        set { star = Earned(star, value, "09"); SaveData(); }
    }

    private static int Earned(int current, int value, string questID)
    {
        if (value > current) ReportQuest(questID, value - current);
        return value;
    }

    public int MaxEnergy
    {
        get => maxEnergy;
        set { maxEnergy = value; SaveData(); }
    }

    /// <summary>Energy, kept within 0 … <see cref="MaxEnergy"/>; spending is reported to quest "10".</summary>
    public int Energy
    {
        get => energy;
        set
        {
            if (value < energy) ReportQuest("10", energy - value);
            energy = Math.Max(Math.Min(value, maxEnergy), 0);
            // The refill clock goes to the store with every change of the meter: a killed process then
            // neither loses a granted point nor counts the same minutes twice on the next start.
            WriteClock();
            SaveData();
        }
    }

    public int TimesPlay
    {
        get => timesPlay;
        set { timesPlay = value; SaveData(); }
    }

    public int TimesLevelComplete
    {
        get => timesLevelComplete;
        set { timesLevelComplete = value; SaveData(); }
    }

    /// <summary>Gems for one energy point; grows with the highest level won.</summary>
    public int GemPerEnergy => (int)Master.IncreaseValues(firstGemPerEnergy, LastLevel, increasePercentGemPerEnergyPerLevel);

    /// <summary>Minutes one energy point takes to refill; grows with the highest level won.</summary>
    public int minuteFillPerEnergy => (int)Master.IncreaseValues(5.0f, LastLevel, increasePercentGemPerEnergyPerLevel);

    private static int LastLevel => Master.LevelData?.lastLevel ?? PlayerPrefs.GetInt("LastLevel", 0);

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.Stats, v => Master.Stats = v);
        ReadData();
        if (Master.Stats != this) return;
        Application.paused += OnApplicationPause;
        Application.quitting += OnApplicationQuit;
        subscribed = true;
    }

    protected override void Start()
    {
        if (Master.Stats != this) return;
        CheckEnergyGot();
        CountdownTimeEnergy();
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        CancelInvoke();
        if (!subscribed) return;
        Application.paused -= OnApplicationPause;
        Application.quitting -= OnApplicationQuit;
    }

    /// <summary>Put aside: the clock goes to the store. Back: the time away refills the meter.</summary>
    public void OnApplicationPause(bool isPaused)
    {
        if (isPaused) SetLastTimeInGame();
        else CheckEnergyGot();
    }

    public void OnApplicationQuit() => SetLastTimeInGame();

    /// <summary>Writes the six counters and flushes the store.</summary>
    public void SaveData()
    {
        PlayerPrefs.SetInt("Gem", gem);
        PlayerPrefs.SetInt("Star", star);
        PlayerPrefs.SetInt("Energy", energy);
        PlayerPrefs.SetInt("MaxEnergy", maxEnergy);
        PlayerPrefs.SetInt("TimesPlay", timesPlay);
        PlayerPrefs.SetInt("TimesLevelComplete", timesLevelComplete);
        PlayerPrefs.Save();
    }

    public void ReadData()
    {
        gem = PlayerPrefs.GetInt("Gem", 0);
        star = PlayerPrefs.GetInt("Star", 0);
        energy = PlayerPrefs.GetInt("Energy", 0);
        timesPlay = PlayerPrefs.GetInt("TimesPlay", 0);
        timesLevelComplete = PlayerPrefs.GetInt("TimesLevelComplete", 0);
        maxEnergy = 5;
        isClickedRating = PlayerPrefs.GetInt("isClickedRating", 0) != 0;
    }

    /// <summary>Grants the energy that refilled while the game was not running.</summary>
    public void CheckEnergyGot()
    {
        lastTick = WallClock.UtcNow;
        string stored = PlayerPrefs.GetString(LastTimeInGameKey, "");
        if (stored == "")
        {
            Energy = MaxEnergy;
            HoldFullInterval();
            SetLastTimeInGame();
            return;
        }
        int remaining = PlayerPrefs.GetInt(LastTimeRemainingEnergyKey, 0);
        if (!DateTime.TryParseExact(stored, TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var then))
        {
            // Nothing says how long the game was away: keep the meter, start the interval afresh.
            Log.Warning($"Stored time '{stored}' of the energy clock is unreadable; the meter stays at {energy} and the refill interval restarts.");
            timeRemainingCountdownEnergy = minuteFillPerEnergy * 60;
            SetLastTimeInGame();
            return;
        }
        GrantAbsence((long)(WallClock.UtcNow - then).TotalSeconds, remaining);
        SetLastTimeInGame();
    }

    /// <summary>The refill of <paramref name="elapsed"/> seconds away, from <paramref name="remaining"/> seconds left of the interval.</summary>
    private void GrantAbsence(long elapsed, int remaining)
    {
        long minutes = elapsed / 60;
        long seconds = elapsed - 60 * minutes;
        long gained = 0, rest = 0;
        int m = minuteFillPerEnergy;
        if (elapsed >= 60 && m != 0)
        {
            gained = minutes / m;
            rest = minutes % m;
        }
        // A clock far off must not overflow the meter's arithmetic; anything above the capacity is capped anyway.
        Energy = energy + (int)Math.Min(gained, maxEnergy);
        timeRemainingCountdownEnergy = (int)Math.Clamp(remaining - seconds - 60 * rest, int.MinValue, int.MaxValue);
        HoldFullInterval();
    }

    // A full meter holds the interval at its length at once, not only from the next tick: a point spent
    // before that tick (a battle opened on the first frame) must not come back a second later.
    private void HoldFullInterval()
    {
        if (energy >= maxEnergy) timeRemainingCountdownEnergy = minuteFillPerEnergy * 60;
    }

    /// <summary>Starts the one-second real-time tick of the refill.</summary>
    public void CountdownTimeEnergy()
    {
        tick ??= Tick;
        Master.WaitAndDo(1.0f, tick, this, true);
    }

    /// <summary>Wall-clock time up to which the countdown has been counted.</summary>
    private DateTime? lastTick;

    private void Tick()
    {
        // Away time is granted on coming back; counting it here as well would pay it twice.
        if (!Application.isPaused) CountWallSeconds();
        Master.WaitAndDo(1.0f, tick, this, true);
    }

    /// <summary>
    /// The countdown follows the wall clock, not the frames: a headless run steps faster than time passes, a stalled
    /// window slower. A stall as long as an absence is granted like one; a clock set back counts nothing.
    /// </summary>
    private void CountWallSeconds()
    {
        var now = WallClock.UtcNow;
        var from = lastTick ?? now;
        long seconds = (long)(now - from).TotalSeconds;
        if (seconds < 0)
        {
            lastTick = now;
            seconds = 0;
        }
        else lastTick = from.AddSeconds(seconds);
        if (seconds >= 60)
        {
            GrantAbsence(seconds, timeRemainingCountdownEnergy);
            SetLastTimeInGame();
            return;
        }
        if (energy < maxEnergy)
        {
            timeRemainingCountdownEnergy -= (int)seconds;
            if (timeRemainingCountdownEnergy <= 0)
            {
                timeRemainingCountdownEnergy = minuteFillPerEnergy * 60;
                Energy = energy + 1;
            }
        }
        HoldFullInterval();
    }

    /// <summary>Stores the time now and the seconds left of the interval, and flushes.</summary>
    public void SetLastTimeInGame()
    {
        WriteClock();
        PlayerPrefs.Save();
    }

    private void WriteClock()
    {
        PlayerPrefs.SetString(LastTimeInGameKey, WallClock.UtcNow.ToString(TimeFormat, CultureInfo.InvariantCulture));
        PlayerPrefs.SetInt(LastTimeRemainingEnergyKey, timeRemainingCountdownEnergy);
    }

    private static void ReportQuest(string questID, int amount) => Master.QuestData?.IncreaseProgressValue(questID, amount, true);
}
