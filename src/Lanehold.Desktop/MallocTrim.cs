using System.Runtime.InteropServices;

namespace Lanehold.Desktop;

/// <summary>
/// glibc's malloc_trim: the C heaps give the system back the free pages they hold. Native code frees memory as a
/// scene loads, and without the trim those pages stay resident (2–3 MiB in a level-12 battle). Where there is no
/// glibc the calls do nothing.
/// </summary>
internal static unsafe class MallocTrim
{
    private const int MTrimThreshold = -1, MMmapThreshold = -3;
    private const int FixedThreshold = 128 * 1024;

    private static readonly nint library = Load();
    private static readonly delegate* unmanaged<nuint, int> trim = (delegate* unmanaged<nuint, int>)Export("malloc_trim");
    private static readonly delegate* unmanaged<int, int, int> mallopt = (delegate* unmanaged<int, int, int>)Export("mallopt");

    public static void Now()
    {
        if (trim != null) trim(0);
    }

    /// <summary>
    /// Holds glibc's thresholds at their starting 128 KiB. Left alone, glibc raises them each time a large block is
    /// freed, and then the buffers the software renderer and the drawing library take and free while a scene
    /// loads stay in the heap until the next trim: some 10 MiB more resident at the peak of a level-12 start.
    /// Call it first, before the native libraries start working.
    /// </summary>
    public static void HoldThresholds()
    {
        if (mallopt == null) return;
        mallopt(MMmapThreshold, FixedThreshold);
        mallopt(MTrimThreshold, FixedThreshold);
    }

    private static nint Load() => OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var l) ? l : 0;

    private static nint Export(string name) => library != 0 && NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
}
