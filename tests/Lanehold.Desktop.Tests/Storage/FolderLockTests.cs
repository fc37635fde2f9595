/*
 * Runs the built program as child processes to check how copies share data folders. The first copy
 * stays running on one folder while a second, started on the same folder, must exit 1 with a
 * message on its error stream. A third copy on a sibling folder must then exit 0, which shows that
 * the refusal depends on the folder and not on the program.
 */
using System.Diagnostics;

namespace Lanehold.Desktop.Tests.Storage;

/// <summary>A second copy of the program on the same data folder says so and exits 1; on another folder it runs.</summary>
public sealed class FolderLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lanehold.Desktop.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_exits_1_with_a_clear_message()
    {
        string data = Path.Combine(folder, "data");
        using var first = Start("--headless", "--seconds", "86400", "--data-dir", data);
        try
        {
            // Without this wait the second copy could reach the folder before the first has made
            // its lock file.
            var deadline = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(data, "lanehold.lock")) && deadline.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
            using var second = Start("--headless", "--frames", "10", "--data-dir", data);
            string errors = second.StandardError.ReadToEnd();
            Assert.True(second.WaitForExit(30_000));
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already running on the data folder", errors);

            using var elsewhere = Start("--headless", "--frames", "10", "--data-dir", Path.Combine(folder, "other"));
            _ = elsewhere.StandardOutput.ReadToEnd();
            Assert.True(elsewhere.WaitForExit(30_000));
            Assert.Equal(0, elsewhere.ExitCode);
        }
        finally
        {
            // The first copy was asked to run for 86,400 seconds, so the test has to end it;
            // waiting for the exit comes before Dispose deletes the folder it uses.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }
}
