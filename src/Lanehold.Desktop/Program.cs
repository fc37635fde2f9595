using System.Diagnostics;
using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Game.Balance;
using Lanehold.Game.Content;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Desktop;

/// <summary>The program: reads the command line and picks a host. The only place that chooses between window and headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return CommandLine.ExitBadArguments;
        }
        if (options.help)
        {
            Console.WriteLine(CommandLine.Usage.Replace(CommandLine.DefaultProgramName, ProgramName(), StringComparison.Ordinal));
            return 0;
        }
        if (options.version)
        {
            Console.WriteLine($"{GameInfo.Name} {GameInfo.Version}");
            return 0;
        }

        // Everything past here but the catalogue check draws pictures; without the native drawing library it would fail late and obscurely.
        if (!options.checkData && NativeDrawing.Problem() is { } drawing)
        {
            Console.Error.WriteLine($"{GameInfo.Name} cannot start: {drawing}. Reinstall the game so that {NativeDrawing.Library} lies beside it.");
            return 1;
        }

        // A replay plays in a fresh folder of its own holding the recorded starting values.
        string? replayFolder = options.replayData != null ? ReplayRun.PrepareFolder(options.replayData) : null;
        string dataFolder = replayFolder ?? Path.GetFullPath(options.dataDir ?? Application.DefaultDataFolder());
        QuitSignals.Install();
        UrlOpener.Install();
        AppDomain.CurrentDomain.UnhandledException += (_, e) => CrashReport.Write(dataFolder, e.ExceptionObject as Exception);
        try
        {
            if (options.checkData) return CheckData();
            if (options.exportArt != null) return Exports.Art(options.exportArt);
            if (options.fillCache) return ArtCacheStart.Fill(options);
            if (options.exportSounds != null) return Exports.Sounds(options.exportSounds);
            if (options.exportIcon != null) return Exports.Icon(options.exportIcon);
            if (options.campaignReport != null) return CampaignReportRun(options);
            using var folderLock = LockDataFolder(dataFolder, out int refused);
            if (refused != 0) return refused;
            return options.headless ? HeadlessRun.Run(options, dataFolder) : WindowHost.Run(options, dataFolder);
        }
        catch (Exception e)
        {
            string? report = CrashReport.Write(dataFolder, e);
            Console.Error.WriteLine($"Lanehold stopped on an error: {e.Message}" + (report != null ? $" (report: {report})" : ""));
            return 70;
        }
        finally
        {
            if (replayFolder != null) ReplayRun.RemoveFolder(replayFolder);
        }
    }

    /// <summary>
    /// One game per data folder, held for the process's life: a second copy would write over the first one's progress.
    /// A folder that cannot hold the lock file (read only) runs without it: nothing can be saved there either.
    /// </summary>
    private static DataFolderLock? LockDataFolder(string dataFolder, out int exitCode)
    {
        exitCode = 0;
        try
        {
            SafeFile.CreateFolder(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Option --data-dir: the data folder {dataFolder} cannot be created: {e.Message} Try --help.");
            exitCode = CommandLine.ExitBadArguments;
            return null;
        }
        DataFolderLock? held;
        try
        {
            held = DataFolderLock.TryAcquire(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[WARN] The data folder {dataFolder} cannot hold a lock file ({e.Message}); running without one.");
            return null;
        }
        if (held == null)
        {
            Console.Error.WriteLine($"Another copy of {GameInfo.Name} is already running on the data folder {dataFolder}. " +
                "Close it first, or start this one with another --data-dir.");
            exitCode = CommandLine.ExitFolderInUse;
        }
        return held;
    }

    /// <summary>
    /// The balance report; each profile plays in a temporary data folder of its own, never the player's. One seed
    /// and profile plays here; more play in child processes of this program, as many at once as there are cores,
    /// since the game's state is one per process.
    /// </summary>
    private static int CampaignReportRun(GameOptions options)
    {
        // The campaign takes minutes; a folder that cannot take the report is refused before it.
        if (OutputFolder.Refusal("--campaign-report", options.campaignReport!, "report") is { } refused) return refused;
        var seeds = options.seeds ?? [options.seed ?? 1];
        CampaignProfile[] profiles = options.campaignProfile is { } only ? [only] : CampaignReport.Profiles;
        try
        {
            var endless = options.endless ? new Dictionary<CampaignReport.Run, List<EndlessResult>>() : null;
            Func<CampaignReport.Run, TextWriter, List<CampaignLevel>> play = seeds.Count * profiles.Length == 1
                ? (run, progress) =>
                {
                    List<EndlessResult>? runs = endless == null ? null : [];
                    var rows = CampaignReport.PlayOne(run.profile, run.seed, options.level, progress, options.enemiesPercent, runs, options.difficulty);
                    if (runs != null) lock (endless!) endless[run] = runs;
                    return rows;
                }
            : (run, progress) => PlayInChild(run, options, progress, endless);
            var all = CampaignReport.Play(options.campaignReport!, seeds, profiles, Console.Out, options.level, play, Environment.ProcessorCount, endless);
            return all.Count == seeds.Count * profiles.Length && all.Values.All(rows => rows.Count > 0) ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Option --campaign-report: the report cannot be written to {options.campaignReport}: {e.Message} Try --help.");
            return CommandLine.ExitBadArguments;
        }
    }

    /// <summary>One seed and profile played by a child process into a folder of its own; its progress lines are passed on.</summary>
    private static List<CampaignLevel> PlayInChild(CampaignReport.Run run, GameOptions options, TextWriter progress,
        Dictionary<CampaignReport.Run, List<EndlessResult>>? endless)
    {
        string part = Path.Combine(Path.GetTempPath(), $"lanehold-report-{Guid.NewGuid():N}");
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under `dotnet`, the program is the assembly the host was given.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(Program).Assembly.GetName().Name + ".dll"));
        foreach (string a in new[] { "--campaign-report", part, "--seed", run.seed.ToString(CultureInfo.InvariantCulture),
                     "--campaign-profile", CampaignReport.NameOf(run.profile).Replace(' ', '-') })
            start.ArgumentList.Add(a);
        if (options.level is { } level)
        {
            start.ArgumentList.Add("--level");
            start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        }
        if (endless != null) start.ArgumentList.Add("--endless");
        if (options.enemiesPercent is { } percent)
        {
            start.ArgumentList.Add("--enemies-percent");
            start.ArgumentList.Add(percent.ToString(CultureInfo.InvariantCulture));
        }
        if (options.difficulty is { } difficulty)
        {
            start.ArgumentList.Add("--difficulty");
            start.ArgumentList.Add(Game.Battle.Difficulty.Names[difficulty]);
        }
        string prefix = $"seed {run.seed}, ", name = CampaignReport.NameOf(run.profile);
        try
        {
            using var child = Process.Start(start) ?? throw new IOException("the campaign could not be started");
            child.OutputDataReceived += (_, line) =>
            {
                // The child's own closing lines are said again here, once for the whole report.
                if (line.Data is not { } text || text.StartsWith("Wrote ", StringComparison.Ordinal)
                    || text.StartsWith(name + ": won ", StringComparison.Ordinal) || text.StartsWith(name + ": stalled ", StringComparison.Ordinal)
                    || text.StartsWith(name + ": endless: ", StringComparison.Ordinal)) return;
                progress.WriteLine(prefix + text);
            };
            child.BeginOutputReadLine();
            string errors = child.StandardError.ReadToEnd();
            child.WaitForExit();
            string csv = Path.Combine(part, CampaignReport.CsvName);
            if (!File.Exists(csv))
            {
                progress.WriteLine($"{prefix}{name}: the campaign ended without a report (exit {child.ExitCode}) {errors.Trim()}");
                return [];
            }
            string endlessCsv = Path.Combine(part, EndlessReport.CsvName);
            if (endless != null && File.Exists(endlessCsv))
            {
                var runs = EndlessReport.ReadRows(File.ReadAllText(endlessCsv));
                lock (endless) endless[run] = runs;
            }
            return CampaignReport.ReadCsv(File.ReadAllText(csv)).Values.SingleOrDefault() ?? [];
        }
        finally
        {
            try { if (Directory.Exists(part)) Directory.Delete(part, true); }
            catch (IOException) { }
        }
    }

    private static int CheckData()
    {
        GameContent.RegisterAll();
        Log.echoToConsole = false;
        var problems = CatalogueCheck.Run(Console.Out);
        foreach (string p in problems) Console.Error.WriteLine(p);
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The name the player started the program by: the packaged file's own, or the project's under <c>dotnet</c>.</summary>
    private static string ProgramName()
    {
        string name = Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "");
        return name.Length == 0 || name == "dotnet" ? CommandLine.DefaultProgramName : Path.GetFileName(Environment.ProcessPath!);
    }
}
