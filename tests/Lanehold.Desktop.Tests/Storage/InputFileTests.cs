using System.Diagnostics;
using System.Globalization;
using System.Text;
using Lanehold.Engine.Storage;
using Lanehold.Game.Hosting;
using Xunit.Abstractions;

namespace Lanehold.Desktop.Tests.Storage;

/// <summary>
/// Every input file the program reads, handed something that is not what it should be: a device, a pipe with no
/// writer, a folder, a file past the reader's limit, a truncated file, bytes that are not text. Each row runs the
/// real program and names the exit code and the message it must end with. None may hang (a pipe once blocked the
/// replay reader for ever) or eat the memory (/dev/zero once grew to 4 GB before the program aborted).
/// </summary>
public sealed class InputFileTests(ITestOutputHelper output) : IDisposable
{
    // Only catches a hang: every row here ends within a few seconds.
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    private readonly string root = Path.Combine(Path.GetTempPath(), "lanehold-inputs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    public enum Bad { Device, Pipe, Folder, Huge, Truncated, NotText }

    /// <summary>Makes the bad input at <paramref name="path"/>; <paramref name="limit"/> is the reader's size limit.</summary>
    private static void Make(Bad bad, string path, long limit, string truncatedText)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (bad)
        {
            case Bad.Device: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Bad.Pipe:
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                break;
            case Bad.Folder: Directory.CreateDirectory(path); break;
            case Bad.Huge:
                // Sparse: one byte past the limit costs no disk.
                using (var f = new FileStream(path, FileMode.CreateNew)) f.SetLength(limit + 1);
                break;
            case Bad.Truncated: File.WriteAllText(path, truncatedText); break;
            case Bad.NotText: File.WriteAllBytes(path, [0x6c, 0x61, 0xff, 0xfe, 0x00, 0x80, 0x0a]); break;
        }
    }

    private (int code, string text, TimeSpan took) Run(params string[] args) => RunProgram(AppContext.BaseDirectory, args);

    public static TheoryData<Bad, string> ReplayAndScriptRows => new()
    {
        { Bad.Device, "is a character device, not a regular file" },
        { Bad.Pipe, "is a pipe, not a regular file" },
        { Bad.Folder, "is a directory, not a file" },
        { Bad.Huge, "is larger than the" },
        { Bad.NotText, "UTF-8" },
    };

    [SkippableTheory]
    [MemberData(nameof(ReplayAndScriptRows))]
    [InlineData(Bad.Truncated, "line 2")]
    public void A_bad_replay_file_is_refused_with_exit_2_and_its_reason(Bad bad, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices and pipes as made here are Linux's");
        string file = Path.Combine(root, "in.replay");
        Make(bad, file, Replay.MaxBytes, Replay.Header + "\nseed");
        var (code, text, took) = Run("--headless", "--replay", file);
        output.WriteLine($"{bad}: exit {code} in {took.TotalSeconds:0.00} s: {text.Trim()}");
        Assert.Equal(CommandLine.ExitBadArguments, code);
        Assert.Contains("--replay", text);
        Assert.Contains(reason, text);
        Assert.Contains(file, text);
    }

    [SkippableTheory]
    [MemberData(nameof(ReplayAndScriptRows))]
    [InlineData(Bad.Truncated, "line 1")]
    public void A_bad_script_file_is_refused_with_exit_2_and_its_reason(Bad bad, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices and pipes as made here are Linux's");
        string file = Path.Combine(root, "in.script");
        Make(bad, file, PointerScript.MaxBytes, "10 press 100");
        var (code, text, took) = Run("--headless", "--frames", "10", "--script", file);
        output.WriteLine($"{bad}: exit {code} in {took.TotalSeconds:0.00} s: {text.Trim()}");
        Assert.Equal(CommandLine.ExitBadArguments, code);
        Assert.Contains("--script", text);
        Assert.Contains(reason, text);
        Assert.Contains(file, text);
    }

