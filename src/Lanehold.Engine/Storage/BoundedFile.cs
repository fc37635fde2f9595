using System.Runtime.InteropServices;

namespace Lanehold.Engine.Storage;

/// <summary>
/// Reads an input file the way every reader of the game must: only a regular file (a device, a pipe or a socket
/// is refused before it is opened, so neither /dev/zero nor a pipe with no writer can hold the game up), and never
/// more than its limit, however large the file says it is. Failures are <see cref="InputFileException"/>s whose
/// message names the file and says what is wrong with it.
/// </summary>
public static class BoundedFile
{
    /// <summary>The bytes of <paramref name="path"/>, at most <paramref name="maxBytes"/> of them.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        if (Directory.Exists(path)) throw new InputFileException(path, "is a directory, not a file");
        if (!File.Exists(path)) throw new InputFileException(path, "does not exist");
        if (KindOf(path) is { } kind) throw new InputFileException(path, $"is {kind}, not a regular file");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // One byte past the limit tells a file at the limit from a larger one, whatever its length claims.
            var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(stream.CanSeek ? stream.Length + 1 : 4096, 1))];
            int filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (filled > maxBytes) throw new InputFileException(path, $"is larger than the {maxBytes} bytes it may hold");
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
                int n = stream.Read(buffer, filled, buffer.Length - filled);
                if (n == 0) break;
                filled += n;
            }
            if (filled > maxBytes) throw new InputFileException(path, $"is larger than the {maxBytes} bytes it may hold");
            Array.Resize(ref buffer, filled);
            return buffer;
        }
        catch (Exception e) when (e is IOException and not InputFileException or UnauthorizedAccessException)
        {
            throw new InputFileException(path, $"cannot be read ({e.Message.TrimEnd('.')})");
        }
    }

    /// <summary>What a path that is not a regular file is ("a character device", "a pipe" …); null for a regular file or when it cannot be told.</summary>
    public static string? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        // struct statx keeps stx_mode at byte 28 on every Linux architecture.
        int mode = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        return mode switch
        {
            0x8000 => null,
            0x4000 => "a directory",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0x1000 => "a pipe",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 1;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}

/// <summary>An input file the game refuses: the message names the file and the reason.</summary>
public sealed class InputFileException(string path, string reason) : IOException($"'{path}' {reason}.")
{
    public string path { get; } = path;
    public string reason { get; } = reason;
}
