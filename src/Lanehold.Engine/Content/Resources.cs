using System.Collections.Concurrent;
using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.Content;

/// <summary>
/// Resources by path, without extension ("Textures/Background/map_1", "Data/Levels/LevelData").
/// Generated content (pictures, clips, templates) is registered as factories and built on first use;
/// text comes from overrides registered in memory, else from the files under <see cref="contentRoot"/>.
/// A path with nothing behind it yields null, never an exception. Files are read as strict UTF-8: one that is not
/// valid UTF-8 is never handed out as text with replacement characters in it unless the reader asks for the fault.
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

    /// <summary>True when a factory for a <typeparamref name="T"/> is registered at <paramref name="path"/>.</summary>
    /// <summary>Takes the resource at <paramref name="path"/> out again (a test's own pictures, so later ones do not see them).</summary>
    public static void Unregister(string path) => entries.TryRemove(path, out _);

    public static bool IsRegistered<T>(string path) => entries.TryGetValue(path, out var entry) && typeof(T).IsAssignableFrom(entry.type);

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
            var (text, fault) = ReadText(path);
            if (text == null) return null;
            TextRead?.Invoke(path);
            return new TextAsset(path, text, fault) as T;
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

    /// <summary>The text at <paramref name="path"/>; null when there is none or its file is not valid UTF-8.</summary>
    public static string? LoadText(string path)
    {
        var (text, fault) = ReadText(path);
        if (text == null || fault != null) return null;
        TextRead?.Invoke(path);
        return text;
    }

    /// <summary>Far above any text the game ships; a larger file is not read.</summary>
    public const long MaxTextBytes = 16L << 20;

    private static (string? text, string? fault) ReadText(string path)
    {
        if (textOverrides.TryGetValue(path, out var text)) return (text, null);
        if (path.Contains("..", StringComparison.Ordinal)) return (null, null);
        foreach (string ext in textExtensions)
        {
            string file = Path.Combine(contentRoot, path + ext);
            if (File.Exists(file))
            {
                // A pipe or a device in the content folder must not hold the game up: it is refused unopened, and
                // the reason goes with the empty text so the reader can say why.
                try { return Decode(Storage.BoundedFile.ReadAll(file, MaxTextBytes)); }
                catch (Storage.InputFileException e) { return ("", "text could not be read: the file " + e.Message.TrimEnd('.')); }
                catch (IOException) { return (null, null); }
                catch (UnauthorizedAccessException) { return (null, null); }
            }
        }
        return (null, null);
    }

    private static readonly byte[] utf8Mark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The bytes as UTF-8 (a leading byte-order mark dropped). When some are not valid UTF-8 the text has replacement
    /// characters there and the fault says where the first bad byte is, by line and column, so a reader can refuse it.
    /// </summary>
    public static (string text, string? fault) Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(utf8Mark)) bytes = bytes[utf8Mark.Length..];
        else if (bytes.Length >= 2 && ((bytes[0] == 0xFF && bytes[1] == 0xFE) || (bytes[0] == 0xFE && bytes[1] == 0xFF)))
        {
            // A UTF-16 (or UTF-32) mark: read in the encoding it names, as before.
            using var reader = new StreamReader(new MemoryStream(bytes.ToArray()), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return (reader.ReadToEnd(), null);
        }
        var chars = new char[bytes.Length];
        var status = System.Text.Unicode.Utf8.ToUtf16(bytes, chars, out int read, out int written, replaceInvalidSequences: false);
        if (status == System.Buffers.OperationStatus.Done) return (new string(chars, 0, written), null);
        // The prefix before `read` is valid: count lines and columns in it.
        var valid = chars.AsSpan(0, written);
        int line = valid.Count('\n') + 1;
        int column = written - (valid.LastIndexOf('\n') + 1) + 1;
        string fault = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"byte 0x{bytes[read]:X2} at line {line}, column {column} is not valid UTF-8");
        return (System.Text.Encoding.UTF8.GetString(bytes), fault);
    }
}

/// <summary>A text resource; <see cref="fault"/> says where its file is not valid UTF-8 (null when it is).</summary>
public sealed class TextAsset(string path, string text, string? fault = null)
{
    public string name { get; } = path[(path.LastIndexOf('/') + 1)..];
    public string text { get; } = text;
    public string? fault { get; } = fault;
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
