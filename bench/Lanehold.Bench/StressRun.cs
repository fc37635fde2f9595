using System.Diagnostics;
using Lanehold.Engine;
using Lanehold.Game.Combatants;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Hosting;

namespace Lanehold.Bench;

/// <summary>
/// One stress battle stepped headless, measured a frame at a time: the clock and the allocation counter are
/// read right around the frame step, and anything the bench itself looks at happens between frames.
/// </summary>
public sealed class StressRun : IDisposable
{
    private readonly HeadlessHost host;
    private readonly string data;

    public StressRun(int enemies)
    {
        StressScene.enemyCount = enemies;
        data = Path.Combine(Path.GetTempPath(), $"lanehold-bench-{Environment.ProcessId}-{enemies}");
        host = HeadlessHost.Start(data, scene: StressScene.Name, seed: 7);
        // As in the window, every effect is made before play needs it; a clip made on first play is not a steady frame.
        Lanehold.Game.Content.Sound.SoundLibrary.WarmUpAsync().Wait();
        host.Step(3);
        this.enemies = GameObject.FindObjectsOfType<EnemyController>().Count;
        units = GameObject.FindObjectsOfType<UnitController>().Count;
    }

    public int enemies { get; }
    public int units { get; }
    public int projectilesMax { get; private set; }

    /// <summary>Bytes the bench allocated between measured frames (its own sampling), kept apart from the step.</summary>
    public long outsideBytes { get; private set; }

    public GameLoop loop => host.session.loop;

    /// <summary>
    /// Steps until the tiered compiler has settled: no method compiled for <paramref name="quiet"/> of wall time,
    /// after at least <paramref name="least"/>; gives up after <paramref name="most"/>. Returns the time it took.
    /// </summary>
    public TimeSpan WarmUp(TimeSpan least, TimeSpan quiet, TimeSpan most)
    {
        var clock = Stopwatch.StartNew();
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount();
        var lastChange = TimeSpan.Zero;
        while (clock.Elapsed < most)
        {
            host.Step(60);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != methods) { methods = now; lastChange = clock.Elapsed; }
            else if (clock.Elapsed >= least && clock.Elapsed - lastChange >= quiet) break;
        }
        return clock.Elapsed;
    }

    /// <summary>Steps a few frames without measuring (after a change of affinity, say).</summary>
    public void Settle(int frames) => host.Step(frames);

    public FrameStats Measure(int frames, int sampleEvery = 60)
    {
        var times = new double[frames];
        long stepBytes = 0;
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long process = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            stepBytes += a1 - a0;
            times[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            if (sampleEvery > 0 && i % sampleEvery == 0)
            {
                projectilesMax = Math.Max(projectilesMax, GameObject.FindObjectsOfType<BulletController>().Count);
                outsideBytes += GC.GetAllocatedBytesForCurrentThread() - a1;
            }
        }
        process = GC.GetTotalAllocatedBytes(precise: true) - process;
        return FrameStats.From(times, stepBytes,
            GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2, process);
    }

    /// <summary>Mean milliseconds per frame spent in each stage of the frame, over <paramref name="frames"/> frames.</summary>
    public double[] StageMeans(int frames) => ByStage(frames, bytes: false);

    /// <summary>Mean bytes allocated per frame in each stage of the frame.</summary>
    public double[] StageBytes(int frames) => ByStage(frames, bytes: true);

    private double[] ByStage(int frames, bool bytes)
    {
        var sums = new long[Enum.GetValues<FrameStage>().Length];
        long start = 0;
        int current = -1;
        long Read() => bytes ? GC.GetAllocatedBytesForCurrentThread() : Stopwatch.GetTimestamp();
        void OnStage(FrameStage s)
        {
            long now = Read();
            if (current >= 0) sums[current] += now - start;
            current = (int)s;
            start = Read();
        }
        loop.StageStarted += OnStage;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (current >= 0) { sums[current] += Read() - start; current = -1; }
        }
        loop.StageStarted -= OnStage;
        double scale = bytes ? 1.0 / frames : 1000.0 / Stopwatch.Frequency / frames;
        return sums.Select(t => t * scale).ToArray();
    }

    /// <summary>
    /// The frames among the next <paramref name="frames"/> whose step allocated, each with its bytes by stage;
    /// frames are numbered from <paramref name="first"/>.
    /// </summary>
    public List<(int frame, long[] stages)> AllocatingFrames(int frames, int first = 0)
    {
        var found = new List<(int, long[])>();
        using var meter = new StageMeter(loop);
        for (int i = 0; i < frames; i++)
        {
            meter.BeginFrame();
            host.Step();
            meter.EndFrame();
            if (meter.total != 0) found.Add((first + i, (long[])meter.bytes.Clone()));
        }
        return found;
    }

    public void Dispose()
    {
        host.Dispose();
        StressScene.enemyCount = StressScene.Enemies;
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
