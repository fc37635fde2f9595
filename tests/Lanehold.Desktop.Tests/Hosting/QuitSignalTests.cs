using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Lanehold.Engine.Storage;

namespace Lanehold.Desktop.Tests.Hosting;

/// <summary>A terminal's Ctrl+C or a SIGTERM ends the real program the polite way: it leaves its loop, writes the energy clock and saves.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    // Read as a bystander: the store itself would complain, in this process, of a file the running game is replacing.
    private string? StoredClock()
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName)));
            return doc.RootElement.GetProperty("string").TryGetProperty("lastTimeInGame", out var clock) ? clock.GetString() : "";
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;   // not written yet, or between a save's two renames
        }
    }

    [SkippableTheory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_signal_ends_the_run_with_the_clock_written_and_the_summary_printed(string signal)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are sent with kill(1)");
        Directory.CreateDirectory(folder);
        string program = Path.Combine(AppContext.BaseDirectory, "Lanehold.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { program, "--headless", "--scene", "Play", "--level", "1", "--autoplay", "--seconds", "86400", "--data-dir", folder })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        // Standard error is read and dropped, because a full pipe would block the child.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            var waited = Stopwatch.StartNew();
            string? first = null;
            while ((first = StoredClock()) is null or "" && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(50);
            Assert.False(string.IsNullOrEmpty(first), "the game never wrote its clock");
            // The clock is stored to the second: let one pass so the write at quitting shows.
            Thread.Sleep(1500);
            using (var kill = Process.Start("kill", ["-" + signal, p.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit(5000);
            Assert.True(p.WaitForExit(20000), "the program did not stop on the signal");
            // The timed wait can return before the redirected output is fully handled; this one
            // also waits for the end of the streams, so the summary is in the buffer.
            p.WaitForExit();
            Assert.Equal(0, p.ExitCode);
            Assert.True(string.CompareOrdinal(StoredClock(), first) > 0, $"clock {StoredClock()} not after {first}");
            lock (output) Assert.Contains("level 1:", output.ToString());
        }
        finally
        {
            // Reached with the child still running only when something above failed; left alone,
            // it would outlive the test.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }
}
