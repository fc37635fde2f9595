using Lanehold.Engine;

namespace Lanehold.Bench;

/// <summary>
/// Counts what each stage of a frame allocates on the main thread, from the frame's first stage to the end of
/// the host's step (so a driver acting before the frame is not counted; the headless audio after it is).
/// </summary>
public sealed class StageMeter : IDisposable
{
    private readonly GameLoop loop;
    private readonly Action<FrameStage> onStage;
    private long start;
    private int current = -1;

    public StageMeter(GameLoop loop)
    {
        this.loop = loop;
        onStage = OnStage;
        loop.StageStarted += onStage;
    }

    /// <summary>Bytes by stage of the frame last ended.</summary>
    public long[] bytes { get; } = new long[Enum.GetValues<FrameStage>().Length];

    public long total
    {
        get
        {
            long sum = 0;
            foreach (long b in bytes) sum += b;
            return sum;
        }
    }

    public void BeginFrame()
    {
        Array.Clear(bytes);
        current = -1;
    }

    public void EndFrame()
    {
        if (current >= 0) bytes[current] += GC.GetAllocatedBytesForCurrentThread() - start;
        current = -1;
    }

    private void OnStage(FrameStage s)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (current >= 0) bytes[current] += now - start;
        current = (int)s;
        start = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Dispose() => loop.StageStarted -= onStage;

    /// <summary>"Update 48 B, Physics 152 B": the stages that allocated.</summary>
    public static string Describe(long[] stages) => string.Join(", ",
        Enum.GetValues<FrameStage>().Where(s => stages[(int)s] != 0).Select(s => $"{s} {stages[(int)s]} B"));
}
