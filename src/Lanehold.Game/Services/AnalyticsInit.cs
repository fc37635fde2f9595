using Lanehold.Engine;
using OrvaneCustom;

namespace Lanehold.Game.Services;

/// <summary>
/// Sends the game's analytics events, each after its own check that the client is available. The check
/// completes on the client's thread and the event is sent there, in the order the checks complete; the send
/// touches nothing but the values captured on the main thread. A failed check costs one error line and the event.
/// </summary>
public sealed class AnalyticsInit : PersistentSingleton<AnalyticsInit>
{
    /// <summary>The client; the local one writing under the data folder's logs unless set before the first event.</summary>
    public IAnalyticsClient? client;

    private readonly object gate = new();
    private readonly List<Task> pending = [];

    private IAnalyticsClient Client => client ??= new LocalAnalyticsClient(Hosting.GameSession.LogFolder(Application.dataFolder));

    protected override void Start() => Log("Enter Game", "LoginGame", 1);

    /// <summary>Requests the event <paramref name="name"/> with one integer parameter.</summary>
    public void Log(string name, string para, int value)
    {
        var client = Client;
        var time = new DateTimeOffset(WallClock.UtcNow, TimeSpan.Zero);
        LogWhenReady(() => client.LogEvent(name, para, value, time));
    }

    /// <summary>Runs <paramref name="action"/> on the client's thread once its check reports it available; drops it otherwise.</summary>
    public void LogWhenReady(Action action)
    {
        Task<AnalyticsStatus> check;
        try
        {
            check = Client.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Error($"Could not resolve all analytics dependencies: {e.Message}");
            return;
        }
        var done = check.ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : AnalyticsStatus.UnavailableOther;
            if (status == AnalyticsStatus.Available) action();
            // A client that turned itself off has said why once; each event need not repeat it.
            else if (status != AnalyticsStatus.UnavailableDisabled) Engine.Diagnostics.Log.Error($"Could not resolve all analytics dependencies: {status}");
        }, TaskContinuationOptions.ExecuteSynchronously);
        lock (gate)
        {
            pending.RemoveAll(p => p.IsCompleted);
            pending.Add(done);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for the events requested so far; true when all were handled.</summary>
    public bool WaitForPending(TimeSpan timeout)
    {
        Task[] all;
        lock (gate) all = [.. pending];
        try { return Task.WaitAll(all, timeout); }
        catch (AggregateException) { return true; }
    }

    protected override void OnDestroy() => WaitForPending(TimeSpan.FromSeconds(1));
}
