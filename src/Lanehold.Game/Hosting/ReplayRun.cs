using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;

namespace Lanehold.Game.Hosting;

/// <summary>
/// Opening a session to record a run or to play one back, for every host. A replay plays in a fresh folder of
/// its own holding the recorded starting values, so playing one never touches the player's progress.
/// </summary>
public static class ReplayRun
{
    public const string FolderPrefix = "lanehold-replay-";

    /// <summary>A folder left by a replay that is no longer running is removed once it is this old.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    /// <summary>
    /// A new temporary data folder holding <paramref name="replay"/>'s starting values. The folders of replays that
    /// were killed before they could remove their own go first.
    /// </summary>
    public static string PrepareFolder(Replay replay)
    {
        RemoveLeftovers(Path.GetTempPath());
        string folder = Path.Combine(Path.GetTempPath(), FolderPrefix + Guid.NewGuid().ToString("N"));
        SafeFile.CreateFolder(folder);
        replay.GiveValues(folder);
        return folder;
    }

    /// <summary>Removes a folder made by <see cref="PrepareFolder"/>; a leftover temporary folder is no harm.</summary>
    public static void RemoveFolder(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Removes the replay folders under <paramref name="temp"/> that no running game holds (its data-folder lock is
    /// free) and that are older than <see cref="LeftoverAge"/>, so a replay starting right now is never touched.
    /// </summary>
    public static int RemoveLeftovers(string temp)
    {
        int removed = 0;
        IEnumerable<string> folders;
        try { folders = Directory.EnumerateDirectories(temp, FolderPrefix + "*").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (string folder in folders)
        {
            try
            {
                if (WallClock.UtcNow - Directory.GetLastWriteTimeUtc(folder) < LeftoverAge) continue;
                using (var held = DataFolderLock.TryAcquire(folder))
                {
                    if (held == null) continue;
                }
                Directory.Delete(folder, recursive: true);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (removed > 0) Log.Info($"Removed {removed} data folder{(removed == 1 ? "" : "s")} left by replays that did not end.");
        return removed;
    }

    /// <summary>Why a replay cannot be written to <paramref name="path"/>, found by writing its temporary file now; null when it can.</summary>
    public static string? RecordTargetProblem(string path)
    {
        string tmp = Path.GetFullPath(path) + ".tmp";
        try
        {
            using (new FileStream(tmp, FileMode.Create, FileAccess.Write)) { }
            File.Delete(tmp);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the replay cannot be written to '{path}': {e.Message.TrimEnd('.')}";
        }
    }

    /// <summary>
    /// Opens the session the options ask for: from the replay (its seed, scene, level and clock), or as told,
    /// with a recorder attached when a recording was asked for. The drivers are added too.
    /// </summary>
    public static GameSession? Open(GameOptions options, string dataFolder, int defaultSeed, out string? error)
    {
        Core.Texts.runLanguage = options.language;
        if (options.replayData is { } replay)
        {
            var clock = new ClockSetting(DateTime.SpecifyKind(new DateTime(replay.clockTicks), DateTimeKind.Local), TimeSpan.Zero);
            var played = GameSession.Open(dataFolder, replay.seed, replay.scene, replay.level, out error, clock);
            played?.AddDriver(new ReplayDriver(replay));
            return played;
        }
        // Found before the run, not after it.
        if (options.record != null && RecordTargetProblem(options.record) is { } why)
        {
            error = $"Option --record: {why}.";
            return null;
        }
        int seed = options.seed ?? defaultSeed;
        long ticks = WallClock.Now.Ticks;
        var session = GameSession.Open(dataFolder, seed, options.scene, options.level, out error);
        if (session == null) return null;
        if (options.record != null)
        {
            var r = new Replay { seed = seed, scene = options.scene, level = options.level, clockTicks = ticks };
            r.TakeValues(session.progress.saves);
            session.recorder = new ReplayRecorder(r);
        }
        session.AddDrivers(options);
        return session;
    }

    /// <summary>Frames a replay runs: as recorded, unless the command line set a limit.</summary>
    public static int? Frames(GameOptions options) => options.replayData?.frames;

    /// <summary>Writes the recording, if one was made; false (with a message) when it cannot be written.</summary>
    public static bool Finish(GameSession session, GameOptions options)
    {
        if (session.recorder is not { } rec || options.record == null) return true;
        rec.replay.frames = session.frame;
        try
        {
            rec.replay.Save(options.record);
            Log.Info($"Replay of {session.frame} frames written to {options.record}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Option --record: the replay cannot be written to '{options.record}': {e.Message}");
            return false;
        }
    }
}
