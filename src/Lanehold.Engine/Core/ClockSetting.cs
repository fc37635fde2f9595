namespace Lanehold.Engine;

/// <summary>
/// How the wall clock is set: frozen at a moment, or running at an offset from the system clock. The default
/// is the system clock. A host carries it over a restart, as the calendar goes on while the game is closed.
/// </summary>
public readonly record struct ClockSetting(DateTime? frozenAt, TimeSpan offset)
{
    /// <summary>The same setting, <paramref name="by"/> later.</summary>
    public ClockSetting Advanced(TimeSpan by) => frozenAt is { } f ? this with { frozenAt = f + by } : this with { offset = offset + by };
}
