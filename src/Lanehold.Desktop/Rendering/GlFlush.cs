using System.Runtime.InteropServices;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// glFlush, which raylib does not offer. A software renderer rasterises what it was given only when told to, at
/// the swap at the latest; flushing part-way through a frame lets its threads work on the first part while this
/// thread prepares the rest. Where the GL library cannot be found the call does nothing: the frame is the same,
/// only later.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = Find();

    public static bool available => flush != null;

    public static void Now()
    {
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        return null;
    }
}
