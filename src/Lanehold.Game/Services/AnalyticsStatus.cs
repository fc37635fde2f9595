namespace Lanehold.Game.Services;

/// <summary>What an analytics client's dependency check reports; only <see cref="Available"/> lets an event go.</summary>
public enum AnalyticsStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailableOther = 4,
}
