using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;

namespace Lanehold.Game.Hosting;

/// <summary>Writes what is known about an unhandled error into the data folder's logs before the program ends.</summary>
public static class CrashReport
{
    /// <summary>The report's path, or null when even that could not be written. Two reports in one second get two files.</summary>
    public static string? Write(string dataFolder, Exception? error)
    {
        try
        {
            string folder = GameSession.LogFolder(dataFolder);
            SafeFile.CreateFolder(folder);
            string name = "crash-" + WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt";
            string path;
            using (var stream = SafeFile.CreateUnique(Path.Combine(folder, name), out path))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write($"{GameInfo.Name} {GameInfo.Version} stopped on an unhandled error\n" +
                    $"{WallClock.Now:O}\n{Environment.OSVersion}, .NET {Environment.Version}\n\n{error}\n");
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            Log.Error($"Unhandled error: {error?.Message}; crash report written to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write a crash report: {Log.Escape(e.Message)}");
            return null;
        }
    }
}
