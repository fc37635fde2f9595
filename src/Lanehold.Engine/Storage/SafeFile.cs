using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lanehold.Engine.Storage;

/// <summary>
/// Every file the program writes goes through here, so a crash, a kill or a power cut leaves either the old
/// file or the new one, never half of one: the bytes go to a temporary file of this process beside the target,
/// are forced to disk, renamed over the target, and the folder itself is forced to disk. Each sync's result is
/// checked; a refused sync before the rename keeps the old file. On Unix, folders are created user-only (0700)
/// and files user-read-write (0600).
/// </summary>
public static class SafeFile
{
    public const UnixFileMode FileMode600 = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode700 = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const int TempAttempts = 16;

    // Tests make the disk refuse a sync; one test's fault must not reach another test's thread.
    [ThreadStatic] internal static Func<string, bool>? syncFault;

    // Tests skip the check by name to see the open itself refuse a link, as when one is swapped in after the check.
    [ThreadStatic] internal static bool skipLinkCheck;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; throws <see cref="IOException"/> when the disk refuses.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, null);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>, first renaming the file it replaces to
    /// <paramref name="backupPath"/> (when given and the file exists). Whenever the process dies, the target is the
    /// old file, the new one, or missing with the old one complete under the backup name. Returns false when the
    /// backup could not be kept (the new file is written all the same); throws <see cref="IOException"/> when the
    /// disk refuses the new file.
    /// </summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes, string? backupPath) => WriteParts(path, bytes, [], backupPath);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="head"/> followed by <paramref name="body"/>, without joining them in memory first.</summary>
    public static void WriteJoined(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body) => WriteParts(path, head, body, null);

    private static bool WriteParts(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body, string? backupPath)
    {
        string tmp = CreateTemp(path, out var stream);
        bool backedUp = true;
        try
        {
            using (stream)
            {
                stream.Write(head);
                stream.Write(body);
                stream.Flush();
                SyncFile(stream, tmp);
            }
            if (backupPath != null && File.Exists(path))
            {
                try { File.Move(path, backupPath, overwrite: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { backedUp = false; }
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return backedUp;
    }

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> puts in the stream.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        using var buffer = new MemoryStream();
        write(buffer);
        Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>
    /// Opens <paramref name="path"/> to add to its end (a log's way), creating it user-read-write on Unix. A path that
    /// is a symbolic link is refused with <see cref="LinkRefusedException"/>: a link planted there would otherwise
    /// make the program append to whatever file it points at. On Linux and macOS the open itself refuses a link
    /// (O_NOFOLLOW), so one swapped in after the check is refused too.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (!skipLinkCheck && IsLink(path)) throw new LinkRefusedException(path);
        if (NoFollow.Flags() is { } flags) return OpenAppendNoFollow(path, flags);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode600;
        return new FileStream(path, options);
    }

    /// <summary>True when <paramref name="path"/> itself is a symbolic link (dangling ones included); the link is not followed.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    /// <summary>True when a file, a folder or a link (even a dangling one) holds <paramref name="path"/>; links are not followed.</summary>
    public static bool ExistsNoFollow(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>Creates <paramref name="folder"/> (and its parents) when missing; every folder it creates is user-only on Unix.</summary>
    public static void CreateFolder(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        // Directory.CreateDirectory gives the mode to the last folder only; missing parents would be left open to others.
        string? parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));
        if (parent != null && !Directory.Exists(parent)) CreateFolder(parent);
        Directory.CreateDirectory(folder, FolderMode700);
    }

    /// <summary>
    /// Takes group and other permissions off an existing <paramref name="folder"/> on Unix; returns the mode it had when it
    /// was changed, null when it was user-only already (or on Windows). A folder shared by design — the sticky bit
    /// (like /tmp), a file system's root, the home folder or one above it — is never changed:
    /// <see cref="InvalidOperationException"/> says so.
    /// </summary>
    public static UnixFileMode? TightenFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        var mode = File.GetUnixFileMode(folder);
        if ((mode & others) == 0) return null;
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string home = Path.TrimEndingDirectorySeparator(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if ((mode & UnixFileMode.StickyBit) != 0 || Path.GetPathRoot(full) == full + Path.DirectorySeparatorChar || full.Length == 0
            || (home.Length > 0 && (home == full || home.StartsWith(full + Path.DirectorySeparatorChar, StringComparison.Ordinal))))
            throw new InvalidOperationException($"{full} is a shared folder (mode {Octal(mode)}); left as it is");
        File.SetUnixFileMode(folder, (mode & ~others) | FolderMode700);
        return mode;
    }

    /// <summary>A mode as the four octal digits of chmod ("0755").</summary>
    public static string Octal(UnixFileMode mode) => "0" + Convert.ToString((int)mode & 0xFFF, 8).PadLeft(3, '0');

    /// <summary>
    /// Opens a new file that did not exist before: <paramref name="path"/>, else the same name with "-2", "-3"…
    /// before its extension, so a report or a file moved aside never overwrites an earlier one.
    /// </summary>
    public static FileStream CreateUnique(string path, out string chosen)
    {
        for (int n = 1; ; n++)
        {
            chosen = Numbered(path, n);
            try { return new FileStream(chosen, NewFileOptions()); }
            catch (IOException) when (n < 1000 && Exists(chosen)) { }
        }
    }

    /// <summary>Moves <paramref name="source"/> to <paramref name="target"/> or the first free numbered name after it; returns the name used.</summary>
    public static string MoveToUnique(string source, string target)
    {
        for (int n = 1; ; n++)
        {
            string chosen = Numbered(target, n);
            if (Exists(chosen) && n < 1000) continue;
            File.Move(source, chosen, overwrite: false);
            return chosen;
        }
    }

    /// <summary>Temporary files of this kind left by a process that was killed while writing <paramref name="path"/>.</summary>
    public static IEnumerable<string> StaleTemps(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string name = Path.GetFileName(path);
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, name + ".*.tmp").ToList();
    }

    private static string Numbered(string path, int n)
    {
        if (n == 1) return path;
        // "crash-….txt" becomes "crash-…-2.txt"; a name without a short extension takes the number at its end.
        string ext = Path.GetExtension(path);
        if (ext.Length > 5) ext = "";
        return path[..^ext.Length] + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ext;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static FileStreamOptions NewFileOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode600;
        return options;
    }

    // The temporary name carries the process id, so two processes (or a stale file of a killed one) never share it.
    private static string CreateTemp(string path, out FileStream stream)
    {
        string stem = path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            string tmp = n == 0 ? stem + ".tmp" : stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
            try
            {
                stream = new FileStream(tmp, NewFileOptions());
                return tmp;
            }
            catch (Exception e) when (n < TempAttempts - 1 && (e is IOException or UnauthorizedAccessException) && Exists(tmp))
            {
                // A file or folder already holds this name: stale, or put there by hand. Leave it and try the next.
                if (File.Exists(tmp) && !Directory.Exists(tmp)) TryDelete(tmp);
            }
        }
    }

    private static void SyncFile(FileStream stream, string path)
    {
        bool ok;
        if (syncFault != null) ok = syncFault(path);
        else if (OperatingSystem.IsWindows()) { stream.Flush(flushToDisk: true); ok = true; }
        else ok = Native.fsync(stream.SafeFileHandle) == 0;
        if (!ok) throw new IOException($"the disk did not confirm writing {path} (errno {Marshal.GetLastPInvokeError()})");
    }

    private static void SyncFolder(string folder)
    {
        if (syncFault != null)
        {
            if (!syncFault(folder)) throw new IOException($"the disk did not confirm the new name in {folder}");
            return;
        }
        if (OperatingSystem.IsWindows()) return; // NTFS journals renames; a folder cannot be opened for a sync there.
        int fd = Native.open(folder, 0);
        if (fd < 0) throw new IOException($"could not open {folder} to confirm the new name (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Native.fsync(fd) != 0)
                throw new IOException($"the disk did not confirm the new name in {folder} (errno {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = Native.close(fd);
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static FileStream OpenAppendNoFollow(string path, int flags)
    {
        // Two tries: a file created by someone else between the open and the create is opened on the second.
        for (int attempt = 0; ; attempt++)
        {
            int fd = Native.open(path, flags);
            if (fd >= 0)
            {
                var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
                stream.Seek(0, SeekOrigin.End);
                return stream;
            }
            int errno = Marshal.GetLastPInvokeError();
            if (errno == NoFollow.Eloop) throw new LinkRefusedException(path);
            if (errno != NoFollow.Enoent || attempt > 0)
                throw new IOException($"could not open {path} for writing (errno {errno})");
            // Missing: O_CREAT|O_EXCL never follows a link either, and sets the mode without a variadic call.
            try { return new FileStream(path, NewFileOptions()); }
            catch (IOException) when (ExistsNoFollow(path)) { }
        }
    }

    /// <summary>The open flags for a write that refuses a final symbolic link, where they are known; else null.</summary>
    private static class NoFollow
    {
        public static int Eloop => OperatingSystem.IsMacOS() ? 62 : 40;
        public const int Enoent = 2;

        public static int? Flags()
        {
            const int writeOnly = 1;
            if (OperatingSystem.IsMacOS()) return writeOnly | 0x100 | 0x1000000; // O_NOFOLLOW, O_CLOEXEC
            if (!OperatingSystem.IsLinux()) return null;
            // O_NOFOLLOW differs by architecture on Linux; O_CLOEXEC does not.
            int noFollow = RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 or Architecture.S390x => 0x20000,
                Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le or Architecture.Armv6 => 0x8000,
                _ => 0,
            };
            return noFollow == 0 ? null : writeOnly | noFollow | 0x80000;
        }
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(SafeFileHandle fd);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}

/// <summary>A file the program would write through is a symbolic link, and is left alone.</summary>
public sealed class LinkRefusedException(string path) : IOException($"{path} is a symbolic link; not writing through it")
{
    public string path { get; } = path;
}
