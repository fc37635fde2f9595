using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Engine.Storage;

/// <summary>
/// Key–value preferences (int, float, string) kept in one JSON file. Saving writes a temporary file beside
/// it, flushes it to disk, keeps the previous good file as a backup and renames the new one over it, so a
/// crash or power cut never leaves half a file. An unreadable file is moved aside with a time-stamped name
/// and logged once; the backup is used if it reads, else the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>An in-memory store; <see cref="Save"/> does nothing.</summary>
    public PreferenceStore() { }

    /// <summary>The store in <paramref name="folder"/> (created when missing), read now.</summary>
    public PreferenceStore(string folder)
    {
        Directory.CreateDirectory(folder);
        filePath = Path.Combine(folder, FileName);
        Load();
    }

    public string? filePath { get; }
    public string? backupPath => filePath == null ? null : filePath + ".bak";
    public bool isDirty { get; private set; }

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

    private void RemoveOthers(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    /// <summary>Writes the store to disk safely. Returns false (and logs) when the disk refuses; the values stay in memory.</summary>
    public bool Save()
    {
        if (filePath == null) { isDirty = false; return true; }
        string tmp = filePath + ".tmp";
        try
        {
            byte[] bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(filePath)) File.Replace(tmp, filePath, backupPath, ignoreMetadataErrors: true);
            else File.Move(tmp, filePath);
            isDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to {filePath}: {e.Message}");
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { }
            return false;
        }
    }

    private byte[] Serialize()
    {
        var root = new JsonObject { ["version"] = 1 };
        var i = new JsonObject();
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) i[k] = v;
        var f = new JsonObject();
        foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal)) f[k] = v;
        var s = new JsonObject();
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) s[k] = v;
        root["int"] = i;
        root["float"] = f;
        root["string"] = s;
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        if (filePath == null || !File.Exists(filePath)) return;
        if (TryRead(filePath, out string? problem)) return;
        string aside = filePath + ".unreadable-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try { File.Move(filePath, aside, overwrite: true); }
        catch (IOException) { aside = "(could not move it aside)"; }
        bool restored = backupPath != null && File.Exists(backupPath) && TryRead(backupPath, out _);
        Log.Error($"Preferences file {filePath} is unreadable ({problem}); kept it as {aside}; " +
                  (restored ? "restored the previous backup." : "starting with fresh preferences."));
        if (!restored) { ints.Clear(); floats.Clear(); strings.Clear(); }
    }

    private bool TryRead(string path, out string? problem)
    {
        problem = null;
        ints.Clear(); floats.Clear(); strings.Clear();
        try
        {
            var node = JsonNode.Parse(File.ReadAllBytes(path));
            if (node is not JsonObject root) { problem = "not a JSON object"; return false; }
            if (root["int"] is JsonObject i)
                foreach (var (k, v) in i) ints[k] = v!.GetValue<int>();
            if (root["float"] is JsonObject f)
                foreach (var (k, v) in f) floats[k] = v!.GetValue<float>();
            if (root["string"] is JsonObject s)
                foreach (var (k, v) in s) strings[k] = v!.GetValue<string>();
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or NullReferenceException or ArgumentException)
        {
            problem = e.Message.Split('\n')[0];
            ints.Clear(); floats.Clear(); strings.Clear();
            return false;
        }
    }
}
