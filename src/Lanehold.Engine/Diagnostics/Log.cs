using System.Globalization;
using System.Text;
using Lanehold.Engine.Storage;

namespace Lanehold.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one log: lines go to the console, to a file once <see cref="OpenFile"/> was called,
/// and to any listener (tests use one to check that a failure says one clear thing).
/// The file is rotated by size, keeping a few old ones; control characters in a line are escaped so that
/// a value from outside (a file name, a document's text) can never forge or break a line.
/// </summary>
public static class Log
{
    public const string FileName = "lanehold.log";

    /// <summary>A file grows to about this size before it is rotated.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>How many rotated files ("lanehold.log.1" newest …) are kept beside the current one.</summary>
    public const int KeptFiles = 3;

    private static readonly object gate = new();
    private static StreamWriter? file;
    private static string? lastRefusal;

    public static event Action<LogLevel, string>? Written;

    /// <summary>Console output can be silenced (tests, benchmarks) without losing the file or listeners.</summary>
    public static bool echoToConsole { get; set; } = true;

    public static string? filePath { get; private set; }

    /// <summary>Tests lower the rotation size to see it happen.</summary>
    internal static long rotateAtBytes = MaxFileBytes;

    /// <summary>Starts writing to the log file in <paramref name="logsFolder"/>; a folder that refuses it leaves the console only (and says so).</summary>
    public static void OpenFile(string logsFolder)
    {
        string? refused = null;
        lock (gate)
        {
            file?.Dispose();
            file = null;
            filePath = Path.Combine(logsFolder, FileName);
            try
            {
                SafeFile.CreateFolder(logsFolder);
                OpenCurrent();
            }
            catch (LinkRefusedException e)
            {
                file = null;
                refused = e.Message;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file?.Dispose();
                file = null;
                refused = $"No log file in {logsFolder}: {e.Message}";
            }
        }
        // On stderr: the file it would have gone to is the thing that failed, and stdout may be a run's summary.
        // Said once: a host may open the same folder twice (before and with its session).
        if (refused != null && refused != lastRefusal) Write(LogLevel.Warning, refused, toError: true);
        lastRefusal = refused;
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

    public static void Write(LogLevel level, string message) => Write(level, message, toError: level == LogLevel.Error);

    /// <summary>A line whose console copy goes to stderr when <paramref name="toError"/>, whatever its level.</summary>
    public static void Write(LogLevel level, string message, bool toError)
    {
        string tag = level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };
        string safe = Escape(message);
        string? linkRefused = null;
        lock (gate)
        {
            if (echoToConsole)
            {
                var stream = toError ? Console.Error : Console.Out;
                stream.WriteLine($"[{tag}] {safe}");
            }
            if (file != null)
            {
                try
                {
                    file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{WallClock.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {safe}"));
                    if (file.BaseStream.Length >= rotateAtBytes) Rotate();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A full disk must not stop the game; the console and listeners still get the line.
                    file?.Dispose();
                    file = null;
                    if (e is LinkRefusedException) linkRefused = e.Message;
                }
            }
        }
        Written?.Invoke(level, message);
        if (linkRefused != null) Write(LogLevel.Warning, linkRefused, toError: true);
    }

    /// <summary>The text with every control character (line breaks included) written as an escape.</summary>
    public static string Escape(string text)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }

    // C0, DEL, C1 and the bidirectional overrides that could make a line read differently than it is.
    private static bool NeedsEscape(char c) =>
        c < ' ' || (c >= '\u007f' && c <= '\u009f') || (c >= '\u202a' && c <= '\u202e') || (c >= '\u2066' && c <= '\u2069');

    // Through SafeFile.OpenAppend: a link in the file's place is refused, not written through.
    private static void OpenCurrent()
    {
        file = new StreamWriter(SafeFile.OpenAppend(filePath!)) { AutoFlush = true };
        if (file.BaseStream.Length >= rotateAtBytes) Rotate();
    }

    // Renames move a link itself, never its target; existence is asked without following links.
    private static void Rotate()
    {
        file?.Dispose();
        file = null;
        string path = filePath!;
        File.Delete(path + "." + KeptFiles);
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (SafeFile.ExistsNoFollow(path + "." + n)) File.Move(path + "." + n, path + "." + (n + 1), overwrite: true);
        File.Move(path, path + ".1", overwrite: true);
        file = new StreamWriter(SafeFile.OpenAppend(path)) { AutoFlush = true };
    }
}
