using System.Buffers;
using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Engine.Storage;

/// <summary>
/// Key–value preferences (int, float, string) kept in one JSON file of a fixed shape. <see cref="Save"/> copies the
/// values on the calling thread and one writer of the store's own puts the copies on disk in order, off the frame,
/// through <see cref="SafeFile"/>, the file it replaces becoming the backup, so a crash or power cut never leaves
/// half a file (at most the copy being written is lost), and a backup that cannot be kept never blocks the save
/// itself; <see cref="Flush"/> waits for the writer. A file that does not read as the store
/// (garbage, another shape, too large) is moved aside under a name of its own and the backup is tried; a file
/// that exists but cannot be opened is left untouched and nothing is saved over it this run. Whatever goes
/// wrong is logged once and kept in <see cref="problem"/> for the screen.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    public const int Version = 1;

    /// <summary>Far above any real store; a larger file is not read into memory.</summary>
    public const long MaxFileBytes = 1 << 20;

    // Tests stand in for a disk that fails a read (running as root, a chmod 000 file still reads).
    [ThreadStatic] internal static Func<string, Exception?>? readFault;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    private bool saveFailing;
    private bool backupFailing;
    private string? problemText;

    /// <summary>The line <see cref="problem"/> gives when the data folder refuses the file.</summary>
    public const string SaveRefused = "Progress cannot be saved: the data folder refuses it.";

    /// <summary>The line <see cref="problem"/> gives when the file could not be read, so nothing is saved this run.</summary>
    public const string Unreadable = "Progress could not be read and will not be saved this run.";

    // Saves are copied into reused buffers on the main thread; one writer at a time puts them on disk, in order.
    private readonly object gate = new();
    private readonly Stack<Snapshot> spare = new();
    private readonly Writer writer;
    private Snapshot? pending;    // handed over, not started: a newer save replaces it
    private Snapshot? writing;    // on the writer's thread now
    private Snapshot? lastQueued; // what the file holds once the writer is done
    private bool writerRunning;
    private List<WriteResult> results = [];
    private List<WriteResult> taken = [];
    private volatile bool resultsWaiting;
    private Utf8JsonWriter? json;

    // Keys in file order, sorted again only when a key comes or goes.
    private readonly List<string> intOrder = [];
    private readonly List<string> floatOrder = [];
    private readonly List<string> stringOrder = [];
    private bool keysChanged = true;

    /// <summary>An in-memory store; <see cref="Save"/> does nothing.</summary>
    public PreferenceStore() => writer = new Writer(this);

    /// <summary>The store in <paramref name="folder"/> (created when missing, user-only on Unix), read now.</summary>
    public PreferenceStore(string folder)
    {
        writer = new Writer(this);
        SafeFile.CreateFolder(folder);
        filePath = Path.Combine(folder, FileName);
        Load();
    }

    public string? filePath { get; }
    public string? backupPath => filePath == null ? null : filePath + ".bak";
    public bool isDirty { get; private set; }

    /// <summary>False when the file exists but could not be read: this run never writes over it.</summary>
    public bool canSave { get; private set; } = true;

    /// <summary>
    /// One line for the player when progress could not be read or saved; null while all is well. Reading it takes in
    /// what the writer has found since (the notice reads it every frame).
    /// </summary>
    public string? problem
    {
        get
        {
            TakeResults();
            return problemText;
        }
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool TryGetInt(string key, out int value) => ints.TryGetValue(key, out value);
    public bool TryGetFloat(string key, out float value) => floats.TryGetValue(key, out value);
    public bool TryGetString(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? value) => strings.TryGetValue(key, out value);

    public void SetInt(string key, int value) { if (!ints.ContainsKey(key)) RemoveOthers(key); ints[key] = value; isDirty = true; }
    public void SetFloat(string key, float value) { if (!floats.ContainsKey(key)) RemoveOthers(key); floats[key] = value; isDirty = true; }
    public void SetString(string key, string value) { if (!strings.ContainsKey(key)) RemoveOthers(key); strings[key] = value; isDirty = true; }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key) { RemoveOthers(key); isDirty = true; }

    public void DeleteAll() { ClearAll(); isDirty = true; }

    public int count => ints.Count + floats.Count + strings.Count;

    /// <summary>Every value held, by kind (a replay carries them to the folder it plays in).</summary>
    public IReadOnlyDictionary<string, int> intValues => ints;
    public IReadOnlyDictionary<string, float> floatValues => floats;
    public IReadOnlyDictionary<string, string> stringValues => strings;

    // A key that comes or goes changes the file's order of keys.
    private void RemoveOthers(string key)
    {
        keysChanged = true;
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    /// <summary>
    /// Takes a copy of the values now and hands it to the store's writer, which puts it on disk safely in the
    /// background; a copy still waiting when a newer one comes is replaced by it. Returns false when saving is
    /// known to fail: this run never writes (the file could not be read), or the writer's last write was refused.
    /// </summary>
    public bool Save()
    {
        if (filePath == null) { isDirty = false; return true; }
        TakeResults();
        if (!canSave) return false;
        var snapshot = TakeSpare();
        Serialize(snapshot.bytes);
        isDirty = false;
        // The writer only reads lastQueued's bytes, and only this thread changes what lastQueued is.
        if (lastQueued != null && snapshot.bytes.WrittenSpan.SequenceEqual(lastQueued.bytes.WrittenSpan) && File.Exists(filePath))
        {
            lock (gate) Release(snapshot);
            return !saveFailing;
        }
        snapshot.syncFault = SafeFile.syncFault;
        bool start;
        lock (gate)
        {
            var replaced = pending;
            var previous = lastQueued;
            pending = snapshot;
            lastQueued = snapshot;
            if (replaced != null) Release(replaced);
            if (previous != null && previous != replaced) Release(previous);
            start = !writerRunning;
            writerRunning = true;
        }
        if (start) ThreadPool.UnsafeQueueUserWorkItem(writer, preferLocal: false);
        return !saveFailing;
    }

    /// <summary>
    /// Waits until the writer has put every copy handed to it on disk (or failed to), then reports what it found.
    /// True when the last save landed; false when it was refused or this run never writes.
    /// </summary>
    public bool Flush()
    {
        if (filePath == null) return true;
        lock (gate)
        {
            while (writerRunning) Monitor.Wait(gate);
        }
        TakeResults();
        return canSave && !saveFailing;
    }

    // The main thread takes in what the writer found, in the order it wrote, and says it as a synchronous save would have.
    private void TakeResults()
    {
        if (!resultsWaiting) return;
        lock (gate)
        {
            (results, taken) = (taken, results);
            resultsWaiting = false;
        }
        try
        {
            foreach (var r in taken) Apply(r);
        }
        finally { taken.Clear(); }
    }

    private void Apply(WriteResult r)
    {
        if (r.error is IOException or UnauthorizedAccessException)
        {
            // That copy is not on disk: the next save must write even when its bytes are the same.
            lock (gate)
            {
                var forgotten = lastQueued;
                lastQueued = null;
                if (forgotten != null) Release(forgotten);
            }
            if (!saveFailing)
            {
                saveFailing = true;
                problemText = SaveRefused;
                Log.Error($"Could not save preferences to {filePath}: {r.error.Message.TrimEnd('.')}. Progress stays in memory; later failures are not logged again.");
            }
            return;
        }
        if (r.error != null) ExceptionDispatchInfo.Throw(r.error);
        if (!r.backedUp && !backupFailing) Log.Warning($"Could not keep a backup of the preferences at {backupPath}. Saving goes on without it.");
        backupFailing = !r.backedUp;
        if (saveFailing)
        {
            saveFailing = false;
            problemText = null;
            Log.Info($"Preferences saved to {filePath} again.");
        }
    }

    // At most three copies are ever held at once (the one being written, the one waiting, the one being taken);
    // all three are made at the first save, so a slow disk never makes a frame build a new one mid-game.
    private const int MostSnapshots = 3;
    private bool sparesMade;

    private Snapshot TakeSpare()
    {
        lock (gate)
        {
            if (!sparesMade)
            {
                sparesMade = true;
                for (int i = 0; i < MostSnapshots; i++) spare.Push(new Snapshot());
            }
            return spare.Count > 0 ? spare.Pop() : new Snapshot();
        }
    }

    // Under the gate: a copy goes back to the spares once nobody holds it any more.
    private void Release(Snapshot s)
    {
        if (s == pending || s == writing || s == lastQueued) return;
        s.syncFault = null;
        spare.Push(s);
    }

    // On the writer's thread: one copy after another, until none waits. Touches nothing but the copies.
    private void WriteAll()
    {
        while (true)
        {
            Snapshot next;
            lock (gate)
            {
                if (pending == null)
                {
                    writerRunning = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                next = writing = pending;
                pending = null;
            }
            var result = new WriteResult();
            SafeFile.syncFault = next.syncFault;
            try
            {
                // The file being replaced is the last good one (a bad one was moved aside at load): it becomes the backup.
                result.backedUp = SafeFile.Write(filePath!, next.bytes.WrittenSpan, backupPath);
            }
            catch (Exception e)
            {
                // Disk refusals are said on the main thread; anything else is rethrown there, as a fault of the game.
                result.error = e;
            }
            finally { SafeFile.syncFault = null; }
            lock (gate)
            {
                writing = null;
                Release(next);
                results.Add(result);
                resultsWaiting = true;
            }
        }
    }

    private void Serialize(ArrayBufferWriter<byte> into)
    {
        if (keysChanged)
        {
            Order(ints.Keys, intOrder);
            Order(floats.Keys, floatOrder);
            Order(strings.Keys, stringOrder);
            keysChanged = false;
        }
        into.ResetWrittenCount();
        var w = json ??= new Utf8JsonWriter(into, new JsonWriterOptions { Indented = true });
        w.Reset(into);
        w.WriteStartObject();
        w.WriteNumber("version", Version);
        w.WriteStartObject("int");
        foreach (string k in intOrder) w.WriteNumber(k, ints[k]);
        w.WriteEndObject();
        w.WriteStartObject("float");
        foreach (string k in floatOrder) w.WriteNumber(k, floats[k]);
        w.WriteEndObject();
        w.WriteStartObject("string");
        foreach (string k in stringOrder) w.WriteString(k, strings[k]);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
    }

    private static void Order(ICollection<string> keys, List<string> into)
    {
        into.Clear();
        into.AddRange(keys);
        into.Sort(StringComparer.Ordinal);
    }

    private sealed class Snapshot
    {
        public readonly ArrayBufferWriter<byte> bytes = new(16 * 1024);
        public Func<string, bool>? syncFault;
    }

    private struct WriteResult
    {
        public bool backedUp;
        public Exception? error;
    }

    private sealed class Writer(PreferenceStore store) : IThreadPoolWorkItem
    {
        public void Execute() => store.WriteAll();
    }

    private enum Outcome { Loaded, Missing, Folder, Unreadable, NotTheStore }

    private void Load()
    {
        string path = filePath!;
        foreach (string stale in SafeFile.StaleTemps(path))
        {
            try { File.Delete(stale); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }

        var outcome = Read(path, out string? why, out byte[]? bytes);
        if (outcome == Outcome.Loaded) return;

        string? aside = null;
        if (outcome == Outcome.NotTheStore) aside = MoveAside(path);
        if (outcome == Outcome.Unreadable)
        {
            canSave = false;
            problemText = Unreadable;
        }

        string? backupWhy = null;
        bool restored = File.Exists(backupPath) && Read(backupPath!, out backupWhy, out _) == Outcome.Loaded;
        string fallback = restored ? "using the backup " + backupPath : "starting with fresh preferences" + (backupWhy != null ? $" (the backup is no better: {backupWhy})" : "");
        if (!restored) ClearAll();

        switch (outcome)
        {
            case Outcome.Missing:
                if (restored) Log.Warning($"Preferences file {path} is missing; {fallback}.");
                break;
            case Outcome.Folder:
                Log.Error($"Preferences file {path} is a folder, not a file; {fallback}. Saving will fail until it is moved.");
                break;
            case Outcome.Unreadable:
                Log.Error($"Preferences file {path} could not be read ({why}); it is left untouched and nothing is saved this run; {fallback}.");
                break;
            case Outcome.NotTheStore:
                Log.Error($"Preferences file {path} is unreadable ({why}); kept it as {aside ?? "(could not move it aside)"}; {fallback}.");
                if (aside == null)
                {
                    // Still in place: do not write over it.
                    canSave = false;
                    problemText = Unreadable;
                }
                break;
        }
    }

    private static string? MoveAside(string path)
    {
        string stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try { return SafeFile.MoveToUnique(path, path + ".unreadable-" + stamp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private void ClearAll()
    {
        ints.Clear(); floats.Clear(); strings.Clear();
        keysChanged = true;
    }

    private Outcome Read(string path, out string? why, out byte[]? bytes)
    {
        why = null;
        bytes = null;
        if (Directory.Exists(path)) { why = "a folder"; return Outcome.Folder; }
        if (!File.Exists(path)) return Outcome.Missing;
        // A pipe, a device or a file past the limit is not the store, whatever it holds: it is never opened or read whole.
        if (BoundedFile.KindOf(path) is { } kind)
        {
            why = kind + ", not a file";
            return Outcome.NotTheStore;
        }
        try
        {
            if (readFault?.Invoke(path) is { } fault) throw fault;
            bytes = BoundedFile.ReadAll(path, MaxFileBytes);
        }
        catch (InputFileException e) when (e.reason.StartsWith("is larger", StringComparison.Ordinal))
        {
            why = $"more than the {MaxFileBytes} bytes a store may hold";
            return Outcome.NotTheStore;
        }
        catch (InputFileException e)
        {
            why = e.reason;
            return Outcome.Unreadable;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return Outcome.Unreadable;
        }
        if (!TryParse(bytes, out why)) { bytes = null; return Outcome.NotTheStore; }
        return Outcome.Loaded;
    }

    // Accepts only what Serialize writes: the version, then the three sections, each of its own type.
    private bool TryParse(byte[] bytes, out string? why)
    {
        why = null;
        var i = new Dictionary<string, int>(StringComparer.Ordinal);
        var f = new Dictionary<string, float>(StringComparer.Ordinal);
        var s = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var node = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { MaxDepth = 8 });
            if (node is not JsonObject root) { why = "not a JSON object"; return false; }
            foreach (var (key, _) in root)
                if (key is not ("version" or "int" or "float" or "string")) { why = $"unknown section '{key}'"; return false; }
            if (root["version"] is not JsonValue version || !version.TryGetValue(out int v) || v != Version)
            { why = $"version is not {Version}"; return false; }
            if (root["int"] is not JsonObject ri || root["float"] is not JsonObject rf || root["string"] is not JsonObject rs)
            { why = "a section is missing"; return false; }
            foreach (var (k, value) in ri)
            {
                if (value is not JsonValue jv || !jv.TryGetValue(out int n)) { why = $"int '{k}' is not a whole number"; return false; }
                i[k] = n;
            }
            foreach (var (k, value) in rf)
            {
                if (value is not JsonValue jv || !jv.TryGetValue(out float x) || !float.IsFinite(x)) { why = $"float '{k}' is not a number"; return false; }
                if (i.ContainsKey(k)) { why = $"key '{k}' has two types"; return false; }
                f[k] = x;
            }
            foreach (var (k, value) in rs)
            {
                if (value is not JsonValue jv || !jv.TryGetValue(out string? text) || text == null) { why = $"string '{k}' is not text"; return false; }
                if (i.ContainsKey(k) || f.ContainsKey(k)) { why = $"key '{k}' has two types"; return false; }
                s[k] = text;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            why = e.Message.Split('\n')[0];
            return false;
        }
        ClearAll();
        foreach (var (k, v) in i) ints[k] = v;
        foreach (var (k, v) in f) floats[k] = v;
        foreach (var (k, v) in s) strings[k] = v;
        return true;
    }
}
