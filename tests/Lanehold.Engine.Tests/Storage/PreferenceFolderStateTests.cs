using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Testing;

namespace Lanehold.Engine.Tests.Storage;

/// <summary>
/// Every state a player's data folder can be found in: the store starts, says what it did once, loses no good
/// copy and saves wherever it still can. The folder holds a main file with Gem 6 and a backup with Gem 5.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PreferenceFolderStateTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-state-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel level, string text)> lines = [];

    private string Main => Path.Combine(folder, PreferenceStore.FileName);
    private string Backup => Main + ".bak";

    public PreferenceFolderStateTests()
    {
        Log.echoToConsole = false;
        var s = new PreferenceStore(folder);
        s.SetInt("Gem", 5);
        Assert.True(Saved(s));
        s.SetInt("Gem", 6);
        Assert.True(Saved(s));
        Log.Written += Capture;
    }

    // A save is on disk, or refused, once the writer has finished it.
    private static bool Saved(PreferenceStore s)
    {
        s.Save();
        return s.Flush();
    }

    private void Capture(LogLevel level, string text)
    {
        if (!text.Contains(folder, StringComparison.Ordinal)) return;
        lines.Add((level, text));
        // What the writer finds is said on the thread that saves, never on the writer's own.
        Assert.Equal(testThread, Environment.CurrentManagedThreadId);
    }

    private readonly int testThread = Environment.CurrentManagedThreadId;

    public void Dispose()
    {
        Log.Written -= Capture;
        PreferenceStore.readFault = null;
        SafeFile.syncFault = null;
        if (Directory.Exists(folder))
        {
            foreach (var d in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(d, SafeFile.FolderMode700);
            File.SetUnixFileMode(folder, SafeFile.FolderMode700);
            Directory.Delete(folder, true);
        }
    }

    private string[] Aside() => Directory.GetFiles(folder, PreferenceStore.FileName + ".unreadable-*");

    [Theory]
    [InlineData("{}", "version")]
    [InlineData("{\"version\":2,\"int\":{},\"float\":{},\"string\":{}}", "version")]
    [InlineData("{\"version\":1,\"int\":{}}", "missing")]
    [InlineData("{\"version\":1,\"int\":{},\"float\":{},\"string\":{},\"extra\":{}}", "unknown section")]
    [InlineData("{\"version\":1,\"int\":{\"Gem\":\"many\"},\"float\":{},\"string\":{}}", "Gem")]
    [InlineData("{\"version\":1,\"int\":{\"Gem\":1.5},\"float\":{},\"string\":{}}", "Gem")]
    [InlineData("[1,2,3]", "object")]
    [InlineData("{ not json", "")]
    public void A_file_that_is_not_the_store_is_kept_aside_and_the_backup_is_used(string content, string reason)
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        File.WriteAllText(Main, content);
        var s = new PreferenceStore(folder);
        Assert.Equal(5, s.GetInt("Gem"));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Aside())));
        var (level, text) = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(reason, text);
        Assert.Contains("backup", text);

        // The next save keeps the good backup rather than pushing it out.
        s.SetInt("Gem", 7);
        Assert.True(Saved(s));
        Assert.Equal(7, new PreferenceStore(folder).GetInt("Gem"));
        Assert.Contains("\"Gem\": 5", File.ReadAllText(Backup));
    }

    [Fact]
    public void The_main_file_gone_the_backup_is_used_and_logged()
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        File.Delete(Main);
        Assert.Equal(5, new PreferenceStore(folder).GetInt("Gem"));
        Assert.Equal(LogLevel.Warning, Assert.Single(lines).level);
    }

    [Fact]
    public void A_file_larger_than_the_cap_is_not_read_but_kept_aside()
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        File.WriteAllBytes(Main, new byte[PreferenceStore.MaxFileBytes + 1]);
        Assert.Equal(5, new PreferenceStore(folder).GetInt("Gem"));
        Assert.Equal(PreferenceStore.MaxFileBytes + 1, new FileInfo(Assert.Single(Aside())).Length);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over_and_the_problem_is_shown_once()
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        byte[] before = File.ReadAllBytes(Main);
        PreferenceStore.readFault = path => path == Main ? new IOException("Input/output error") : null;
        var s = new PreferenceStore(folder);
        PreferenceStore.readFault = null;
        Assert.False(s.canSave);
        Assert.NotNull(s.problem);
        Assert.Equal(5, s.GetInt("Gem")); // played from the backup, saved nowhere
        s.SetInt("Gem", 9);
        Assert.False(s.Save());
        Assert.False(Saved(s));
        Assert.Equal(before, File.ReadAllBytes(Main));
        Assert.Single(lines);
        Assert.Empty(Aside());
    }

    [SkippableFact]
    public void A_file_without_read_permission_is_left_as_it_is()
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "permissions do not bind here");
        File.SetUnixFileMode(Main, UnixFileMode.None);
        var s = new PreferenceStore(folder);
        s.SetInt("Gem", 9);
        Assert.False(Saved(s));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(Main));
    }

    /// <summary>A folder where the file, its backup or this process's temporary file should be: the game goes on; saves land wherever they can, and a save that cannot is said once.</summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(".bak", true)]
    [InlineData(".{pid}.tmp", true)]
    public void A_folder_in_place_of_one_of_the_store_s_names(string suffix, bool savesLand)
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        string taken = Main + suffix.Replace("{pid}", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        File.Delete(taken);
        Directory.CreateDirectory(taken);
        var s = new PreferenceStore(folder);
        Assert.Equal(suffix.Length == 0 ? 5 : 6, s.GetInt("Gem"));
        lines.Clear();
        s.SetInt("Gem", 8);
        Assert.Equal(savesLand, Saved(s));
        s.SetInt("Gem", 9);
        Assert.Equal(savesLand, Saved(s));
        Assert.True(lines.Count <= 1, string.Join("\n", lines)); // said once, not per save
        Assert.Equal(savesLand, s.problem == null);
        Assert.True(Directory.Exists(taken));
        if (savesLand) Assert.Equal(9, new PreferenceStore(folder).GetInt("Gem"));
    }

    [SkippableFact]
    public void A_read_only_folder_keeps_the_game_going_and_fails_saving_visibly_once()
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "permissions do not bind here");
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var s = new PreferenceStore(folder);
        Assert.Equal(6, s.GetInt("Gem"));
        s.SetInt("Gem", 8);
        Assert.False(Saved(s));
        Assert.False(s.Save()); // known to fail now, without waiting
        Assert.False(Saved(s));
        Assert.Single(lines);
    }

    [Fact]
    public void A_sync_the_disk_refuses_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        var s = new PreferenceStore(folder);
        s.SetInt("Gem", 8);
        SafeFile.syncFault = path => !path.EndsWith(".tmp", StringComparison.Ordinal) || path.Contains(".bak.", StringComparison.Ordinal);
        Assert.False(Saved(s));
        SafeFile.syncFault = null;
        Assert.Equal(6, new PreferenceStore(folder).GetInt("Gem"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.False(s.Save()); // still failing as far as it knows, yet the same values are written again
        Assert.True(s.Flush()); // the disk answers again: the save lands
        Assert.Equal(8, new PreferenceStore(folder).GetInt("Gem"));
    }

    [Fact]
    public void A_refused_sync_of_the_folder_is_reported()
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        var s = new PreferenceStore(folder);
        s.SetInt("Gem", 8);
        SafeFile.syncFault = path => path.EndsWith(".tmp", StringComparison.Ordinal);
        Assert.False(Saved(s));
        Assert.NotNull(s.problem);
    }

    [Fact]
    public void Files_moved_aside_in_the_same_second_get_names_of_their_own()
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        WallClock.Set(new DateTime(2026, 12, 24, 10, 0, 0));
        try
        {
            for (int i = 0; i < 3; i++)
            {
                File.WriteAllText(Main, "garbage " + i);
                _ = new PreferenceStore(folder);
            }
        }
        finally { WallClock.UseSystemClock(); }
        Assert.Equal(["garbage 0", "garbage 1", "garbage 2"], Aside().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void The_data_folder_and_its_files_are_the_user_s_own()
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        Assert.Equal(SafeFile.FolderMode700, File.GetUnixFileMode(folder));
        Assert.Equal(SafeFile.FileMode600, File.GetUnixFileMode(Main));
        Assert.Equal(SafeFile.FileMode600, File.GetUnixFileMode(Backup));
    }

    [Fact]
    public void A_second_lock_on_the_same_folder_is_refused_until_the_first_is_let_go()
    {
        LoggedErrors.Expect(folder); // every line about this folder is counted below
        using (var first = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(folder));
        }
        using var again = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(again);
    }
}
