using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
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

    /// <summary>The balance report; each profile plays in a temporary data folder of its own, never the player's.</summary>
    private static int CampaignReportRun(GameOptions options)
    {
        // The campaign takes most of a minute; a folder that cannot take the report is refused before it.
        if (OutputFolder.Refusal("--campaign-report", options.campaignReport!, "report") is { } refused) return refused;
        try
        {
            var all = Game.Balance.CampaignReport.Run(options.campaignReport!, options.seed ?? 1, Console.Out, options.level);
            return all.Values.All(rows => rows.Count > 0) ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Option --campaign-report: the report cannot be written to {options.campaignReport}: {e.Message} Try --help.");
            return CommandLine.ExitBadArguments;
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
