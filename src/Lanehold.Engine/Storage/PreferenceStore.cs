using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Engine.Storage;

/// <summary>
/// Key–value preferences (int, float, string) kept in one JSON file of a fixed shape. Saving goes through
/// <see cref="SafeFile"/>, the file it replaces becoming the backup, so a crash or power cut never leaves half a
/// file, and a backup that cannot be kept never blocks the save itself. A file that does not read as the store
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

    private static readonly JsonSerializerOptions indented = new() { WriteIndented = true };

    // Tests stand in for a disk that fails a read (running as root, a chmod 000 file still reads).
    [ThreadStatic] internal static Func<string, Exception?>? readFault;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    // The bytes of the file as it stands on disk (read or last written).
    private byte[]? onDisk;
    private bool saveFailing;
    private bool backupFailing;

    /// <summary>An in-memory store; <see cref="Save"/> does nothing.</summary>
    public PreferenceStore() { }

    /// <summary>The store in <paramref name="folder"/> (created when missing, user-only on Unix), read now.</summary>
    public PreferenceStore(string folder)
    {
        SafeFile.CreateFolder(folder);
        filePath = Path.Combine(folder, FileName);
        Load();
    }

    public string? filePath { get; }
    public string? backupPath => filePath == null ? null : filePath + ".bak";
    public bool isDirty { get; private set; }

    /// <summary>False when the file exists but could not be read: this run never writes over it.</summary>
    public bool canSave { get; private set; } = true;

    /// <summary>One line for the player when progress could not be read or saved; null while all is well.</summary>
    public string? problem { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) { RemoveOthers(key); ints[key] = value; isDirty = true; }
    public void SetFloat(string key, float value) { RemoveOthers(key); floats[key] = value; isDirty = true; }
    public void SetString(string key, string value) { RemoveOthers(key); strings[key] = value; isDirty = true; }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key) { RemoveOthers(key); isDirty = true; }

    public void DeleteAll() { ints.Clear(); floats.Clear(); strings.Clear(); isDirty = true; }

    public int count => ints.Count + floats.Count + strings.Count;

    /// <summary>Every value held, by kind (a replay carries them to the folder it plays in).</summary>
    public IReadOnlyDictionary<string, int> intValues => ints;
    public IReadOnlyDictionary<string, float> floatValues => floats;
    public IReadOnlyDictionary<string, string> stringValues => strings;

    private void RemoveOthers(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    /// <summary>Writes the store to disk safely. Returns false when it could not; the values stay in memory and the failure is logged once.</summary>
    public bool Save()
    {
        if (filePath == null) { isDirty = false; return true; }
        if (!canSave) return false;
        byte[] bytes = Serialize();
        if (onDisk != null && bytes.AsSpan().SequenceEqual(onDisk) && File.Exists(filePath)) { isDirty = false; return true; }
        bool backedUp;
        try
        {
            // The file being replaced is the last good one (a bad one was moved aside at load): it becomes the backup.
            backedUp = SafeFile.Write(filePath, bytes, backupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailing)
            {
                saveFailing = true;
                problem = "Progress cannot be saved: the data folder refuses it.";
                Log.Error($"Could not save preferences to {filePath}: {e.Message.TrimEnd('.')}. Progress stays in memory; later failures are not logged again.");
            }
            return false;
        }
        onDisk = bytes;
        isDirty = false;
        if (!backedUp && !backupFailing) Log.Warning($"Could not keep a backup of the preferences at {backupPath}. Saving goes on without it.");
        backupFailing = !backedUp;
        if (saveFailing)
        {
            saveFailing = false;
            problem = null;
            Log.Info($"Preferences saved to {filePath} again.");
        }
        return true;
    }

    private byte[] Serialize()
    {
        var root = new JsonObject { ["version"] = Version };
        var i = new JsonObject();
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) i[k] = v;
        var f = new JsonObject();
        foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal)) f[k] = v;
        var s = new JsonObject();
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) s[k] = v;
        root["int"] = i;
        root["float"] = f;
        root["string"] = s;
        return JsonSerializer.SerializeToUtf8Bytes(root, indented);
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
        if (outcome == Outcome.Loaded) { onDisk = bytes; return; }

        string? aside = null;
        if (outcome == Outcome.NotTheStore) aside = MoveAside(path);
        if (outcome == Outcome.Unreadable)
        {
            canSave = false;
            problem = "Progress could not be read and will not be saved this run.";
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
                    problem = "Progress could not be read and will not be saved this run.";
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
    }

    private Outcome Read(string path, out string? why, out byte[]? bytes)
    {
        why = null;
        bytes = null;
        if (Directory.Exists(path)) { why = "a folder"; return Outcome.Folder; }
        if (!File.Exists(path)) return Outcome.Missing;
        try
        {
            if (readFault?.Invoke(path) is { } fault) throw fault;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                why = $"{stream.Length} bytes, more than the {MaxFileBytes} a store may hold";
                return Outcome.NotTheStore;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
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
