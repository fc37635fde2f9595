namespace Lanehold.Engine;

/// <summary>
/// The calendar as the game sees it. Real by default; tests set or advance it so that what depends on
/// the real clock (energy refilling while the game is closed, daily gifts) can be played through.
/// </summary>
public static class WallClock
{
    private static TimeSpan offset = TimeSpan.Zero;
    private static DateTime? fixedNow;

    public static DateTime Now => fixedNow ?? DateTime.Now + offset;
    public static DateTime UtcNow => fixedNow?.ToUniversalTime() ?? DateTime.UtcNow + offset;

    /// <summary>Freezes the clock at <paramref name="now"/> (local time).</summary>
    public static void Set(DateTime now) => fixedNow = DateTime.SpecifyKind(now, DateTimeKind.Local);

    /// <summary>Moves the clock on, frozen or running.</summary>
    public static void Advance(TimeSpan by) => setting = setting.Advanced(by);

    /// <summary>The clock's whole setting; the default is the system clock.</summary>
    public static ClockSetting setting
    {
        get => new(fixedNow, offset);
        set
        {
            fixedNow = value.frozenAt is { } f ? DateTime.SpecifyKind(f, DateTimeKind.Local) : null;
            offset = value.offset;
        }
    }

    public static void UseSystemClock()
    {
        fixedNow = null;
        offset = TimeSpan.Zero;
    }
}
