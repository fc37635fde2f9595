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

    [SkippableFact]
    public void A_scripted_battle_in_the_window_places_a_unit_and_draws_the_field()
    {
        string? xvfb = OnPath("xvfb-run");
        Skip.If(xvfb == null || !OperatingSystem.IsLinux(), "xvfb-run is not installed");
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "drag.txt");
        // Card 1 sits at design (163, 658); lane 1's first position of a three-lane level at (55, 428).
        File.WriteAllLines(script, ["150 press 163 658", "152 move 120 600", "155 move 80 480", "158 move 55 428", "161 move 55 428", "163 release"]);
        string alsa = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        string program = Path.Combine(AppContext.BaseDirectory, "Lanehold.Desktop.dll");
        var start = new ProcessStartInfo(xvfb!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", program, "--scene", "Play", "--level", "1", "--frames", "240",
                     "--script", script, "--screenshot", Path.Combine(folder, "shots"), "--screenshot-every", "120", "--data-dir", Path.Combine(folder, "data"), "--seed", "3" })
            start.ArgumentList.Add(a);
        start.Environment["ALSA_CONFIG_PATH"] = alsa;
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        string errors = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the program did not end");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {errors}");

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
