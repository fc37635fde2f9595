using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Lanehold.Engine.Content;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Storage;

namespace Lanehold.Game.Content;

/// <summary>
/// Pictures and sounds the game draws and synthesises, kept on disk so a later start reads them instead of
/// making them again. The files live in a folder named by a hash of what they are made from (the generators'
/// own generations and the drawing library's version), so a new build whose art is unchanged starts warm and a
/// change in the art never reads an old picture; a file that is short, foreign or fails its checksum is made
/// again and replaced. Off until a host turns it on (tests and tools make everything fresh).
/// </summary>
public static class GeneratedCache
{
    private const uint Magic = 0x3143484C; // "LHC1"
    private const int HeaderSize = 4 + 4 + 4 + 4 + 4 + 4 + 4 + 8;
    private const byte KindSprite = 1, KindSamples = 2;
    private static string? folder, root;
    private static volatile bool noting = true;
    private static readonly System.Collections.Concurrent.ConcurrentQueue<string> asked = new();

    /// <summary>The key of what the files are made from: changes with a generator's generation or the drawing library.</summary>
    public static string key { get; } = KeyOf($"sound {Sound.SoundLibrary.Generation}|skia {SkiaSharp.SkiaSharpVersion.Native}");

    /// <summary>Where the files go, or null while the cache is off.</summary>
    public static string? location => folder;

