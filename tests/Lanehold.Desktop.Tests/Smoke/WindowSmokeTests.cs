using System.Diagnostics;
using Raylib_cs;

namespace Lanehold.Desktop.Tests.Smoke;

/// <summary>
/// Starts the real program in a window under a virtual screen, drags the first card onto the first build
/// position by script, and checks what it printed and what it drew. Skipped where no virtual screen exists.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static string? OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    /// <summary>Starts a virtual screen of the design size on a free display number; the wrapper script's own clean-up can fail, so it is not used.</summary>
    private static (Process server, string display) StartVirtualScreen(string xvfb)
    {
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { ":" + n, "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var server = Process.Start(info)!;
            for (int i = 0; i < 100 && !server.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return (server, ":" + n);
                Thread.Sleep(50);
            }
            if (!server.HasExited) server.Kill();
        }
        throw new InvalidOperationException("No virtual screen could be started.");
    }

    [SkippableFact]
    public void A_scripted_battle_in_the_window_places_a_unit_and_draws_the_field()
    {
        string? xvfb = OnPath("Xvfb");
        Skip.If(xvfb == null || !OperatingSystem.IsLinux(), "Xvfb is not installed");
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "drag.txt");
        // Window pixels from the top-left: card 1 sits at (163, 62); lane 1's first position of a three-lane level at (55, 292).
        File.WriteAllLines(script, ["150 press 163 62", "152 move 120 120", "155 move 80 240", "158 move 55 292", "161 move 55 292", "163 release"]);
        string alsa = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        string program = Path.Combine(AppContext.BaseDirectory, "Lanehold.Desktop.dll");
        var (server, display) = StartVirtualScreen(xvfb!);
        string output, errors;
        int exitCode;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { program, "--scene", "Play", "--level", "1", "--frames", "240", "--script", script,
                         "--screenshot", Path.Combine(folder, "shots"), "--screenshot-every", "120", "--data-dir", Path.Combine(folder, "data"), "--seed", "3" })
                start.ArgumentList.Add(a);
            start.Environment["ALSA_CONFIG_PATH"] = alsa;
            start.Environment["DISPLAY"] = display;
            // Its pictures and sounds are kept in its own folder, not in the user's cache.
            start.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache");
            using var p = Process.Start(start)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the program did not end");
            output = stdout.Result;
            errors = stderr.Result;
            exitCode = p.ExitCode;
        }
        finally
        {
            // A polite stop lets the server remove its lock and socket.
            if (!server.HasExited)
            {
                using var stop = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                stop.WaitForExit(5000);
            }
            if (!server.WaitForExit(5000)) server.Kill();
        }
        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");

        string summary = output.Split('\n').Last(l => l.StartsWith("level 1:", StringComparison.Ordinal));
        int gold = int.Parse(summary[(summary.LastIndexOf(' ') + 1)..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(gold < 250, $"the dragged unit was paid for: {summary}");
        Assert.Contains("running", summary);

        var shots = Directory.GetFiles(Path.Combine(folder, "shots"), "*.png").Order().ToArray();
        Assert.Equal(2, shots.Length); // frames 120 and 240; the last frame is frame 240 again
        var image = Raylib.LoadImage(shots[^1]);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 20; y < 720; y += 37)
                for (int x = 13; x < 1280; x += 41)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count > 50, $"the frame looks blank ({colours.Count} colours)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
