using System.Diagnostics;
using System.Globalization;
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Desktop;

/// <summary>Start-up time and memory of the running program, written to the log so runs can be compared.</summary>
internal static class ProcessFigures
{
    /// <summary>Seconds from the start of the process to now.</summary>
    public static double SecondsSinceStart()
    {
        using var me = Process.GetCurrentProcess();
        return (DateTime.Now - me.StartTime).TotalSeconds;
    }

    public static void LogFirstFrame() =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {SecondsSinceStart():F3} s after the process started."));

    /// <summary>Resident and peak memory (from the kernel where it says), the managed heap and what it has committed.</summary>
    public static void LogMemory(string when)
    {
        using var me = Process.GetCurrentProcess();
        me.Refresh();
        var gc = GC.GetGCMemoryInfo();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Memory {when}: resident {me.WorkingSet64 / 1048576.0:F0} MiB, peak {me.PeakWorkingSet64 / 1048576.0:F0} MiB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MiB, committed {gc.TotalCommittedBytes / 1048576.0:F0} MiB."));
    }
}
