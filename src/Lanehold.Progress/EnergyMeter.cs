using System.Globalization;
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Progress;

/// <summary>
/// The energy a battle costs and its refill on the real clock, also while the game is closed. The clock is counted
/// forwards only: the time it has been counted up to is saved, never moved back, and while the system clock is
/// behind it nothing refills, so setting the clock back and forth again cannot refill the meter twice. A clock far
/// ahead refills at most up to the capacity. The times are UTC and passed in, so the rules run on any clock a test
/// likes.
/// </summary>
public sealed class EnergyMeter(SaveStore saves, LevelProgress levels, QuestLedger quests)
{
    public const int Capacity = 5;

    /// <summary>The longest refill interval counted, a day: a level count far beyond the catalogue cannot overflow it.</summary>
    public const int MaxIntervalSeconds = 24 * 60 * 60;

    /// <summary>The form of the saved time. It is UTC: a daylight-saving change must neither grant nor withhold an hour.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public int firstGemPerEnergy = 10;
    public float increasePercentGemPerEnergyPerLevel = 3.5f;

    /// <summary>Seconds left until the next point; zero or below when one is due at the next tick.</summary>
    public int timeRemainingCountdownEnergy;

    /// <summary>The wall-clock time up to which the refill has been counted; null until the first count of this run.</summary>
    public DateTime? countedUpTo { get; private set; }

    public int MaxEnergy => Capacity;

    /// <summary>Gems for one point; grows with the highest level won.</summary>
    public int GemPerEnergy => Growth.ToInt(Growth.IncreaseValues(firstGemPerEnergy, levels.lastLevel, increasePercentGemPerEnergyPerLevel));

    /// <summary>Minutes one point takes to refill; grows with the highest level won.</summary>
    public int minuteFillPerEnergy => Growth.ToInt(Growth.IncreaseValues(5.0f, levels.lastLevel, increasePercentGemPerEnergyPerLevel));

    private int IntervalSeconds => (int)Math.Min((long)minuteFillPerEnergy * 60, MaxIntervalSeconds);

    /// <summary>Energy within 0 … capacity; spending counts for the energy quest. Saved at once, with the clock.</summary>
    public int Energy
    {
        get => saves.Read(SaveKeys.Energy);
        set
        {
            int current = Energy;
            using (saves.Change())
            {
                if (value < current) quests.Add(QuestIds.EnergySpent, (int)Math.Min((long)current - value, int.MaxValue));
                saves.Write(SaveKeys.Energy, Math.Clamp(value, 0, Capacity));
                saves.Write(SaveKeys.MaxEnergy, Capacity);
                // The clock goes with every change of the meter: a killed process then neither loses a granted point
                // nor counts the same minutes twice on the next start.
                WriteClock();
                saves.Save();
            }
        }
    }

    /// <summary>Forgets this run's count of the clock, so the next <see cref="CheckEnergyGot"/> reads only what is saved.</summary>
    internal void ForgetClock()
    {
        countedUpTo = null;
        timeRemainingCountdownEnergy = 0;
    }

    /// <summary>
    /// Grants what refilled since the saved time: a first run fills the meter; an unreadable time keeps the meter and
    /// restarts the interval; a clock behind the saved time grants nothing.
    /// </summary>
    public void CheckEnergyGot(DateTime nowUtc)
    {
        string stored = saves.Read(SaveKeys.LastTimeInGame);
        if (stored == "")
        {
            countedUpTo = nowUtc;
            Energy = Capacity;
            HoldFullInterval();
            SaveClock();
            return;
        }
        // The saved seconds belong to the saved time; once this run has counted, its own count is the newer.
        int remaining = countedUpTo == null ? saves.Read(SaveKeys.LastTimeRemainingEnergy) : timeRemainingCountdownEnergy;
        if (!TryParse(stored, out var then))
        {
            // Nothing says how long the game was away: keep the meter, start the interval afresh.
            Log.Warning($"Stored time '{stored}' of the energy clock is unreadable; the meter stays at {Energy} and the refill interval restarts.");
            countedUpTo = nowUtc;
            timeRemainingCountdownEnergy = IntervalSeconds;
            SaveClock();
            return;
        }
        var from = Later(then, countedUpTo);
        if (nowUtc < from)
        {
            countedUpTo = from;
            timeRemainingCountdownEnergy = remaining;
            HoldFullInterval();
            return;
        }
        countedUpTo = nowUtc;
        GrantAbsence((long)(nowUtc - from).TotalSeconds, remaining);
        SaveClock();
    }

    /// <summary>
    /// One tick of the countdown, counting the whole wall-clock seconds since the last count (a headless run steps
    /// faster than time passes, a stalled window slower). A stall as long as an absence is granted like one.
    /// </summary>
    public void CountWallSeconds(DateTime nowUtc)
    {
        var from = countedUpTo ?? nowUtc;
        if (nowUtc < from) return;
        long seconds = (long)(nowUtc - from).TotalSeconds;
        countedUpTo = from.AddSeconds(seconds);
        if (seconds >= 60)
        {
            GrantAbsence(seconds, timeRemainingCountdownEnergy);
            SaveClock();
            return;
        }
        int energy = Energy;
        if (energy < Capacity)
        {
            timeRemainingCountdownEnergy -= (int)seconds;
            if (timeRemainingCountdownEnergy <= 0)
            {
                timeRemainingCountdownEnergy = IntervalSeconds;
                Energy = energy + 1;
            }
        }
        HoldFullInterval();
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
        // Anything above the capacity is capped anyway; a clock far ahead must not overflow the arithmetic.
        Energy = Energy + (int)Math.Min(gained, Capacity);
        timeRemainingCountdownEnergy = (int)Math.Clamp(remaining - seconds - 60 * rest, -MaxIntervalSeconds, MaxIntervalSeconds);
        HoldFullInterval();
    }

    // A full meter holds the interval at its length at once, not only from the next tick: a point spent before that
    // tick (a battle opened on the first frame) must not come back a second later.
    private void HoldFullInterval()
    {
        if (Energy >= Capacity) timeRemainingCountdownEnergy = IntervalSeconds;
    }

    /// <summary>
    /// Counts the seconds since the last tick, then saves the time counted up to and the seconds left of the
    /// interval (the game is put aside or quits: the next start counts on from exactly there).
    /// </summary>
    public void SetLastTimeInGame(DateTime nowUtc)
    {
        if (countedUpTo != null) CountWallSeconds(nowUtc);
        SaveClock();
    }

    private void SaveClock()
    {
        WriteClock();
        saves.Save();
    }

    // Before the first count of a run the saved clock is still the truth (a game closed before its first frame must
    // not write an interval it never read). The saved time only ever moves forwards: the latest time ever saved
    // stays until the counting passes it.
    private void WriteClock()
    {
        if (countedUpTo is not { } t) return;
        if (!TryParse(saves.Read(SaveKeys.LastTimeInGame), out var saved) || t >= saved)
            saves.Write(SaveKeys.LastTimeInGame, t.ToString(TimeFormat, CultureInfo.InvariantCulture));
        saves.Write(SaveKeys.LastTimeRemainingEnergy, Math.Clamp(timeRemainingCountdownEnergy, -MaxIntervalSeconds, MaxIntervalSeconds));
    }

    private static DateTime Later(DateTime a, DateTime? b) => b is { } x && x > a ? x : a;

    private static bool TryParse(string text, out DateTime utc) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
}
