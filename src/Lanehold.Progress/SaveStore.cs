using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;

namespace Lanehold.Progress;

/// <summary>
/// The one door to the preferences file. Reads go through the key schema: an absent key gives its default, a value
/// outside its bounds is held to them, a value of the wrong kind (text where a number belongs) gives the default,
/// and each such bad value is logged once with its key and the value used instead. The stored value itself is left
/// as it is until the game next writes that key, so nothing is lost by reading it. Saves made inside a
/// <see cref="Change"/> are held back and written as one when the outermost change ends, so a process killed at any
/// moment leaves either none or all of that change on disk.
/// </summary>
public sealed class SaveStore
{
    private readonly PreferenceStore store;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private int openChanges;
    private bool saveHeld;

    /// <summary>Saves handed to the store's writer so far (a change of many values is one).</summary>
    internal int savesHandedOver { get; private set; }

    public SaveStore(PreferenceStore store) => this.store = store;

    /// <summary>The store in <paramref name="folder"/> (created when missing), read now.</summary>
    public static SaveStore Open(string folder) => new(new PreferenceStore(folder));

    /// <summary>The store underneath, for hosts and tests that look at the file itself; the game goes through the schema.</summary>
    public PreferenceStore raw => store;

    /// <summary>One line for the player when progress could not be read or saved; null while all is well.</summary>
    public string? problem => store.problem;

    /// <summary>The <see cref="problem"/> lines there are, for a screen that words them in the player's language.</summary>
    public const string SaveRefused = PreferenceStore.SaveRefused, Unreadable = PreferenceStore.Unreadable;

    // ---- reading ----

    public int Read(IntKey key) => Read(key, key.max);

    /// <summary><paramref name="key"/> held to its bounds and also to at most <paramref name="max"/> (a bound known only at run time).</summary>
    public int Read(IntKey key, int max)
    {
        int high = Math.Max(key.min, Math.Min(max, key.max));
        if (!store.TryGetInt(key.name, out int value))
        {
            if (store.HasKey(key.name)) WrongKind(key.name, "a whole number", key.defaultValue);
            return Math.Clamp(key.defaultValue, key.min, high);
        }
        if (value >= key.min && value <= high) return value;
        int used = Math.Clamp(value, key.min, high);
        Bad(key.name, value, used, key.min, high);
        return used;
    }

    public bool ReadFlag(IntKey key) => Read(key) != 0;

    /// <summary>
    /// <paramref name="key"/> when it holds one of <paramref name="choices"/>; anything else (a setting's value no
    /// screen offers) reads as the key's default, logged once.
    /// </summary>
    public int ReadChoice(IntKey key, ReadOnlySpan<int> choices)
    {
        if (!store.TryGetInt(key.name, out int value))
        {
            if (store.HasKey(key.name)) WrongKind(key.name, "a whole number", key.defaultValue);
            return key.defaultValue;
        }
        if (choices.Contains(value)) return value;
        if (reported.Add(key.name))
            Log.Warning($"Saved value '{key.name}' = {value} is none of {string.Join(", ", choices.ToArray())}; the game uses {key.defaultValue}.");
        return key.defaultValue;
    }

    /// <summary><paramref name="key"/> when it lies within its bounds; out of them, or not a number, it reads as its default, logged once.</summary>
    public float Read(FloatKey key)
    {
        if (!store.TryGetFloat(key.name, out float value))
        {
            if (store.HasKey(key.name)) WrongKind(key.name, "a number", key.defaultValue);
            return key.defaultValue;
        }
        if (value >= key.min && value <= key.max) return value;
        if (reported.Add(key.name))
            Log.Warning(FormattableString.Invariant($"Saved value '{key.name}' = {value} lies outside {key.min} … {key.max}; the game uses {key.defaultValue}."));
        return key.defaultValue;
    }

    public bool Has(IntKey key) => store.HasKey(key.name);

    public string Read(TextKey key)
    {
        if (store.TryGetString(key.name, out string? text)) return text;
        if (store.HasKey(key.name)) WrongKind(key.name, "text", key.defaultValue);
        return key.defaultValue;
    }

