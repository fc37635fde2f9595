using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Storage;

namespace Lanehold.Game.Content;

/// <summary>
/// Pictures and sounds the game draws and synthesises, kept on disk so a later start reads them instead of
/// making them again. The files live in a folder named by a hash of the generators' build, so a new build
/// never reads an old picture; a file that is short, foreign or fails its checksum is made again and replaced.
/// Off until a host turns it on (tests and tools make everything fresh).
/// </summary>
public static class GeneratedCache
{
    private const uint Magic = 0x3143484C; // "LHC1"
    private const int HeaderSize = 4 + 4 + 4 + 4 + 4 + 4 + 4 + 8;
    private const byte KindSprite = 1, KindSamples = 2;
    private static string? folder;

    /// <summary>The build's key: changes whenever the game's code (and so any generator) changes.</summary>
    public static string key { get; } = KeyOf(typeof(GeneratedCache).Assembly.ManifestModule.ModuleVersionId.ToString());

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
        folder = Path.Combine(root, buildKey);
        _ = Task.Run(() => RemoveOtherBuilds(root, buildKey));
    }

    public static void Disable() => folder = null;

    /// <summary>The picture at <paramref name="path"/> from the cache, else made by <paramref name="build"/> and stored.</summary>
    public static Sprite Sprite(string path, Func<Sprite> build)
    {
        string? file = FileOf(path);
        if (file != null && Read(file, KindSprite) is { } hit)
        {
            int w = hit.a, h = hit.b;
            if (hit.payload.Length == w * h * 4)
                return new Sprite(path[(path.LastIndexOf('/') + 1)..], w, h, hit.payload, hit.x, hit.y);
        }
        var made = build();
        if (file != null) StoreLater(file, KindSprite, made.width, made.height, made.pivotX, made.pivotY, made.pixels);
        return made;
    }

    /// <summary>The samples at <paramref name="path"/> from the cache, else made by <paramref name="build"/> and stored.</summary>
    public static float[] Samples(string path, Func<float[]> build)
    {
        string? file = FileOf(path);
        if (file != null && Read(file, KindSamples) is { } hit && hit.payload.Length == hit.a * sizeof(float))
        {
            var samples = new float[hit.a];
            hit.payload.AsSpan().CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        var made = build();
        if (file != null) StoreLater(file, KindSamples, made.Length, 0, 0, 0, MemoryMarshal.AsBytes(made.AsSpan()).ToArray());
        return made;
    }

    // The drawing generation is named as well as the build, so a change in how pictures are drawn always shows in the key.
    internal static string KeyOf(string build) =>
        Checksum(Encoding.UTF8.GetBytes($"format 1|art {Art.ArtKit.Generation}|" + build)).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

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

    private readonly record struct Hit(int a, int b, float x, float y, byte[] payload);

    private static Hit? Read(string file, byte kind)
    {
        try
        {
            if (!File.Exists(file)) return null;
            byte[] all = File.ReadAllBytes(file);
            if (all.Length < HeaderSize) return Unreadable(file, "short");
            var head = all.AsSpan(0, HeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic || head[4] != kind) return Unreadable(file, "not one of ours");
            int a = BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
            int b = BinaryPrimitives.ReadInt32LittleEndian(head[12..]);
            float x = BinaryPrimitives.ReadSingleLittleEndian(head[16..]);
            float y = BinaryPrimitives.ReadSingleLittleEndian(head[20..]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(head[24..]);
            if (length != all.Length - HeaderSize) return Unreadable(file, "cut short");
            var payload = all.AsSpan(HeaderSize);
            if (BinaryPrimitives.ReadUInt64LittleEndian(head[28..]) != Checksum(payload)) return Unreadable(file, "checksum differs");
            return new Hit(a, b, x, y, payload.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(file, e.Message);
        }
    }

    private static Hit? Unreadable(string file, string why)
    {
        Log.Warning($"Cached file {Path.GetFileName(file)} is unreadable ({why}); making it again.");
        return null;
    }

    // Writing (and forcing to disk) waits for no frame: the thing is already made and in use.
    private static void StoreLater(string file, byte kind, int a, int b, float x, float y, byte[] payload)
    {
        var task = Task.Run(() => Store(file, kind, a, b, x, y, payload));
        lock (pending)
        {
            pending.RemoveAll(t => t.IsCompleted);
            pending.Add(task);
        }
    }

    private static readonly List<Task> pending = [];

    /// <summary>Waits until every file being written is on disk (at exit, and in tests).</summary>
    public static void Flush(TimeSpan timeout)
    {
        Task[] tasks;
        lock (pending) tasks = [.. pending];
        Task.WaitAll(tasks, timeout);
    }

    private static void Store(string file, byte kind, int a, int b, float x, float y, byte[] payload)
    {
        var bytes = new byte[HeaderSize + payload.Length];
        var head = bytes.AsSpan(0, HeaderSize);
        BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
        head[4] = kind;
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], a);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], b);
        BinaryPrimitives.WriteSingleLittleEndian(head[16..], x);
        BinaryPrimitives.WriteSingleLittleEndian(head[20..], y);
        BinaryPrimitives.WriteInt32LittleEndian(head[24..], payload.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(head[28..], Checksum(payload));
        payload.CopyTo(bytes.AsSpan(HeaderSize));
        try
        {
            SafeFile.CreateFolder(Path.GetDirectoryName(file)!);
            SafeFile.Write(file, bytes);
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
