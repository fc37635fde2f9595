using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Lanehold.Desktop;

/// <summary>
/// The Windows build is a windowed program, so a player starting it from its icon sees no console. Started from a
/// terminal it has no output either, until it attaches to the terminal's console: then --help, --version, headless
/// summaries and error lines print there. Output sent to a file or a pipe already has its handles and is left as it is.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StdOutput = -11, StdError = -12, AttachParentProcess = -1;
    private const uint GenericWrite = 0x40000000, GenericRead = 0x80000000, ShareReadWrite = 3, OpenExisting = 3;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) Attach();
    }

    [SupportedOSPlatform("windows")]
    private static void Attach()
    {
        bool outMissing = GetStdHandle(StdOutput) == 0, errorMissing = GetStdHandle(StdError) == 0;
        if (!outMissing && !errorMissing) return;
        // Fails when started from the desktop (no parent console): nothing to print to, and nothing is wrong.
        if (!AttachConsole(AttachParentProcess)) return;
        var handle = CreateFile("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (handle.IsInvalid) return;
        var writer = new StreamWriter(new FileStream(handle, FileAccess.Write), Console.OutputEncoding) { AutoFlush = true };
        // The prompt came back when the program started; a fresh line keeps the output off it.
        writer.WriteLine();
        if (outMissing) Console.SetOut(writer);
        if (errorMissing) Console.SetError(writer);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateFile(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
