using System.Globalization;

namespace Lanehold.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one log: lines go to the console, to a file once <see cref="OpenFile"/> was called,
/// and to any listener (tests use one to check that a failure says one clear thing).
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;

    public static event Action<LogLevel, string>? Written;

    /// <summary>Console output can be silenced (tests, benchmarks) without losing the file or listeners.</summary>
    public static bool echoToConsole { get; set; } = true;

    public static string? filePath { get; private set; }

    public static void OpenFile(string logsFolder)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(logsFolder);
            filePath = Path.Combine(logsFolder, "lanehold.log");
            file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };
        lock (gate)
        {
            if (echoToConsole)
            {
                var stream = level == LogLevel.Error ? Console.Error : Console.Out;
                stream.WriteLine($"[{tag}] {message}");
            }
            file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}"));
        }
        Written?.Invoke(level, message);
    }
}
