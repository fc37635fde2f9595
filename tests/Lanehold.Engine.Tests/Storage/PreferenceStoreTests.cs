/*
 * Runs the store against a real temporary folder: values read back, unreadable files, fallback to
 * the backup, and how saves are written. Save hands its values to a writer and does not wait for
 * it, so the tests call Flush before they open a second store or look at the files. Each test has
 * its own folder, because xUnit builds a new instance per test and the name holds a new GUID;
 * Dispose removes it.
 */
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Testing;

namespace Lanehold.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-prefs-" + Guid.NewGuid());

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Values_saved_in_one_store_read_back_in_the_next()
    {
        var a = new PreferenceStore(folder);
        a.SetInt("Gem", 42);
        a.SetFloat("Volume", 0.25f);
        a.SetString("lastTimeInGame", "2026-12-23 10:00:00");
        // Set and deleted before the save, so the second store shows that a deleted key is not
        // written.
        a.SetInt("Gone", 1);
        a.DeleteKey("Gone");
        Assert.True(a.Save());
        Assert.True(a.Flush());

        var b = new PreferenceStore(folder);
        Assert.Equal(42, b.GetInt("Gem"));
        // 0.25 has an exact binary form, so the comparison needs no tolerance.
        Assert.Equal(0.25f, b.GetFloat("Volume"));
        Assert.Equal("2026-12-23 10:00:00", b.GetString("lastTimeInGame"));
        Assert.False(b.HasKey("Gone"));
        Assert.Equal(7, b.GetInt("Absent", 7));
    }

    [Fact]
    public void A_key_holds_one_type_at_a_time()
    {
        var s = new PreferenceStore();
        s.SetInt("k", 3);
        s.SetString("k", "text");
        // Setting the string dropped the integer, so GetInt gives its default of 0 and not the old
        // 3.
        Assert.Equal(0, s.GetInt("k"));
        Assert.Equal("text", s.GetString("k"));
    }

    [Fact]
    public void A_garbage_file_is_kept_aside_logged_once_and_the_store_starts_fresh()
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(file, "{ this is not json");
        LoggedErrors.Expect("is unreadable");
        var errors = new List<string>();
        // Log.Written is shared by the whole process, so only error lines naming this test's
        // folder are counted; another test's errors cannot upset the count.
        void Capture(LogLevel level, string m) { if (level == LogLevel.Error && m.Contains(folder)) errors.Add(m); }
        Log.Written += Capture;
        PreferenceStore s;
        // The file is read in the constructor, so listening during construction is enough. The
        // finally takes the handler off even when the constructor throws, or it would stay on the
        // shared event.
        try { s = new PreferenceStore(folder); }
        finally { Log.Written -= Capture; }

        Assert.Single(errors);
        Assert.Equal(0, s.count);
        var aside = Directory.GetFiles(folder, PreferenceStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{ this is not json", File.ReadAllText(aside[0]));
        s.SetInt("Gem", 1);
        Assert.True(s.Save());
        Assert.True(s.Flush());
        Assert.Equal(1, new PreferenceStore(folder).GetInt("Gem"));
    }

    [Fact]
    public void A_broken_file_falls_back_to_the_previous_good_save()
    {
        var s = new PreferenceStore(folder);
        s.SetInt("Star", 5);
        s.Save();
        s.Flush();
        s.SetInt("Star", 6);
        s.Save();
        s.Flush(); // the file with 5 is now the backup
        // Three NUL characters are not JSON. The lost main file held 6 and the backup holds 5, so
        // reading 5 below shows which one was used.
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "\0\0\0");
        Log.echoToConsole = false;
        LoggedErrors.Expect("is unreadable");
        var again = new PreferenceStore(folder);
        Assert.Equal(5, again.GetInt("Star"));
    }

    [Fact]
    public void Saving_leaves_no_temporary_file_behind()
    {
        var s = new PreferenceStore(folder);
        s.SetInt("a", 1);
        s.Save();
        s.Save();
        s.Flush();
        // Only meaningful after Flush, since the writer may still have its temporary file open
        // before that.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Saves_made_while_the_writer_is_busy_come_to_one_write_of_the_newest_values()
    {
        var s = new PreferenceStore(folder);
        // Both start at zero and so block: inside tells the test that the writer has reached its
        // first write, and letGo lets that write go on.
        using var inside = new SemaphoreSlim(0);
        using var letGo = new SemaphoreSlim(0);
        int fileSyncs = 0;
        // Holds the writer inside its first write; Save must not wait for it.
        SafeFile.syncFault = path =>
        {
            // Other paths pass through uncounted, so fileSyncs grows by one for each temporary
            // copy written.
            if (!path.EndsWith(".tmp", StringComparison.Ordinal)) return true;
            if (Interlocked.Increment(ref fileSyncs) == 1)
            {
                inside.Release();
                // The limit keeps the writer from hanging for good if the test fails before it
                // releases letGo; on a timeout Wait returns false.
                return letGo.Wait(TimeSpan.FromSeconds(10));
            }
            return true;
        };
        try
        {
            s.SetInt("Gem", 1);
            Assert.True(s.Save());
            // Without this wait the writer might not have started before the loop sets newer
            // values, and the first write could then hold one of those or be merged with the rest.
            Assert.True(inside.Wait(TimeSpan.FromSeconds(10)));
            for (int gem = 2; gem <= 5; gem++)
            {
                s.SetInt("Gem", gem);
                Assert.True(s.Save());
            }
            letGo.Release();
            Assert.True(s.Flush());
            s.Save(); // nothing changed: nothing to write
            Assert.True(s.Flush());
        }
        finally { SafeFile.syncFault = null; }

        Assert.Equal(2, fileSyncs); // the first copy and the newest; those between were replaced while waiting
        Assert.Equal(5, new PreferenceStore(folder).GetInt("Gem"));
        // The first write put 1 in the main file and the second moved it to the backup while
        // writing 5. A separate write of 2, 3 or 4 would have left that value here.
        Assert.Contains("\"Gem\": 1", File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName + ".bak")));
    }
}
