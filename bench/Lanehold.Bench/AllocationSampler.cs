using System.Diagnostics.Tracing;

namespace Lanehold.Bench;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated) and counts them by type, so a
/// long run shows what the frame step keeps allocating.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> ticks = [];
    private volatile bool listening;

    public IReadOnlyDictionary<string, int> Ticks => ticks;

    public void Begin() => listening = true;

    public void End() => listening = false;

    // Events reach the listener on a thread of their own; the thread that allocated is named by its system id.
    private static string ThreadName(long osThread)
    {
        if (osThread == MainThread) return "the main thread";
        try { return "thread " + osThread + " '" + File.ReadAllText($"/proc/self/task/{osThread}/comm").Trim() + "'"; }
        catch (IOException) { return "thread " + osThread; }
        catch (UnauthorizedAccessException) { return "thread " + osThread; }
    }

    /// <summary>The system id of the thread that made the sampler: the one the bench steps the game on.</summary>
    private static long MainThread;

    public AllocationSampler() => MainThread = CurrentOsThread();

    private static long CurrentOsThread()
    {
        try { return long.Parse(File.ReadAllText("/proc/thread-self/stat").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture); }
        catch (IOException) { return -1; }
        catch (UnauthorizedAccessException) { return -1; }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        type += " on " + ThreadName(e.OSThreadId);
        lock (ticks) ticks[type] = ticks.GetValueOrDefault(type) + 1;
    }
}
