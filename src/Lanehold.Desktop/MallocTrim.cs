using System.Runtime.InteropServices;

namespace Lanehold.Desktop;

/// <summary>
/// glibc's malloc_trim: the C heaps give the system back the free pages they hold. Native code frees memory as a
/// scene loads, and without the trim those pages stay resident (2–3 MiB in a level-12 battle). Where there is no
/// glibc the call does nothing.
/// </summary>
internal static unsafe class MallocTrim
{
    private static readonly delegate* unmanaged<nuint, int> trim = Find();

    public static void Now()
    {
        if (trim != null) trim(0);
    }

    private static delegate* unmanaged<nuint, int> Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libc.so.6", out var library)) return null;
        return NativeLibrary.TryGetExport(library, "malloc_trim", out var address) ? (delegate* unmanaged<nuint, int>)address : null;
    }
}
