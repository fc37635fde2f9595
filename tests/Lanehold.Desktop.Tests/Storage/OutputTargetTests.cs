/*
 * Puts unwritable or linked targets in the program's way, starts the real program on them and
 * checks its exit code, its output and what is left on the disk. The rows of a theory name the
 * target in words; the test's switch turns the words into files, folders or links below a folder
 * of the test's own. Runs go through Start to RealProgram; those that need a small disk go through
 * RunOnSmallDisk first, which wraps the command in a mount namespace. The data folder is put below
 * the same root each time, so logs and crash reports can be looked up there afterwards.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Lanehold.Desktop.Tests.Storage;

/// <summary>
/// Starts the real program on targets it cannot write: a file where a folder belongs, a folder below a file, paths
/// under /proc (which even root cannot write, unlike a chmod 555 folder), a full disk, a disk that fills halfway,
/// and log files that are symbolic links. Each must end with the expected exit code and one clear line, never a
/// stack trace, and must never write through a link.
/// </summary>
public sealed class OutputTargetTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Only catches a hang: every case here ends within a few seconds.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Only a path at this point: each case creates what it needs below it. xunit builds a new
    /// instance for each row, so the fresh Guid keeps rows from meeting each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "lanehold-targets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A root that was never created, as after a skipped test, gives a
        // DirectoryNotFoundException, which is an IOException and so ends here too.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// (flag, target, exit code, pattern of the one line on stderr; "{target}" stands for the target's full path).
    /// A pattern with groups n and of says how far a stopped export got: some, not all.
    /// </summary>
    public static readonly TheoryData<string, string, int, string> ExportRows = new()
    {
        { "--export-art", "a file", 2, @"^Option --export-art '{target}' is a file, not a folder\. Try --help\.$" },
        { "--export-art", "a folder below a file", 2, @"^Option --export-art: the pictures cannot be written to {target}: .+ Try --help\.$" },
        { "--export-art", "a new folder under /proc", 2, @"^Option --export-art: the pictures cannot be written to {target}: .+ Try --help\.$" },
        { "--export-art", "/proc/self", 2, @"^Option --export-art: the pictures cannot be written to {target}: .+ Try --help\.$" },
        { "--export-art", "a full disk", 2, @"^Option --export-art: the pictures cannot be written to {target}: No space left on device.* Try --help\.$" },
        { "--export-art", "a disk that fills halfway", 2, @"^Option --export-art: wrote (?<n>\d+) of (?<of>\d+) pictures to {target} before an error: No space left on device" },
        { "--export-sounds", "a file", 2, @"^Option --export-sounds '{target}' is a file, not a folder\. Try --help\.$" },
        { "--export-sounds", "a folder below a file", 2, @"^Option --export-sounds: the sounds cannot be written to {target}: .+ Try --help\.$" },
        { "--export-sounds", "a new folder under /proc", 2, @"^Option --export-sounds: the sounds cannot be written to {target}: .+ Try --help\.$" },
        { "--export-sounds", "/proc/self", 2, @"^Option --export-sounds: the sounds cannot be written to {target}: .+ Try --help\.$" },
        { "--export-sounds", "a full disk", 2, @"^Option --export-sounds: the sounds cannot be written to {target}: No space left on device.* Try --help\.$" },
        { "--export-sounds", "a disk that fills halfway", 2, @"^Option --export-sounds: wrote (?<n>\d+) of (?<of>\d+) clips to {target} before an error: No space left on device" },
        { "--campaign-report", "a file", 2, @"^Option --campaign-report '{target}' is a file, not a folder\. Try --help\.$" },
        { "--campaign-report", "a folder below a file", 2, @"^Option --campaign-report: the report cannot be written to {target}: .+ Try --help\.$" },
        { "--campaign-report", "a new folder under /proc", 2, @"^Option --campaign-report: the report cannot be written to {target}: .+ Try --help\.$" },
        { "--campaign-report", "/proc/self", 2, @"^Option --campaign-report: the report cannot be written to {target}: .+ Try --help\.$" },
        { "--campaign-report", "a full disk", 2, @"^Option --campaign-report: the report cannot be written to {target}: No space left on device.* Try --help\.$" },
    };

    /// <summary>
    /// Builds the target named by the row, runs the program on it and holds stderr to exactly one
    /// line matching the row's pattern. The words in the switch must stay equal to those in
    /// ExportRows.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(ExportRows))]
    public void An_export_or_report_to_a_bad_target_is_refused_in_one_line(string flag, string target, int exitCode, string pattern)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the targets are Linux paths (/proc, tmpfs)");
        string path;
        // Null means an ordinary run; otherwise the size handed to RunOnSmallDisk, which mounts
        // the disk only for that run.
        string? disk = null;
        switch (target)
        {
            case "a file":
                path = Path.Combine(root, "taken");
                Directory.CreateDirectory(root);
                File.WriteAllText(path, "not a folder");
                break;
            case "a folder below a file":
                Directory.CreateDirectory(root);
                File.WriteAllText(Path.Combine(root, "taken"), "not a folder");
                // The parent is a regular file, so creating this folder fails whatever rights the
                // user has, root included.
                path = Path.Combine(root, "taken", "out");
                break;
            case "a new folder under /proc":
                path = "/proc/lanehold-" + Guid.NewGuid().ToString("N");
                break;
            case "/proc/self":
                // Unlike the case above, this folder already exists, so a check that the target is
                // a folder passes and the failure comes only on writing into it.
                path = "/proc/self";
                break;
            case "a full disk":
                disk = "full";
                // The path must lie below root/disk, the mount point RunOnSmallDisk uses;
                // elsewhere the files would land on the ordinary disk and the export would
                // succeed.
                path = Path.Combine(root, "disk", "out");
                break;
            // Reached by "a disk that fills halfway"; a new target name in ExportRows without a
            // case of its own would end up here as well.
            default:
                // Room for a few files only: the art export stops after about a hundred pictures, the sounds after a clip or two.
                disk = flag == "--export-art" ? "2m" : "3m";
                path = Path.Combine(root, "disk", "out");
                break;
        }
        var run = disk == null ? Run(flag, path) : RunOnSmallDisk(disk, flag, path);
        output.WriteLine($"{flag} {target}: exit {run.exitCode}, {run.seconds:0.00} s; {run.stderr.Trim()}");

        // Checked before the exit code, so a run stopped at the deadline is reported as a hang and
        // not as a wrong code.
        Assert.False(run.hung, $"no end within {Deadline.TotalSeconds} s");
        Assert.Equal(exitCode, run.exitCode);
        // Dropping empty entries removes the piece after the final newline, which would otherwise
        // count as a second line.
        var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"expected one line on stderr, got: {run.stderr}");
        // The path is escaped before it goes into the pattern, since a dot or a plus in it would
        // otherwise act as regex syntax. The halfway patterns have no closing $, so the text after
        // the system's error is left open there.
        var m = Regex.Match(lines[0].TrimEnd('\r'), pattern.Replace("{target}", Regex.Escape(path), StringComparison.Ordinal));
        Assert.True(m.Success, $"'{lines[0]}' does not match {pattern}");
        // Asking for a group the pattern lacks gives a failed group, not an exception, so rows
        // without counts skip this block.
        if (m.Groups["n"].Success)
        {
            int n = int.Parse(m.Groups["n"].Value, System.Globalization.CultureInfo.InvariantCulture);
            int of = int.Parse(m.Groups["of"].Value, System.Globalization.CultureInfo.InvariantCulture);
            // Both ends are excluded: 0 written would be the full disk's case, and n equal to of
            // would mean that nothing was cut short.
            Assert.True(n > 0 && n < of, $"a disk that fills halfway: wrote {n} of {of}");
        }
        // Three spaces and "at" open each frame of a .NET stack trace; stdout is searched too, in
        // case a trace is printed there.
        Assert.DoesNotContain("   at ", run.stdout + run.stderr, StringComparison.Ordinal);
        // No crash report either: the refusal is an answer, not an error.
        Assert.False(Directory.Exists(Path.Combine(root, "data", "logs")) && Directory.EnumerateFiles(Path.Combine(root, "data", "logs"), "crash-*").Any());
    }

    /// <summary>(what is in the way in the logs folder, pattern of the line said once on stderr; "{logs}" stands for the logs folder).</summary>
    public static readonly TheoryData<string, string> LogRows = new()
    {
        { "the logs folder is a file", @"^\[WARN\] No log file in {logs}: " },
        { "lanehold.log is a link to a file outside", @"^\[WARN\] {logs}/lanehold\.log is a symbolic link; not writing through it$" },
        { "analytics.jsonl is a link to a file outside", @"^\[WARN\] {logs}/analytics\.jsonl is a symbolic link; not writing through it$" },
        { "lanehold.log is a link to a file not there yet", @"^\[WARN\] {logs}/lanehold\.log is a symbolic link; not writing through it$" },
        { "both are links to the same file outside", @"^\[WARN\] {logs}/lanehold\.log is a symbolic link; not writing through it$" },
    };

    /// <summary>
    /// Places a file or links where the logs belong, then runs a short game that must still end
    /// with exit 0, refuse the target once and leave the outside file as it was.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(LogRows))]
    public void A_bad_log_target_is_refused_once_and_the_game_plays_on(string target, string pattern)
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need extra rights on Windows");
        string data = Path.Combine(root, "data"), logs = Path.Combine(data, "logs");
        string outside = Path.Combine(root, "outside.txt");
        Directory.CreateDirectory(data);
        File.WriteAllText(outside, "someone else's file\n");
        switch (target)
        {
            case "the logs folder is a file":
                File.WriteAllText(logs, "not a folder");
                break;
            case "lanehold.log is a link to a file outside":
                Directory.CreateDirectory(logs);
                File.CreateSymbolicLink(Path.Combine(logs, "lanehold.log"), outside);
                break;
            case "analytics.jsonl is a link to a file outside":
                Directory.CreateDirectory(logs);
                File.CreateSymbolicLink(Path.Combine(logs, "analytics.jsonl"), outside);
                break;
            case "lanehold.log is a link to a file not there yet":
                Directory.CreateDirectory(logs);
                // The link is left dangling: opening it for writing would create outside.txt,
                // which is what the check after the run looks for.
                File.Delete(outside);
                File.CreateSymbolicLink(Path.Combine(logs, "lanehold.log"), outside);
                break;
            // Both logs point at one file. The row's pattern counts only the line about
            // lanehold.log; the byte comparison below covers writes through either link.
            default:
                Directory.CreateDirectory(logs);
                File.CreateSymbolicLink(Path.Combine(logs, "lanehold.log"), outside);
                File.CreateSymbolicLink(Path.Combine(logs, "analytics.jsonl"), outside);
                break;
        }
        // Null records that the link's target did not exist before the run, so afterwards it must
        // still be missing instead of unchanged.
        byte[]? before = File.Exists(outside) ? File.ReadAllBytes(outside) : null;

        var run = Start(null, "--headless", "--frames", "60", "--data-dir", data);
        output.WriteLine($"{target}: exit {run.exitCode}, {run.seconds:0.00} s; {run.stderr.Trim()}");

        Assert.False(run.hung, $"no end within {Deadline.TotalSeconds} s");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stdout}{run.stderr}");
        // Exit 0 alone could come from a run that did nothing; this text shows that the start was
        // reached.
        Assert.Contains(" started: ", run.stdout, StringComparison.Ordinal);
        // Multiline lets ^ and $ match at each line, so other lines on stderr are allowed here,
        // unlike in the export test; only the number of matches counts.
        var said = Regex.Matches(run.stderr, pattern.Replace("{logs}", Regex.Escape(logs), StringComparison.Ordinal), RegexOptions.Multiline);
        Assert.True(said.Count == 1, $"expected the refusal once on stderr, got {said.Count}: {run.stderr}");
        if (before == null) Assert.False(File.Exists(outside), "the link's target was created");
        else Assert.Equal(before, File.ReadAllBytes(outside));
        Assert.DoesNotContain("   at ", run.stdout + run.stderr, StringComparison.Ordinal);
    }

    /// <summary>(mode of an existing data folder, mode it must end with, what the log must say; null: nothing).</summary>
    public static readonly TheoryData<int, int, string?> ModeRows = new()
    {
        { 0b111_111_111, 0b111_000_000, "had mode 0777, open to others; tightened to 0700." },
        { 0b111_101_101, 0b111_000_000, "had mode 0755, open to others; tightened to 0700." },
        { 0b111_101_000, 0b111_000_000, "had mode 0750, open to others; tightened to 0700." },
        { 0b111_000_000, 0b111_000_000, null },
        // A folder with the sticky bit is shared by design (like /tmp): left as it is, and said.
        { 0b1_111_111_111, 0b1_111_111_111, "is a shared folder (mode 01777); left as it is." },
    };

    /// <summary>
    /// The modes are written in binary, three bits each for user, group and others: 0b111_101_101
    /// is octal 0755. UnixFileMode uses the same bit values, so a plain cast is enough, the sticky
    /// bit in front included.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(ModeRows))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_existing_data_folder_open_to_others_is_made_user_only_and_the_log_says_so(int mode, int after, string? said)
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix modes");
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        // Set in a step of its own because the process's umask takes bits away from a newly
        // created folder, and 0777 would usually not survive.
        File.SetUnixFileMode(data, (UnixFileMode)mode);

        var run = Start(null, "--headless", "--frames", "10", "--data-dir", data);
        output.WriteLine($"mode {Convert.ToString(mode, 8)}: exit {run.exitCode}, {run.seconds:0.00} s");

        Assert.True(!run.hung && run.exitCode == 0, $"exit {run.exitCode}: {run.stdout}{run.stderr}");
        Assert.Equal((UnixFileMode)after, File.GetUnixFileMode(data));
        // The space after the path ends the match, so a longer path starting with the same text is
        // not taken for this folder.
        var lines = File.ReadAllLines(Path.Combine(data, "logs", "lanehold.log")).Where(l => l.Contains($"The data folder {data} ", StringComparison.Ordinal)).ToList();
        // A folder that is already 0700 must not be mentioned in this way at all; the others must
        // be named in exactly one line with the expected ending.
        if (said == null) Assert.Empty(lines);
        else Assert.True(lines.Count == 1 && lines[0].EndsWith(said, StringComparison.Ordinal), $"the log said: {string.Join(" | ", lines)}");
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_data_folder_made_with_its_parents_is_user_only_all_the_way()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix modes");
        // Made by the test, so the root keeps its ordinary mode and is left out of the check; the
        // folders from "new" downwards are the program's to create.
        Directory.CreateDirectory(root);
        string top = Path.Combine(root, "new"), data = Path.Combine(top, "deeper", "data");

        var run = Start(null, "--headless", "--frames", "10", "--data-dir", data);

        Assert.True(!run.hung && run.exitCode == 0, $"exit {run.exitCode}: {run.stdout}{run.stderr}");
        // The parents are checked as well as the data folder, and the mode must equal
        // FolderMode700 exactly, so missing user rights fail too.
        foreach (string folder in new[] { top, Path.Combine(top, "deeper"), data, Path.Combine(data, "logs") })
            Assert.True(File.GetUnixFileMode(folder) == Lanehold.Engine.Storage.SafeFile.FolderMode700, $"{folder}: {File.GetUnixFileMode(folder)}");
    }

    private sealed record Result(bool hung, int exitCode, double seconds, string stdout, string stderr);

    private Result Run(string flag, string target) => Start(null, flag, target, "--data-dir", Path.Combine(root, "data"));

    /// <summary>
    /// Runs the program with <paramref name="target"/> on a tmpfs of <paramref name="size"/> ("full": a few pages,
    /// filled before the start), mounted in a mount namespace of the run's own, so nothing outlives it.
    /// </summary>
    private Result RunOnSmallDisk(string size, string flag, string target)
    {
        // Skips where the probe fails, before anything is created. Without it, a machine that
        // forbids such mounts would fail these rows with exit 99.
        Skip.IfNot(CanMount.Value, "no mount namespace here (unshare -rm) for a small disk");
        string disk = Path.Combine(root, "disk");
        Directory.CreateDirectory(disk);
        // Writes 1 MiB into a 16 KiB disk, so head must fail once the space is gone. Its message
        // is thrown away because the test allows one line on stderr, and the semicolon lets the
        // script go on after the failure.
        string fill = size == "full" ? "head -c 1048576 /dev/zero > \"$0/fill\" 2>/dev/null; " : "";
        // With sh -c, the first word after the script is $0, here the mount point, and the rest is
        // "$@", the program's command line. Exit 99 sets a failed mount apart from the program's
        // own refusal, 2; exec hands over the shell's process, so the program's exit code comes
        // back unchanged.
        string script = $"mount -t tmpfs -o size={(size == "full" ? "16k" : size)} none \"$0\" || exit 99; {fill}exec \"$@\"";
        // The -r option maps the user to root inside a new user namespace, which is what permits
        // the mount, and -m keeps that mount invisible outside.
        string[] wrap = ["unshare", "-rm", "sh", "-c", script, disk];
        // The data folder lies beside the small disk, not on it, so the program's own logs still
        // have room when the target is full.
        return Start(wrap, flag, target, "--data-dir", Path.Combine(root, "data"));
    }

    /// <summary>
    /// Tries a real mount once, at the first use, and shares the answer between all rows, since
    /// whether it is allowed depends on the machine's settings as well as on the tool being there.
    /// </summary>
    private static readonly Lazy<bool> CanMount = new(() =>
    {
        try
        {
            var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { "-rm", "sh", "-c", "mount -t tmpfs -o size=16k none /mnt" }) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            // The order matters: after a timeout the process may still be running, and reading
            // ExitCode then throws.
            return p.WaitForExit(10_000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when unshare cannot be started, for example because it is
            // not installed; the rows are then skipped, not failed.
            return false;
        }
    });

    /// <summary>
    /// The one way to RealProgram in this class, so the deadline holds for each run. A null wrap
    /// starts the program directly.
    /// </summary>
    private static Result Start(string[]? wrap, params string[] args)
    {
        var run = RealProgram.Run(args, Deadline, wrap: wrap);
        return new Result(run.hung, run.code, run.seconds, run.stdout, run.stderr);
    }
}