    /// <summary>The platform's folder for caches, with the game's own folder in it.</summary>
    public static string PlatformRoot()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Lanehold", "Cache");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "Lanehold");
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache"), "lanehold");
    }

    /// <summary>Turns the cache on under <paramref name="root"/>; folders of other builds there are removed in the background.</summary>
    public static void Enable(string root) => Enable(root, key);

    internal static void Enable(string root, string buildKey)
    {
        GeneratedCache.root = root;
        folder = Path.Combine(root, buildKey);
        asked.Clear();
        noting = true;
        _ = Task.Run(() => RemoveOtherBuilds(root, buildKey));
    }

    public static void Disable() => folder = root = null;

    /// <summary>
    /// Starts making, on worker threads, every picture that <paramref name="scene"/> asked for before its first
    /// frame the last time it opened first; the scene then finds them made (or waits for the one being made)
    /// instead of drawing them one after another. Returns how many were started. The list outlives a change of
    /// the art, so pictures drawn afresh after one are drawn in parallel too.
    /// </summary>
    public static int PrepareFirstScene(string scene)
    {
        if (FirstSceneFile(scene) is not { } file || !File.Exists(file)) return 0;
        int started = 0;
        try
        {
            foreach (string path in File.ReadLines(file))
            {
                if (path.Length == 0 || !Resources.IsRegistered<Sprite>(path)) continue;
                Resources.Prepare(path);
                started++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the list of first pictures {file}: {e.Message}");
        }
        return started;
    }

    /// <summary>Keeps the pictures asked for so far as the list <see cref="PrepareFirstScene"/> reads next time; later pictures are not noted.</summary>
    public static void NoteFirstFrame(string scene)
    {
        if (!noting) return;
        noting = false;
        if (FirstSceneFile(scene) is not { } file) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new StringBuilder();
        foreach (string path in asked)
            if (seen.Add(path)) list.Append(path).Append('\n');
        asked.Clear();
        byte[] bytes = Encoding.UTF8.GetBytes(list.ToString());
        Enqueue(() =>
        {
            try
            {
                // Most starts find the list they would write: the disk is left alone then.
                if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return;
                SafeFile.CreateFolder(Path.GetDirectoryName(file)!);
                SafeFile.Write(file, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not keep the list of first pictures {file}: {e.Message}");
            }
        });
    }

    /// <summary>Makes (or reads) every registered picture and sound, on every core; returns how many there are.</summary>
    public static int MakeAll()
    {
        var paths = Resources.PathsOf<Sprite>().Concat(Resources.PathsOf<Engine.Audio.AudioClip>()).ToArray();
        Parallel.ForEach(paths, path => Resources.Load<object>(path));
        return paths.Length;
    }

    private static string? FirstSceneFile(string scene)
    {
        if (root == null) return null;
        var name = new StringBuilder(scene.Length);
        foreach (char c in scene) name.Append(char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_');
        return Path.Combine(root, FirstScenesFolder, name + ".txt");
    }

    private const string FirstScenesFolder = "first-scenes";

    /// <summary>The picture at <paramref name="path"/> from the cache, else made by <paramref name="build"/> and stored.</summary>
    public static Sprite Sprite(string path, Func<Sprite> build)
    {
        string? file = FileOf(path);
        if (file != null && noting) asked.Enqueue(path);
        if (file != null && Read<byte>(file, KindSprite, (w, h) => w > 0 && h > 0 && (long)w * h * 4 <= int.MaxValue ? w * h * 4 : -1) is { } hit)
            return new Sprite(path[(path.LastIndexOf('/') + 1)..], hit.a, hit.b, hit.payload, hit.x, hit.y);
        var made = build();
        if (file != null) StoreLater(file, KindSprite, made.width, made.height, made.pivotX, made.pivotY, made.pixels);
        return made;
    }

    /// <summary>The samples at <paramref name="path"/> from the cache, else made by <paramref name="build"/> and stored.</summary>
    public static float[] Samples(string path, Func<float[]> build)
    {
        string? file = FileOf(path);
        if (file != null && Read<float>(file, KindSamples, (n, _) => n >= 0 ? n : -1) is { } hit) return hit.payload;
        var made = build();
        if (file != null) StoreLater(file, KindSamples, made.Length, 0, 0, 0, made);
        return made;
    }

    internal static string KeyOf(string inputs) =>
        Checksum(Encoding.UTF8.GetBytes($"format 1|art {Art.ArtKit.Generation}|" + inputs)).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A 64-bit multiply-and-rotate hash, eight bytes a step: catches a cut, a flipped bit or a foreign file in a
    /// few milliseconds for a full-screen picture, without loading a cryptography library for it.
    /// </summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong Prime = 0x9E3779B97F4A7C15UL;
        ulong h = 0xCBF29CE484222325UL ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong w in words) h = System.Numerics.BitOperations.RotateLeft((h ^ w) * Prime, 31);
        foreach (byte b in data[(words.Length * 8)..]) h = System.Numerics.BitOperations.RotateLeft((h ^ b) * Prime, 31);
        return (h ^ (h >> 29)) * Prime;
    }

    // A readable name for people looking in the folder, and a hash of the whole path so two never share a file.
    private static string? FileOf(string path)
    {
        if (folder == null) return null;
        var name = new StringBuilder(path.Length + 20);
        foreach (char c in path) name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        name.Append('-').Append(Checksum(Encoding.UTF8.GetBytes(path)).ToString("x8", System.Globalization.CultureInfo.InvariantCulture)[..8]).Append(".bin");
        return Path.Combine(folder, name.ToString());
    }

    private readonly record struct Hit<T>(int a, int b, float x, float y, T[] payload);

    // Header first, then the payload straight into the array the picture or clip keeps: no second copy of a large
    // file. `count` gives how many items the header's two numbers call for (negative: not a shape we make).
    private static Hit<T>? Read<T>(string file, byte kind, Func<int, int, int> count) where T : unmanaged
    {
        try
        {
            if (!File.Exists(file)) return null;
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            long total = stream.Length;
            if (total < HeaderSize) return Unreadable<T>(file, "short");
            Span<byte> head = stackalloc byte[HeaderSize];
            stream.ReadExactly(head);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic || head[4] != kind) return Unreadable<T>(file, "not one of ours");
            int a = BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
            int b = BinaryPrimitives.ReadInt32LittleEndian(head[12..]);
            float x = BinaryPrimitives.ReadSingleLittleEndian(head[16..]);
            float y = BinaryPrimitives.ReadSingleLittleEndian(head[20..]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(head[24..]);
            if (length != total - HeaderSize) return Unreadable<T>(file, "cut short");
            int items = count(a, b);
            if (items < 0 || (long)items * Unsafe.SizeOf<T>() != length) return Unreadable<T>(file, "of another shape");
            var payload = GC.AllocateUninitializedArray<T>(items);
            var bytes = MemoryMarshal.AsBytes(payload.AsSpan());
            stream.ReadExactly(bytes);
            if (BinaryPrimitives.ReadUInt64LittleEndian(head[28..]) != Checksum(bytes)) return Unreadable<T>(file, "checksum differs");
            return new Hit<T>(a, b, x, y, payload);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable<T>(file, e.Message);
        }
    }

    private static Hit<T>? Unreadable<T>(string file, string why) where T : unmanaged
    {
        Log.Warning($"Cached file {Path.GetFileName(file)} is unreadable ({why}); making it again.");
        return null;
    }

    // Writing (and forcing to disk) waits for no frame: the thing is already made and in use. One thread of its
    // own writes every file, so the cache never takes a worker the game is waiting on.
    // The made array itself is written, never a copy of it: a track of music is megabytes.
    private static void StoreLater<T>(string file, byte kind, int a, int b, float x, float y, T[] payload) where T : unmanaged =>
        Enqueue(() => Store(file, kind, a, b, x, y, MemoryMarshal.AsBytes(payload.AsSpan())));

    private static readonly Queue<Action> writes = new();
    private static int unwritten;
    private static Thread? writer;

    private static void Enqueue(Action write)
    {
        lock (writes)
        {
            writes.Enqueue(write);
            unwritten++;
            if (writer == null)
            {
                writer = new Thread(WriteAll) { IsBackground = true, Name = "Cache writer" };
                writer.Start();
            }
            Monitor.PulseAll(writes);
        }
    }

    private static void WriteAll()
    {
        while (true)
        {
            Action write;
            lock (writes)
            {
                while (writes.Count == 0) Monitor.Wait(writes);
                write = writes.Dequeue();
            }
            try { write(); }
            finally
            {
                lock (writes)
                {
                    unwritten--;
                    Monitor.PulseAll(writes);
                }
            }
        }
    }

    /// <summary>Waits until every file being written is on disk (at exit, and in tests).</summary>
    public static void Flush(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        lock (writes)
        {
            while (unwritten > 0)
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero) return;
                Monitor.Wait(writes, left);
            }
        }
    }

    private static void Store(string file, byte kind, int a, int b, float x, float y, ReadOnlySpan<byte> payload)
    {
        var head = new byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
        head[4] = kind;
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(8), a);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(12), b);
        BinaryPrimitives.WriteSingleLittleEndian(head.AsSpan(16), x);
        BinaryPrimitives.WriteSingleLittleEndian(head.AsSpan(20), y);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(24), payload.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(head.AsSpan(28), Checksum(payload));
        try
        {
            SafeFile.CreateFolder(Path.GetDirectoryName(file)!);
            SafeFile.WriteJoined(file, head, payload);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The picture is made and in use; only the next start pays for it again.
            Log.Warning($"Could not keep {Path.GetFileName(file)} in the cache: {e.Message}");
        }
    }

    private static bool WriterRuns(string tmp)
    {
        string stem = Path.GetFileNameWithoutExtension(tmp);
        string id = stem[(stem.LastIndexOf('.') + 1)..].Split('-')[0];
        if (!int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)) return false;
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var writer = System.Diagnostics.Process.GetProcessById(pid);
            return !writer.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void RemoveOtherBuilds(string root, string keep)
    {
        try
        {
            if (!Directory.Exists(root)) return;
            foreach (string dir in Directory.EnumerateDirectories(root))
            {
                string name = Path.GetFileName(dir);
                if (name == keep || name.Length != 16 || !name.All(char.IsAsciiHexDigitLower)) continue;
                Directory.Delete(dir, recursive: true);
            }
            // Half-written files of a run that ended while storing: their writer's process id is in the name.
            string own = Path.Combine(root, keep);
            if (Directory.Exists(own))
                foreach (string tmp in Directory.EnumerateFiles(own, "*.tmp"))
                    if (!WriterRuns(tmp)) File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not tidy the cache folder {root}: {e.Message}");
        }
    }
}
