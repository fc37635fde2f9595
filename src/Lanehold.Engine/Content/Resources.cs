using System.Collections.Concurrent;
using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.Content;

/// <summary>
/// Resources by path, without extension ("Textures/Background/map_1", "Data/Levels/LevelData").
/// Generated content (pictures, clips, templates) is registered as factories and built on first use;
/// text comes from overrides registered in memory, else from the files under <see cref="contentRoot"/>.
/// A path with nothing behind it yields null, never an exception.
/// </summary>
public static class Resources
{
    private static readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string?> textOverrides = new(StringComparer.Ordinal);
    private static readonly string[] textExtensions = [".xml", ".txt", ".json"];

    /// <summary>Folder that holds text resources on disk; the game's files are copied beside the program.</summary>
    public static string contentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    private sealed class Entry(Type type, Func<object> factory)
    {
        private readonly Lazy<object?> value = new(() => Build(factory), LazyThreadSafetyMode.ExecutionAndPublication);
        public Type type { get; } = type;
        public object? Value => value.Value;
        public bool IsBuilt => value.IsValueCreated;

        private static object? Build(Func<object> factory)
        {
            try
            {
                return factory();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error($"Resource factory failed: {e.Message}");
                return null;
            }
        }
    }

    /// <summary>Registers (or replaces) a factory for a resource; it runs once, on first load.</summary>
    public static void Register<T>(string path, Func<T> factory) where T : class
    {
        entries[path] = new Entry(typeof(T), () =>
        {
            T made = factory();
            if (made is Sprite sprite) sprite.path = path;
            return made;
        });
    }

    /// <summary>True once the resource at <paramref name="path"/> has been made (false for a path with no factory).</summary>
    public static bool IsBuilt(string path) => entries.TryGetValue(path, out var entry) && entry.IsBuilt;

    /// <summary>Starts making the resource at <paramref name="path"/> on a worker thread; a load meanwhile waits for it.</summary>
    public static void Prepare(string path)
    {
        if (entries.TryGetValue(path, out var entry) && !entry.IsBuilt)
            ThreadPool.QueueUserWorkItem(static e => _ = e.Value, entry, preferLocal: false);
    }

    public static bool Exists(string path) => entries.ContainsKey(path) || LoadText(path) != null;

    /// <summary>The resource at <paramref name="path"/> if one of type <typeparamref name="T"/> is there, else null.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(TextAsset))
        {
            string? text = LoadText(path);
            return text == null ? null : new TextAsset(path, text) as T;
        }
        if (!entries.TryGetValue(path, out var entry) || !typeof(T).IsAssignableFrom(entry.type)) return null;
        return entry.Value as T;
    }

    /// <summary>Every sprite directly inside <paramref name="folder"/>, in name order (numbers by value: 2 before 10).</summary>
    public static Sprite[] LoadAll(string folder)
    {
        string prefix = folder.EndsWith('/') ? folder : folder + "/";
        var names = new List<string>();
        foreach (var (path, entry) in entries)
        {
            if (entry.type != typeof(Sprite) || !path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (path.IndexOf('/', prefix.Length) >= 0) continue;
            names.Add(path);
        }
        names.Sort(NaturalComparer.Instance);
        var sprites = new List<Sprite>(names.Count);
        foreach (string path in names)
            if (Load<Sprite>(path) is { } s) sprites.Add(s);
        return sprites.ToArray();
    }

    /// <summary>Registered paths of one kind, in name order; for exporting and checks.</summary>
    public static IReadOnlyList<string> PathsOf<T>(string prefix = "")
    {
        var list = entries.Where(e => typeof(T).IsAssignableFrom(e.Value.type) && e.Key.StartsWith(prefix, StringComparison.Ordinal))
            .Select(e => e.Key).ToList();
        list.Sort(NaturalComparer.Instance);
        return list;
    }

    /// <summary>Puts text in memory in front of the file at that path (tests and tools); null hides the file.</summary>
    public static void OverrideText(string path, string? text) => textOverrides[path] = text;

    public static void ClearTextOverride(string path) => textOverrides.TryRemove(path, out _);

    /// <summary>Raised with the path each time a text resource is read (from memory or from its file).</summary>
    public static event Action<string>? TextRead;

    public static string? LoadText(string path)
    {
        string? text = ReadText(path);
        if (text != null) TextRead?.Invoke(path);
        return text;
    }

    private static string? ReadText(string path)
    {
        if (textOverrides.TryGetValue(path, out var text)) return text;
        if (path.Contains("..", StringComparison.Ordinal)) return null;
        foreach (string ext in textExtensions)
        {
            string file = Path.Combine(contentRoot, path + ext);
            if (File.Exists(file))
            {
                try { return File.ReadAllText(file, System.Text.Encoding.UTF8); }
                catch (IOException) { return null; }
                catch (UnauthorizedAccessException) { return null; }
            }
        }
        return null;
    }
}

/// <summary>A text resource.</summary>
public sealed class TextAsset(string path, string text)
{
    public string name { get; } = path[(path.LastIndexOf('/') + 1)..];
    public string text { get; } = text;
}

/// <summary>Orders "2" before "10" and "Idle_2" before "Idle_10"; otherwise ordinal.</summary>
public sealed class NaturalComparer : IComparer<string>
{
    public static readonly NaturalComparer Instance = new();

    public int Compare(string? a, string? b)
    {
        if (a == null || b == null) return string.CompareOrdinal(a, b);
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                int si = i, sj = j;
                while (i < a.Length && char.IsAsciiDigit(a[i])) i++;
                while (j < b.Length && char.IsAsciiDigit(b[j])) j++;
                var da = a.AsSpan(si, i - si).TrimStart('0');
                var db = b.AsSpan(sj, j - sj).TrimStart('0');
                if (da.Length != db.Length) return da.Length - db.Length;
                int c = da.SequenceCompareTo(db);
                if (c != 0) return c;
            }
            else
            {
                if (a[i] != b[j]) return a[i] - b[j];
                i++; j++;
            }
        }
        return (a.Length - i) - (b.Length - j);
    }
}