    /// <summary>
    /// The preferences file is the player's progress: whatever stands in its place, the game starts (exit 0), says
    /// what it found, keeps the thing aside and plays on the backup.
    /// </summary>
    [SkippableTheory]
    [InlineData(Bad.Device, "a character device, not a file")]
    [InlineData(Bad.Pipe, "a pipe, not a file")]
    [InlineData(Bad.Folder, "is a folder, not a file")]
    [InlineData(Bad.Huge, "more than the")]
    [InlineData(Bad.Truncated, "unreadable")]
    [InlineData(Bad.NotText, "unreadable")]
    public void A_bad_preferences_file_is_kept_aside_and_the_backup_is_played(Bad bad, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices and pipes as made here are Linux's");
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        var earlier = new PreferenceStore(data);
        earlier.SetInt("Gem", 42);
        earlier.Save();
        earlier.Flush();
        // A second save on disk turns the first into the backup.
        earlier.SetInt("Star", 7);
        earlier.Save();
        earlier.Flush();
        string file = Path.Combine(data, PreferenceStore.FileName);
        File.Delete(file);
        Make(bad, file, PreferenceStore.MaxFileBytes, "{\"version\":1,\"int\":{\"Gem\":4");
        var (code, text, took) = Run("--headless", "--frames", "30", "--data-dir", data);
        output.WriteLine($"{bad}: exit {code} in {took.TotalSeconds:0.00} s");
        Assert.Equal(0, code);
        string log = File.ReadAllText(Directory.GetFiles(Path.Combine(data, "logs"), "*.log").Single());
        Assert.True(log.Contains(reason, StringComparison.Ordinal), log);
        Assert.Contains("using the backup", log);
        // Read here too, the folder left in place is reported again.
        Lanehold.Testing.LoggedErrors.Expect("Preferences file");
        Assert.Equal(42, new PreferenceStore(data).GetInt("Gem"));
    }

    /// <summary>A replay that could not be written was found only after the whole run had been played.</summary>
    [SkippableTheory]
    [InlineData("/proc/lanehold.replay")]
    [InlineData("missing-folder/run.replay")]
    public void A_record_target_that_cannot_be_written_is_refused_before_the_run(string target)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "/proc is Linux's");
        string path = target.StartsWith('/') ? target : Path.Combine(root, target);
        var (code, text, took) = Run("--headless", "--seconds", "600", "--record", path, "--data-dir", Path.Combine(root, "data"));
        output.WriteLine($"{target}: exit {code} in {took.TotalSeconds:0.00} s: {text.Trim()}");
        Assert.Equal(CommandLine.ExitBadArguments, code);
        Assert.Contains("Option --record: the replay cannot be written to", text);
        Assert.DoesNotContain("level", text);   // no summary line: nothing was played
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The catalogue documents are read from the program's own folder, so each row runs a copy of the program (its
    /// managed files, this platform's native libraries and the documents) with one document replaced.
    /// </summary>
    [SkippableTheory]
    [InlineData(Bad.Device, "is a character device, not a regular file")]
    [InlineData(Bad.Pipe, "is a pipe, not a regular file")]
    [InlineData(Bad.Folder, "no such resource")]
    [InlineData(Bad.Huge, "is larger than the")]
    [InlineData(Bad.Truncated, "SkillDataCollection")]
    [InlineData(Bad.NotText, "UTF-8")]
    public void A_bad_catalogue_document_is_refused_by_the_check_with_its_reason(Bad bad, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices and pipes as made here are Linux's");
        string program = CopyProgram(Path.Combine(root, "program"));
        string document = Path.Combine(program, "Resources", "Data", "Skills", "SkillData.xml");
        File.Delete(document);
        Make(bad, document, Lanehold.Engine.Content.Resources.MaxTextBytes, "<SkillDataCollection><Skills><Skill>");
        var (code, text, took) = RunProgram(program, "--check-data");
        output.WriteLine($"{bad}: exit {code} in {took.TotalSeconds:0.00} s: {text.Trim()}");
        Assert.Equal(1, code);
        Assert.Contains("Data/Skills/SkillData", text);
        Assert.Contains(reason, text);
    }

    /// <summary>What the program needs to run on this machine, copied: not the other platforms' native libraries.</summary>
    private static string CopyProgram(string to)
    {
        string from = AppContext.BaseDirectory;
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, file);
            bool wanted = !relative.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || relative.StartsWith("Resources", StringComparison.Ordinal)
                || relative.StartsWith(Path.Combine("runtimes", RuntimeInformationRid()), StringComparison.Ordinal);
            if (!wanted) continue;
            string target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    private static string RuntimeInformationRid() =>
        "linux-" + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();

    private static (int code, string text, TimeSpan took) RunProgram(string folder, params string[] args)
    {
        var run = RealProgram.Run(args, Deadline, folder);
        Assert.False(run.hung, $"the program did not end within {Deadline.TotalSeconds} s: {string.Join(' ', args)}");
        return (run.code, run.output, TimeSpan.FromSeconds(run.seconds));
    }
}
