using System.Diagnostics;
using System.Globalization;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Xunit.Abstractions;

namespace Lanehold.Desktop.Tests.Storage;

/// <summary>
/// Starts the real program on a data folder, lets the built-in player fight (it saves on every kill) and kills
/// the process at a random moment, again and again. After every kill the store must load from its main file
/// without a complaint and hold at least the progress of every earlier run. LANEHOLD_SAVE_KILLS sets how many
/// kills (tools/save-kill.sh runs 1,000).
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Workers = 5;

    private readonly string root = Path.Combine(Path.GetTempPath(), "lanehold-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("LANEHOLD_SAVE_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 50;

    [Fact]
    public void Killing_the_program_at_random_moments_never_loses_saved_progress()
    {
        int kills = Kills;
        Log.echoToConsole = false;
        var results = new (int kills, int midWrite, int fromBackup, string? fault)[Workers];
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, w =>
            results[w] = Worker(Path.Combine(root, "data" + w), kills / Workers + (w < kills % Workers ? 1 : 0), 1000 + w));
        foreach (var r in results) Assert.True(r.fault == null, r.fault);
        int done = results.Sum(r => r.kills), midWrite = results.Sum(r => r.midWrite), fromBackup = results.Sum(r => r.fromBackup);
        output.WriteLine($"{done} kills, {midWrite} of them while a temporary file was being written, {fromBackup} between the two renames.");
        Assert.Equal(kills, done);
    }

    private static (int kills, int midWrite, int fromBackup, string? fault) Worker(string folder, int kills, int seed)
    {
        var random = new Random(seed);
        string program = Path.Combine(AppContext.BaseDirectory, "Lanehold.Desktop.dll");
        int bestKills = 0, bestPlays = 0, midWrite = 0, fromBackup = 0;
        for (int k = 0; k < kills; k++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { program, "--headless", "--level", random.Next(1, 11).ToString(CultureInfo.InvariantCulture), "--autoplay",
                         "--seconds", "86400", "--data-dir", folder, "--seed", k.ToString(CultureInfo.InvariantCulture),
                         "--cache-dir", PremadeArtCache.folder })
                start.ArgumentList.Add(a);
            Directory.CreateDirectory(folder);
            // Every other run dies as a save begins (its temporary file appears), after skipping a few saves; the rest at a random time.
            using var saving = new SemaphoreSlim(0);
            using var watcher = new FileSystemWatcher(folder, "*.tmp") { EnableRaisingEvents = k % 2 == 0 };
            watcher.Created += (_, _) => saving.Release();
            int skip = random.Next(0, 12);
            using (var p = Process.Start(start)!)
            {
                p.OutputDataReceived += (_, _) => { };
                p.ErrorDataReceived += (_, _) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                var deadline = Stopwatch.StartNew();
                int wait = random.Next(250, 2200);
                if (k % 2 == 0)
                    while (deadline.ElapsedMilliseconds < 4000 && saving.Wait(4000) && skip-- > 0) { }
                else Thread.Sleep(wait);
                if (p.HasExited) return (k, midWrite, fromBackup, $"run {k} ended by itself with exit {p.ExitCode}");
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }
            if (Directory.GetFiles(folder, "*.tmp").Length > 0) midWrite++;

            // Killed between its two renames, the store has only the backup, which holds the last save that had finished.
            var complaints = new List<string>();
            void Capture(LogLevel level, string m)
            {
                if (level == LogLevel.Info || !m.Contains(folder, StringComparison.Ordinal)) return;
                if (level == LogLevel.Warning && m.Contains("is missing; using the backup", StringComparison.Ordinal)) fromBackup++;
                else complaints.Add(m);
            }
            Log.Written += Capture;
            PreferenceStore store;
            try { store = new PreferenceStore(folder); }
            finally { Log.Written -= Capture; }
            if (complaints.Count > 0) return (k, midWrite, fromBackup, $"after kill {k}: {complaints[0]}");
            if (Directory.GetFiles(folder, PreferenceStore.FileName + ".unreadable-*").Length > 0) return (k, midWrite, fromBackup, $"after kill {k}: a file was set aside");
            int killed = store.GetInt("CurrentProgressValueQuest_01"), plays = store.GetInt("TimesPlay");
            if (killed < bestKills || plays < bestPlays)
                return (k, midWrite, fromBackup, $"after kill {k}: progress went back from {bestKills} kills, {bestPlays} plays to {killed}, {plays}");
            (bestKills, bestPlays) = (killed, plays);
        }
        return (kills, midWrite, fromBackup, bestPlays == 0 ? "no run got as far as its first save" : null);
    }
}
