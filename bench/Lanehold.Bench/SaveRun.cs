using System.Diagnostics;
using System.Globalization;
using Lanehold.Engine.Storage;

namespace Lanehold.Bench;

/// <summary>
/// What a preference save costs the thread that asks for it: a store of the size a long-played game reaches
/// (about 16 KB), one value changed and saved per frame, timed and its allocations counted on the calling thread.
/// The wait for the disk at the end is reported apart.
/// </summary>
public static class SaveRun
{
    public static string Row(int saves)
    {
        string folder = Path.Combine(Path.GetTempPath(), "lanehold-bench-saves-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new PreferenceStore(folder);
            for (int i = 0; i < 400; i++) store.SetInt("Unit_" + i.ToString("D3", CultureInfo.InvariantCulture) + "_Upgrade_Damage", i);
            for (int i = 0; i < 30; i++) store.SetString("Data_" + i.ToString(CultureInfo.InvariantCulture), new string('x', 200));
            for (int i = 0; i < 20; i++) { store.SetInt("Gem", i); store.Save(); }
            store.Flush();
            long size = new FileInfo(store.filePath!).Length;

            var times = new double[saves];
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < saves; i++)
            {
                store.SetInt("Gem", 1000 + i);
                long t0 = Stopwatch.GetTimestamp();
                store.Save();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            long f0 = Stopwatch.GetTimestamp();
            store.Flush();
            double flush = Stopwatch.GetElapsedTime(f0).TotalMilliseconds;
            var s = FrameStats.From(times, bytes, 0, 0, 0);
            return string.Create(CultureInfo.InvariantCulture,
                $"preference saves ({size} B store, one per frame): {saves} saves, mean {s.mean:F3} ms, p99 {s.p99:F3} ms, max {s.max:F3} ms, {s.bytesPerFrame:F0} B per save on the saving thread; the wait for the disk at the end {flush:F3} ms");
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
