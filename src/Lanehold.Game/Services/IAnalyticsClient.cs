namespace Lanehold.Game.Services;

/// <summary>The analytics client: a check that completes later, on a thread of its own, and the sending of one event.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks and, if it can, repairs what the client needs; the task completes off the main thread.</summary>
    Task<AnalyticsStatus> CheckAndFixDependenciesAsync();

    /// <summary>Sends one event; called on the completion thread of a successful check.</summary>
    void LogEvent(string name, string parameter, int value, DateTimeOffset time);
}
