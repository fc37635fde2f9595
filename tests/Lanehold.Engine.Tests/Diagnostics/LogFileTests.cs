/*
 * Exercises the process-wide Log: how it escapes text, rotates its file by size, and treats
 * symbolic links standing where its files should be. Tests that write open the file in a temporary
 * folder, log through Info, and close it before reading the results back. Because the open file
 * and the rotation size are static, Dispose closes the one and resets the other before it removes
 * the folder.
 */
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Engine.Tests.Diagnostics;

/// <summary>The log file is process-wide: these run alone, so no other test's lines land in it.</summary>
[Collection(LogFileCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own folder name. Nothing is
    /// created here; opening the log makes the folder when it is missing.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.CloseFile();
        Log.rotateAtBytes = Log.MaxFileBytes;
        // The escaping cases and skipped tests create no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Escaping goes beyond line breaks: U+202E reverses the display order of the text after it, so
    /// it is written as an escape too, while letters such as é and ü pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("bell\u0007 and esc\u001b[31m", "bell\\u0007 and esc\\u001b[31m")]
    [InlineData("name\u202eevil", "name\\u202eevil")]
    [InlineData("tab\there é ü", "tab\\there é ü")]
    public void Control_characters_are_escaped(string text, string written) => Assert.Equal(written, Log.Escape(text));

    [Fact]
    public void A_logged_value_cannot_start_a_line_of_its_own()
    {
        Log.echoToConsole = false;
        Log.OpenFile(folder);
        // The text after the newline has the shape of a log line. With the newline escaped it
        // stays inside this entry, so no line in the file begins with its date.
        Log.Info("file 'a\n2026-01-01 00:00:00.000 [ERROR] forged' opened");
        Log.CloseFile();
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(folder, Log.FileName)), l => l.StartsWith("2026-01-01", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_is_rotated_by_size_and_only_a_few_old_ones_are_kept()
    {
        Log.echoToConsole = false;
        Log.rotateAtBytes = 2000;
        Log.OpenFile(folder);
        // Each line is over 60 characters, so 400 of them exceed 24,000 bytes, far more than four
        // files of about 2000 can hold.
        for (int i = 0; i < 400; i++) Log.Info($"line {i} " + new string('x', 60));
        Log.CloseFile();
        // Ordinal order puts the bare name before the numbered ones, so the slice from index 1
        // holds just the rotated files.
        var files = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal([Log.FileName, Log.FileName + ".1", Log.FileName + ".2", Log.FileName + ".3"], files);
        // Rotated at the size, never before (lines of tests running alongside may land here too).
        Assert.All(files[1..], f => Assert.True(new FileInfo(Path.Combine(folder, f!)).Length >= 2000));
        // The newest line is in the live file, and the first has gone with the files dropped.
        Assert.Contains("line 399", File.ReadAllText(Path.Combine(folder, Log.FileName)));
        Assert.DoesNotContain(Directory.GetFiles(folder), f => File.ReadAllText(f).Contains("line 0 "));
        // Unix file modes are not supported on Windows, where reading them throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, Log.FileName)));
            Assert.Equal(Lanehold.Engine.Storage.SafeFile.FolderMode700, File.GetUnixFileMode(folder));
        }
    }

    [SkippableFact]
    public void Rotation_moves_links_by_name_and_never_writes_through_them()
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need extra rights on Windows");
        Log.echoToConsole = false;
        Directory.CreateDirectory(folder);
        // This lies beside the test's folder, not in it, so Dispose does not remove it and the
        // finally block must.
        string outside = Path.Combine(Path.GetTempPath(), "lanehold-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "someone else's\n");
        try
        {
            // Old rotated names planted as links: rotation shifts them along and drops the last, never opening one.
            for (int n = 1; n <= Log.KeptFiles; n++) File.CreateSymbolicLink(Path.Combine(folder, Log.FileName + "." + n), outside);
            Log.rotateAtBytes = 2000;
            Log.OpenFile(folder);
            for (int i = 0; i < 200; i++) Log.Info($"line {i} " + new string('x', 60));
            Log.CloseFile();
            Assert.Equal("someone else's\n", File.ReadAllText(outside));
            Assert.Contains("line 199", File.ReadAllText(Path.Combine(folder, Log.FileName)));
            // A null LinkTarget shows that the live log is an ordinary file, not one of the
            // planted links moved into its place.
            Assert.Null(new FileInfo(Path.Combine(folder, Log.FileName)).LinkTarget);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [SkippableFact]
    public void A_log_file_that_is_a_link_is_refused_once_and_lines_still_reach_listeners()
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need extra rights on Windows");
        Log.echoToConsole = false;
        Directory.CreateDirectory(folder);
        string outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "someone else's\n");
        File.CreateSymbolicLink(Path.Combine(folder, Log.FileName), outside);
        var heard = new List<(LogLevel, string)>();
        void Listen(LogLevel level, string text) => heard.Add((level, text));
        // Subscribed before OpenFile, because the refusal is itself reported as a warning through
        // this event.
        Log.Written += Listen;
        try
        {
            Log.OpenFile(folder);
            Log.Info("after the refusal");
        }
        finally
        {
            // The event is static, so a handler left on it would go on hearing the lines of later
            // tests.
            Log.Written -= Listen;
            Log.CloseFile();
        }
        Assert.Equal("someone else's\n", File.ReadAllText(outside));
        Assert.Contains((LogLevel.Warning, $"{Path.Combine(folder, Log.FileName)} is a symbolic link; not writing through it"), heard);
        Assert.Contains((LogLevel.Info, "after the refusal"), heard);
    }
}
