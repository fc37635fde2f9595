using System.Diagnostics;
using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Bench;

/// <summary>
/// The stress battle stepped headless: five lanes of nine firing defenders against 150 enemies. After a warm-up
/// that lasts until the tiered compiler has settled, it reports the frame-time distribution unpinned and pinned to
/// one core, the bytes the frame step allocates, the collections in 60 s of game time, the share of each stage,
/// how the update cost grows with 150, 300, 600, 1,200 and 2,400 enemies (as a whole and by stage), and what a
/// preference save costs the frame.
/// Run in Release: dotnet run -c Release --project bench/Lanehold.Bench [-- frames]
/// With --growth: only the growth tables; --sizes 150,2400 picks the enemy counts (the first is the base).
/// With --campaign: the careful player's whole campaign on one core, its wall time against its game time.
/// With --busiest [LEVEL] [--upgrades N] [--prepare DIR]: the update cost of a level's busiest second (level 40, an
/// army with 8 menu levels of damage, health and attack speed, unless told); --prepare only writes such a data
/// folder, for a window run of the same level (bench/busiest-moment.sh).
/// </summary>
public static class Program
{
    private static int[] Sizes = [150, 300, 600, 1200, 2400];

    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) && f > 0 ? f : 3600;
        Log.echoToConsole = false;
        if (args.Contains("--allocations")) return Allocations(frames);
        if (args.Contains("--campaign")) return Campaign();
        if (args.Contains("--battle")) return Battle(args);
        if (args.Contains("--busiest")) return Busiest(args);
        if (args.Contains("--events")) return Events();
        int sizesAt = Array.IndexOf(args, "--sizes");
        if (sizesAt >= 0 && sizesAt + 1 < args.Length)
            Sizes = args[sizesAt + 1].Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        if (args.Contains("--growth"))
        {
            Growth(frames);
            return 0;
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv,
            $"GC: server {System.Runtime.GCSettings.IsServerGC}, latency {System.Runtime.GCSettings.LatencyMode}, concurrent {AppContext.GetData("System.GC.Concurrent") ?? "default"}"));

        using (var run = new StressRun(150))
        {
            var warm = run.WarmUp(TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(1.5), TimeSpan.FromSeconds(30));
            Console.WriteLine(string.Create(inv, $"warm-up until the compiler settled: {warm.TotalSeconds:F1} s"));
            var unpinned = run.Measure(frames);
            var pinned = Pinned(run, frames);
            var stages = run.StageMeans(Math.Min(frames, 1200));
            Console.WriteLine(string.Create(inv,
                $"stress battle: {run.units} units, {run.enemies} enemies, up to {run.projectilesMax} projectiles in flight (sampled between frames, {run.outsideBytes} B outside the step)"));
            Console.WriteLine(FrameStats.Header);
            Console.WriteLine(unpinned.Row("150 enemies, unpinned"));
            if (pinned != null) Console.WriteLine(pinned.Row("150 enemies, one core"));
            Console.WriteLine(string.Create(inv,
                $"bytes the step allocated in all: {unpinned.stepBytes} B unpinned, {pinned?.stepBytes.ToString(inv) ?? "–"} B on one core"));
            Console.WriteLine(string.Create(inv,
                $"the whole process over the unpinned window (other threads, such as the preference writer, and the bench's sampling): {unpinned.processBytes} B"));
            Console.WriteLine("mean ms per frame by stage: " + StageText(stages));
            Console.WriteLine("mean bytes per frame by stage: " + StageText(run.StageBytes(Math.Min(frames, 1200))));
        }

        Growth(frames);
        Console.WriteLine();
        Console.WriteLine(SaveRun.Row(300));
        return 0;
    }

    /// <summary>
    /// What the frame step allocates over a long run of the stress battle: the bytes of consecutive windows, each
    /// frame that allocated with its bytes by stage, what the whole process allocated meanwhile (other threads
    /// included), and the runtime's allocation ticks by type and thread.
    /// </summary>
    private static int Allocations(int frames)
    {
        using var run = new StressRun(150);
        run.WarmUp(TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(1.5), TimeSpan.FromSeconds(30));
        var allocating = new List<(int frame, long[] stages)>();
        Console.Write("bytes the step allocated in consecutive windows of " + frames + " frames:");
        long processBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (int w = 0; w < 10; w++)
        {
            var found = run.AllocatingFrames(frames, w * frames);
            Console.Write(" " + found.Sum(f => f.stages.Sum()));
            allocating.AddRange(found);
        }
        long process = GC.GetTotalAllocatedBytes(precise: true) - processBefore;
        Console.WriteLine();
        Console.WriteLine($"the whole process meanwhile, every thread and the bench's own lists included: {process} B");
        Console.WriteLine($"frames whose step allocated: {allocating.Count}");
        foreach (var (frame, stages) in allocating.Take(40))
            Console.WriteLine($"  frame {frame,6}: " + StageMeter.Describe(stages));

        using var sampler = new AllocationSampler();
        sampler.Begin();
        var s = run.Measure(frames * 10, sampleEvery: 0);
        sampler.End();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{s.frames} frames more, {s.bytesPerFrame:F1} B per frame; allocation ticks (one per ~100 KB, any thread) by type and thread:"));
        foreach (var (type, n) in sampler.Ticks.OrderByDescending(t => t.Value)) Console.WriteLine($"  {n,4}  {type}");
        return 0;
    }

    /// <summary>What an ordinary battle's frames allocate, the second time the level is played.</summary>
    private static int Busiest(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        int Arg(string flag, int fallback)
        {
            int at = Array.IndexOf(args, flag);
            return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, inv, out int v) ? v : fallback;
        }
        int level = Arg("--busiest", 40), upgrades = Arg("--upgrades", 8);
        int prepare = Array.IndexOf(args, "--prepare");
        if (prepare >= 0 && prepare + 1 < args.Length)
        {
            BattleRun.Prepare(args[prepare + 1], level, upgrades);
            Console.WriteLine($"wrote a data folder for level {level} with {upgrades} upgrade levels to {args[prepare + 1]}");
            return 0;
        }
        using var run = new BattleRun(level, upgrades: upgrades);
        run.WarmUp();
        var b = run.Busiest();
        Console.WriteLine(string.Create(inv,
            $"level {level}, {upgrades} upgrade levels, played again after a warm-up battle: {b.frames} frames ({b.frames / 60.0:F0} s), {b.outcome}"));
        Console.WriteLine(string.Create(inv,
            $"busiest second: frames {b.from}-{b.from + 59}, {b.enemies:F1} enemies standing on average; update mean {b.meanMs:F3} ms, max {b.maxMs:F3} ms (whole battle mean {b.battleMeanMs:F3} ms)"));
        return 0;
    }

    private static int Battle(string[] args)
    {
        int at = Array.IndexOf(args, "--battle");
        int level = at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int l) ? l : 12;
        using var run = new BattleRun(level);
        run.WarmUp();
        var (frames, allocating, outcome) = run.Measure();
        long total = allocating.Sum(f => f.stages.Sum());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level}, played again after a warm-up battle: {frames} frames ({frames / 60.0:F0} s), {outcome}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{total} B in {allocating.Count} frames that allocated ({total / (double)frames:F1} B per frame on average)"));
        var byStage = new long[Enum.GetValues<FrameStage>().Length];
        foreach (var (_, stages) in allocating)
            for (int i = 0; i < stages.Length; i++) byStage[i] += stages[i];
        Console.WriteLine("by stage: " + StageMeter.Describe(byStage));
        foreach (var (frame, stages) in allocating.Take(60)) Console.WriteLine($"  frame {frame,6}: " + StageMeter.Describe(stages));
        return 0;
    }

    /// <summary>Bytes per ordinary battle event, each counted alone on a held-back field.</summary>
    private static int Events()
    {
        using var run = new EventRun(12);
        Console.WriteLine($"| event | first time, B | then, median B (of {EventRun.Repeats}) |");
        Console.WriteLine("|-------|---------------|------------------|");
        foreach (var r in run.Run())
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {r.name}{(r.done ? "" : " (did not happen every time)")} | {r.first} | {(double.IsNaN(r.median) ? "–" : r.median.ToString("F0", CultureInfo.InvariantCulture))} |"));
        return 0;
    }

    /// <summary>The stages whose growth is told apart: the rest cost next to nothing in the stress battle.</summary>
    private static readonly FrameStage[] GrowthStages =
        [FrameStage.Update, FrameStage.Coroutines, FrameStage.Tweens, FrameStage.Physics, FrameStage.LateUpdate, FrameStage.Destroy];

    /// <summary>
    /// The stress battle at each size: the frame step's mean and p99, its growth against 150 enemies, its bytes per
    /// frame, and the mean cost of each stage with its own growth against 150.
    /// </summary>
    private static void Growth(int frames)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine("| enemies | mean ms | p99 ms | × 150 | B / frame | mean ms by stage |");
        Console.WriteLine("|---------|---------|--------|-------|-----------|------------------|");
        var stageRows = new List<(int enemies, double[] stages)>();
        double baseMean = 0;
        foreach (int n in Sizes)
        {
            using var run = new StressRun(n);
            run.WarmUp(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(10));
            var s = run.Measure(Math.Min(frames, 1200), sampleEvery: 0);
            if (n == Sizes[0]) baseMean = s.mean;
            var st = run.StageMeans(Math.Min(frames, 600));
            stageRows.Add((run.enemies, st));
            Console.WriteLine(string.Create(inv, $"| {run.enemies,7} | {s.mean,7:F3} | {s.p99,6:F3} | {s.mean / baseMean,5:F1} | {s.bytesPerFrame,9:F1} | ") + StageText(st));
        }
        Console.WriteLine();
        Console.WriteLine("| enemies | " + string.Join(" | ", GrowthStages.Select(g => $"{g} × 150")) + " |");
        Console.WriteLine("|---------|" + string.Concat(GrowthStages.Select(g => new string('-', g.ToString().Length + 8) + "|")));
        var first = stageRows[0].stages;
        foreach (var (enemies, st) in stageRows)
            Console.WriteLine(string.Create(inv, $"| {enemies,7} | ") + string.Join(" | ", GrowthStages.Select(g =>
                (st[(int)g] / first[(int)g]).ToString("F1", inv).PadLeft(g.ToString().Length + 6))) + " |");
    }

    private static string StageText(double[] stages) => string.Join(", ",
        Enum.GetValues<FrameStage>().Select(s => string.Create(CultureInfo.InvariantCulture, $"{s} {stages[(int)s]:0.###}")));

    /// <summary>One profile's campaign, the whole process on one core where the platform allows it.</summary>
    private static int Campaign()
    {
        var me = Process.GetCurrentProcess();
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
        {
            long mask = (long)me.ProcessorAffinity;
            long first = mask & -mask;
            me.ProcessorAffinity = (nint)(first == 0 ? 1 : first);
        }
        var clock = Stopwatch.StartNew();
        var rows = Game.Balance.CampaignReport.PlayOne(Game.Balance.CampaignProfile.Careful, 1, null, null);
        double wall = clock.Elapsed.TotalSeconds, game = rows.Sum(r => r.gameSeconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"careful campaign: {Game.Balance.CampaignReport.Describe(rows)}; {wall:F1} s on one core for {game / 60:F0} min of battles ({game / wall:F0} × real time)"));
        return 0;
    }

    /// <summary>The same battle with the whole process held on one core; null where the platform will not pin.</summary>
    private static FrameStats? Pinned(StressRun run, int frames)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return null;
        var me = Process.GetCurrentProcess();
        var before = me.ProcessorAffinity;
        try
        {
            long mask = (long)before;
            long first = mask & -mask;
            me.ProcessorAffinity = (nint)(first == 0 ? 1 : first);
            run.Settle(120);
            return run.Measure(frames);
        }
        finally { me.ProcessorAffinity = before; }
    }
}