    private void Bad(string key, int value, int used, int min, int max)
    {
        if (!reported.Add(key)) return;
        Log.Warning($"Saved value '{key}' = {value} lies outside {min} … {max}; the game uses {used}.");
    }

    private void WrongKind(string key, string kind, object used)
    {
        if (!reported.Add(key)) return;
        Log.Warning($"Saved value '{key}' is not {kind}; the game uses {(used is string s ? "\"" + s + "\"" : used)}.");
    }

    // ---- writing ----

    /// <summary>Puts <paramref name="value"/>, held to the key's bounds, in the store (in memory until the next save).</summary>
    public void Write(IntKey key, int value)
    {
        if (value < key.min || value > key.max)
        {
            int used = Math.Clamp(value, key.min, key.max);
            Bad(key.name, value, used, key.min, key.max);
            value = used;
        }
        store.SetInt(key.name, value);
    }

    public void WriteFlag(IntKey key, bool on) => Write(key, on ? 1 : 0);

    public void Write(TextKey key, string text) => store.SetString(key.name, text);

    /// <summary>Puts <paramref name="value"/>, held to the key's bounds (a non-number as the default), in the store.</summary>
    public void Write(FloatKey key, float value) =>
        store.SetFloat(key.name, float.IsNaN(value) ? key.defaultValue : Math.Clamp(value, key.min, key.max));

    /// <summary>Deletes every value whose key is not in <paramref name="kept"/> (in memory until the next save).</summary>
    internal void DeleteAllBut(IReadOnlySet<string> kept)
    {
        var doomed = new List<string>();
        foreach (var k in store.intValues.Keys) if (!kept.Contains(k)) doomed.Add(k);
        foreach (var k in store.floatValues.Keys) if (!kept.Contains(k)) doomed.Add(k);
        foreach (var k in store.stringValues.Keys) if (!kept.Contains(k)) doomed.Add(k);
        foreach (var k in doomed) store.DeleteKey(k);
        reported.Clear();
    }

    /// <summary>
    /// Hands the values to the store's writer (see <see cref="PreferenceStore.Save"/>), or, inside a change, holds the
    /// save until the change ends. False when saving is known to fail.
    /// </summary>
    public bool Save()
    {
        if (openChanges > 0)
        {
            saveHeld = true;
            return true;
        }
        savesHandedOver++;
        return store.Save();
    }

    /// <summary>Waits until every save handed over is on disk; true when the last one landed.</summary>
    public bool Flush() => store.Flush();

    /// <summary>
    /// Starts one change of the saved state: every save asked for until the returned scope ends becomes one save at
    /// its end. Changes nest; the outermost one saves. The rules run inside a change do not throw.
    /// </summary>
    public ChangeScope Change()
    {
        openChanges++;
        return new ChangeScope(this);
    }

    private void EndChange()
    {
        if (--openChanges > 0 || !saveHeld) return;
        saveHeld = false;
        savesHandedOver++;
        store.Save();
    }

    /// <summary>The end of one <see cref="Change"/>.</summary>
    public readonly struct ChangeScope : IDisposable
    {
        private readonly SaveStore owner;

        internal ChangeScope(SaveStore owner) => this.owner = owner;

        public void Dispose() => owner?.EndChange();
    }

    // ---- whole-store copies (replays carry the values to the folder they play in) ----

    /// <summary>Copies every value the store holds, by kind, into the three maps.</summary>
    public void CopyValuesInto(IDictionary<string, int> ints, IDictionary<string, float> floats, IDictionary<string, string> strings)
    {
        foreach (var (k, v) in store.intValues) ints[k] = v;
        foreach (var (k, v) in store.floatValues) floats[k] = v;
        foreach (var (k, v) in store.stringValues) strings[k] = v;
    }

    /// <summary>Writes a store in <paramref name="folder"/> holding exactly these values, and waits until it is on disk.</summary>
    public static void WriteFolder(string folder, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats,
        IReadOnlyDictionary<string, string> strings)
    {
        var target = new PreferenceStore(folder);
        foreach (var (k, v) in ints) target.SetInt(k, v);
        foreach (var (k, v) in floats) target.SetFloat(k, v);
        foreach (var (k, v) in strings) target.SetString(k, v);
        target.Save();
        target.Flush();
    }
}
