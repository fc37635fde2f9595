using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Progress;
using Xunit.Abstractions;

namespace Lanehold.Desktop.Tests.Storage;

/// <summary>
/// Kills the real program, under strace, at each rename of the preferences file around a won level 1, each
/// time from a copy of the same data folder, and loads the store as the game would. A win is several values
/// (completions, gems, stars, the highest level, the level's stars and their quest counters): the store must
/// hold none of it or all of it, never a part. The files on disk change only at a rename, so a kill just
/// before each rename reaches every state the store passes through on its way; the run that is not killed
/// gives the last one.
/// </summary>
public sealed partial class WinSaveKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Level = 1;
    private const int Seed = 1;

    // The built-in player wins level 1 after about 83 s of game time; what follows the win is saved well before 100 s.
    private static readonly string[] Battle = ["--autoplay", "--seconds", "100"];

    // The kills start two saves (of two renames each) before the first save that holds any of the win…
    private const int RenamesBefore = 4;

    // …and go on a few renames past the traced run's last, then on while runs are still killed, up to this many past it.
    private const int Slack = 4;
    private const int MostExtra = 60;

    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    private static readonly string[] WinKeys =
    [
        SaveKeys.TimesLevelComplete.name, SaveKeys.Gem.name, SaveKeys.QuestProgress[QuestIds.GemsGained].name, SaveKeys.Star.name,
        SaveKeys.QuestProgress[QuestIds.StarsGained].name, SaveKeys.LastLevel.name, SaveKeys.QuestProgress[QuestIds.HighestLevel].name,
        SaveKeys.StarAtLevel[Level].name,
    ];

    private const string Renames = "rename,renameat,renameat2";

    private readonly string root = Path.Combine(Path.GetTempPath(), "lanehold-winkill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void A_kill_at_any_save_of_a_won_level_leaves_none_or_all_of_the_win()
    {
        string strace = StraceOrSkip();
        Log.echoToConsole = false;
        var clock = Stopwatch.StartNew();

        // The starting folder: the store as a first battle opens it, before anything is won.
        string start = Path.Combine(root, "start");
        var (prepCode, prepOut) = Run(start, ["--frames", "1"]);
        Assert.True(prepCode == 0, $"preparing the data folder failed with exit {prepCode}: {prepOut}");
        var before = WinValues(Load(start));

        // The run that is not killed: the whole win, and every save with what it wrote.
        string referenceFolder = CopyOf(start, "reference");
        string referenceTrace = Path.Combine(root, "reference.trace");
        var (refCode, refOut) = Run(referenceFolder, Battle, strace,
            ["-y", "-s", "1000000", "-o", referenceTrace, "-e", "trace=" + Renames + ",write,pwrite64"]);
        Assert.True(refCode == 0, $"the traced run failed with exit {refCode}: {refOut}");
        Assert.Contains($"level {Level}: won", refOut, StringComparison.Ordinal);
        var after = WinValues(Load(referenceFolder));
        foreach (string key in WinKeys)
            Assert.True(before[key] != after[key], $"the win does not change {key} ({before[key]}): nothing to tell none from all by");

        var renames = ReadRenames(referenceTrace);
        Assert.True(renames.Count > 0, "the traced run renamed no preferences file");
        // strace counts a syscall per thread: the Nth rename of the run is the Nth of one thread only if one thread makes them all.
        var threads = renames.Select(r => (r.thread, r.call)).Distinct().ToList();
        Assert.True(threads.Count == 1, $"the saves ran on {threads.Count} threads or syscalls ({string.Join(", ", threads)}); a kill at the Nth rename would not be the run's Nth");
        int firstWin = renames.FindIndex(r => r.written != null && Classify(r.written, before, after) != "none") + 1;
        Assert.True(firstWin > 0, "no save of the traced run holds any of the win");
        int from = Math.Max(1, firstWin - RenamesBefore), to = renames.Count;
        output.WriteLine($"Traced run: {renames.Count} renames, the win first reaches a save at rename {firstWin}; "
            + "what each save wrote from there: " + string.Join("; ", renames.Skip(from - 1).Where(r => r.toMain)
                .Select(r => Describe(Classify(r.written!, before, after)))));

        (int at, bool killed, string state, string? fault) KillAt(int at)
        {
            string folder = CopyOf(start, "kill" + at.ToString(CultureInfo.InvariantCulture));
            string trace = folder + ".trace";
            var (code, text) = Run(folder, Battle, strace,
                ["-o", trace, "-e", "trace=" + Renames, "-e", $"inject={Renames}:signal=KILL:when={at}"]);
            bool killed = code == 128 + 9;
            int reached = ReadRenames(trace).Count;
            string? fault = killed ? reached == at ? null : $"the kill meant for rename {at} came at rename {reached}"
                : code == 0 ? null : $"the run to be killed at rename {at} failed with exit {code}: {text}";
            return (at, killed, Classify(WinValues(Load(folder)), before, after), fault);
        }

        // A run saves a little more or less often than another (close saves merge, by timing), so the kills go on
        // past the traced run's last rename until one run ends before its rename comes.
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var results = new List<(int at, bool killed, string state, string? fault)>();
        for (int next = from; results.Count == 0 || results[^1].killed;)
        {
            int count = next <= to + Slack ? to + Slack - next + 1 : workers;
            Assert.True(next + count <= to + MostExtra, $"runs were still killed at rename {next - 1}, {next - 1 - to} after the traced run's last");
            var round = new (int at, bool killed, string state, string? fault)[count];
            int first = next;
            Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = workers }, i => round[i] = KillAt(first + i));
            results.AddRange(round);
            next += count;
        }

        foreach (var r in results) Assert.True(r.fault == null, r.fault);
        var kills = results.Where(r => r.killed).ToList();
        int none = kills.Count(r => r.state == "none"), all = kills.Count(r => r.state == "all");
        var partial = kills.Where(r => r.state != "none" && r.state != "all").ToList();
        foreach (var r in results)
            output.WriteLine($"  rename {r.at}: {(r.killed ? "killed" : "not reached, the run ended")}; the store holds {Describe(r.state)}");
        output.WriteLine($"{kills.Count} kills at renames {from}..{results[^1].at} (the traced run made {to}): {none} none of the win, {all} all of it, {partial.Count} partial; "
            + $"{results.Count - kills.Count} runs ended before their rename; {clock.Elapsed.TotalSeconds:0.0} s with {workers} at once.");

        Assert.NotEmpty(kills);
        Assert.True(partial.Count == 0, $"{partial.Count} of {kills.Count} kills left part of the win saved: "
            + string.Join("; ", partial.Select(r => $"at rename {r.at}, {Describe(r.state)}")));
    }

    private static string StraceOrSkip()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the kills are made with strace, on Linux");
        string? strace = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "strace")).FirstOrDefault(File.Exists);
        Skip.If(strace == null, "strace is not installed");
        var info = new ProcessStartInfo(strace!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-f", "-qq", "-o", "/dev/null", "-e", "trace=none", "true" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Skip.If(p.ExitCode != 0, $"strace may not trace here (ptrace not permitted?): {errors.Trim()}");
        return strace!;
    }

    private string CopyOf(string folder, string name)
    {
        string copy = Path.Combine(root, name);
        Directory.CreateDirectory(copy);
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>
    /// Runs the program headless on level 1 in <paramref name="folder"/> with <paramref name="args"/>; under
    /// <paramref name="strace"/> with <paramref name="straceArgs"/> when given.
    /// </summary>
    private static (int exitCode, string output) Run(string folder, string[] args, string? strace = null, string[]? straceArgs = null)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Lanehold.Desktop.dll");
        var game = new List<string> { program, "--headless", "--level", Level.ToString(CultureInfo.InvariantCulture),
            "--data-dir", folder, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--cache-dir", PremadeArtCache.folder };
        game.AddRange(args);
        var start = new ProcessStartInfo(strace ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (strace != null)
        {
            // Every thread is followed, as the saves run off the main one. Not --seccomp-bpf: with it, strace 6.1
            // counted only the first rename towards when=N, and no later kill came.
            foreach (string a in new[] { "-f", "-qq", "-e", "signal=none" }) start.ArgumentList.Add(a);
            foreach (string a in straceArgs ?? []) start.ArgumentList.Add(a);
            start.ArgumentList.Add("dotnet");
            // One pool thread writes every save, so strace's count of renames (kept per thread) is the run's count.
            start.Environment["DOTNET_ThreadPool_ForceMinWorkerThreads"] = "1";
            start.Environment["DOTNET_ThreadPool_ForceMaxWorkerThreads"] = "1";
        }
        foreach (string a in game) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(RunTimeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, $"no end within {RunTimeout.TotalSeconds} s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static PreferenceStore Load(string folder)
    {
        // A kill between the two renames of a save leaves only the backup: the store says so as a warning and uses it.
        var complaints = new List<string>();
        void Capture(LogLevel level, string m)
        {
            if (level == LogLevel.Error && m.Contains(folder, StringComparison.Ordinal)) complaints.Add(m);
        }
        Log.Written += Capture;
        try
        {
            var store = new PreferenceStore(folder);
            Assert.True(complaints.Count == 0, $"the store in {folder} did not load cleanly: {string.Join(" ", complaints)}");
            return store;
        }
        finally { Log.Written -= Capture; }
    }

    private static Dictionary<string, int> WinValues(PreferenceStore store) =>
        WinKeys.ToDictionary(k => k, k => store.GetInt(k));

    /// <summary>"none", "all", or the keys of the win that were saved, each as "+Key", or "Key=value" when it is neither before nor after.</summary>
    private static string Classify(IReadOnlyDictionary<string, int> values, Dictionary<string, int> before, Dictionary<string, int> after)
    {
        var marks = WinKeys.Select(k => values[k] == before[k] ? null : values[k] == after[k] ? "+" + k : $"{k}={values[k]}").ToList();
        if (marks.All(m => m == null)) return "none";
        if (marks.All(m => m != null && m.StartsWith('+'))) return "all";
        return string.Join(" ", marks.Where(m => m != null));
    }

    private static string Describe(string state) => state switch
    {
        "none" => "none of the win",
        "all" => "all of the win",
        _ => "part of the win: " + state,
    };

    private sealed record RenameCall(int thread, string call, bool toMain, Dictionary<string, int>? written);

    /// <summary>
    /// The renames of the preferences file in a trace, in order, each with the win's values of the save it belongs
    /// to (when the trace shows what was written to the temporary file).
    /// </summary>
    private static List<RenameCall> ReadRenames(string trace)
    {
        var list = new List<RenameCall>();
        var writing = new Dictionary<int, Dictionary<string, int>>();
        if (!File.Exists(trace)) return list;
        foreach (string line in File.ReadLines(trace))
        {
            var m = CallLine().Match(line);
            if (!m.Success) continue;
            int thread = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            string call = m.Groups[2].Value;
            if (call is "write" or "pwrite64")
            {
                if (!line.Contains(PreferenceStore.FileName + ".", StringComparison.Ordinal) || !line.Contains(".tmp>", StringComparison.Ordinal)) continue;
                var values = WinKeys.ToDictionary(k => k, _ => 0);
                foreach (Match v in WrittenInt().Matches(line))
                    if (values.ContainsKey(v.Groups[1].Value)) values[v.Groups[1].Value] = int.Parse(v.Groups[2].Value, CultureInfo.InvariantCulture);
                writing[thread] = values;
                continue;
            }
            if (!line.Contains(PreferenceStore.FileName, StringComparison.Ordinal)) continue;
            bool toMain = line.Contains(".tmp\"", StringComparison.Ordinal);
            list.Add(new RenameCall(thread, call, toMain, writing.GetValueOrDefault(thread)));
        }
        return list;
    }

    // "1234  rename(" at a call's start; a call another thread interrupted goes on in a "<... rename resumed>" line.
    [GeneratedRegex(@"^(\d+)\s+(rename|renameat|renameat2|write|pwrite64)\(")]
    private static partial Regex CallLine();

    // An int value as strace shows the JSON: \"Key\": 12
    [GeneratedRegex(@"\\""(\w+)\\"": (-?\d+)")]
    private static partial Regex WrittenInt();
}
