using System.Globalization;
using Lanehold.Engine.Diagnostics;
using Lanehold.Game.Core;

namespace Lanehold.Game.Hosting;

/// <summary>Writes what is known about an unhandled error into the data folder's logs before the program ends.</summary>
public static class CrashReport
{
    /// <summary>The report's path, or null when even that could not be written.</summary>
    public static string? Write(string dataFolder, Exception? error)
    {
        try
        {
            string folder = Path.Combine(dataFolder, "logs");
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "crash-" + Lanehold.Engine.WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
            File.WriteAllText(path, $"{GameInfo.Name} {GameInfo.Version} stopped on an unhandled error\n" +
                $"{Lanehold.Engine.WallClock.Now:O}\n{Environment.OSVersion}, .NET {Environment.Version}\n\n{error}\n");
            Log.Error($"Unhandled error: {error?.Message}; crash report written to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write a crash report: {e.Message}");
            return null;
        }
    }
}
