using Lanehold.Engine.Diagnostics;
using Lanehold.Game.Hosting;

namespace Lanehold.Desktop;

/// <summary>The folders the program writes its exports and reports into, checked before the work that fills them.</summary>
public static class OutputFolder
{
    /// <summary>
    /// Refuses, with exit code 2 and one line, a target that cannot take what <paramref name="flag"/> writes, before
    /// the work starts: a file where the folder belongs, a folder that cannot be created, or one that will not take
    /// a file (read only, under /proc, a full disk). Null when the folder can be used.
    /// </summary>
    public static int? Refusal(string flag, string folder, string what)
    {
        if (File.Exists(folder)) return Refused($"Option {flag} '{folder}' is a file, not a folder. Try --help.");
        string full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(folder);
            // A file of a few bytes, removed on close: a folder that takes it can start the work.
            string probe = Path.Combine(folder, ".lanehold-write-test-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.Write("test"u8);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused($"Option {flag}: the {what} cannot be written to {full}: {e.Message} Try --help.");
        }
        return null;
    }

    public static int Refused(string line)
    {
        Console.Error.WriteLine(Log.Escape(line));
        return CommandLine.ExitBadArguments;
    }
}
