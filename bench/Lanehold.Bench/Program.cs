using System.Diagnostics;
using System.Globalization;
using Lanehold.Engine.Diagnostics;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Bench;

/// <summary>
/// The stress battle stepped headless: five lanes of nine firing defenders against 150 enemies. Reports the
/// mean and 99th-percentile update time of a frame, bytes allocated per frame and gen-0 collections in
/// steady state. Run in Release: dotnet run -c Release --project bench/Lanehold.Bench [-- frames]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) ? f : 3600;
        const int warmup = 600;
        Log.echoToConsole = false;
        string data = Path.Combine(Path.GetTempPath(), "lanehold-bench-" + Environment.ProcessId);
        using var host = HeadlessHost.Start(data, scene: StressScene.Name, seed: 7);
        host.Step(warmup);

        int units = Lanehold.Engine.GameObject.FindObjectsOfType<Lanehold.Game.Combatants.UnitController>().Count;
        int enemies = Lanehold.Engine.GameObject.FindObjectsOfType<Lanehold.Game.Combatants.EnemyController>().Count;
        var times = new double[frames];
        // Where the time goes: each stage's share, from the loop's own stage boundaries.
        var stageTicks = new long[Enum.GetValues<Lanehold.Engine.FrameStage>().Length];
        long stageStart = 0;
        int currentStage = -1;
        host.session.loop.StageStarted += s =>
        {
            long now = Stopwatch.GetTimestamp();
            if (currentStage >= 0) stageTicks[currentStage] += now - stageStart;
            currentStage = (int)s;
            stageStart = now;
        };
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0Before = GC.CollectionCount(0);
        int bulletsMax = 0;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            if (currentStage >= 0) { stageTicks[currentStage] += Stopwatch.GetTimestamp() - stageStart; currentStage = -1; }
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i % 60 == 0) bulletsMax = Math.Max(bulletsMax, Lanehold.Engine.GameObject.FindObjectsOfType<Lanehold.Game.Combatants.BulletController>().Count);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int gen0 = GC.CollectionCount(0) - gen0Before;
        Array.Sort(times);
        double mean = times.Average();
        double p99 = times[(int)(frames * 0.99)];
        double median = times[frames / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stress battle: {units} units, {enemies} enemies, up to {bulletsMax} projectiles in flight (sampled)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"update per frame over {frames} frames: mean {mean:F3} ms, median {median:F3} ms, p99 {p99:F3} ms, max {times[^1]:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocated: {bytes / (double)frames:F0} bytes per frame; gen-0 collections: {gen0} in {frames / 60.0:F0} s of game time"));
        var parts = Enum.GetValues<Lanehold.Engine.FrameStage>().Select(st =>
            string.Create(CultureInfo.InvariantCulture, $"{st} {stageTicks[(int)st] * 1000.0 / Stopwatch.Frequency / frames:F3}"));
        Console.WriteLine("mean ms per frame by stage: " + string.Join(", ", parts));
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }
}
