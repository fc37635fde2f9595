using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lanehold.Desktop.Tests.Smoke;

/// <summary>
/// The real program on the map, which stands still once up, in a window under a virtual screen: it draws a
/// handful of frames (the first, a refresh a second) instead of all of them, and a key that changes nothing on
/// the screen still draws at once. The run's own count, written to its log as it ends, says which frames drew.
/// </summary>
public sealed partial class StillScreenTests : IDisposable
{
    private const int Frames = 900;
    private const int Taps = 5;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-still-screen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [GeneratedRegex(@"Frames drawn: (\d+) of (\d+) \((\d+) at input, (\d+) at window events, (\d+) as a refresh\)")]
    private static partial Regex DrawnLine();

    [SkippableFact]
    public void The_still_map_draws_a_few_frames_and_every_key_tap_at_once()
    {
        string xvfb = VirtualScreen.XvfbOrSkip();
        string? xdotool = VirtualScreen.OnPath("xdotool");
        Skip.If(xdotool == null, "xdotool is not installed");
        Directory.CreateDirectory(folder);
        string data = Path.Combine(folder, "data");
        using var screen = VirtualScreen.Start(xvfb);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Lanehold.Desktop.dll"), "--scene", "Menu",
                     "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data })
            start.ArgumentList.Add(a);
        string alsa = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        start.Environment["ALSA_CONFIG_PATH"] = alsa;
        start.Environment["DISPLAY"] = screen.display;
        using var firstFrame = new ManualResetEventSlim();
        using var game = new Process { StartInfo = start };
        game.OutputDataReceived += (_, line) =>
        {
            if (line.Data?.Contains("First frame drawn", StringComparison.Ordinal) == true) firstFrame.Set();
        };
        game.Start();
        game.BeginOutputReadLine();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            string window = KeyTapTests.Xdotool(xdotool!, screen.display, "search", "--sync", "--name", "Lanehold").Split('\n')[0].Trim();
            Assert.False(window.Length == 0, "the window never appeared");
            Assert.True(firstFrame.Wait(TimeSpan.FromMinutes(1)), "no frame was drawn");
            KeyTapTests.Xdotool(xdotool!, screen.display, "windowfocus", "--sync", window);
            // F means nothing on the map: only the key itself asks for the frame.
            for (int i = 0; i < Taps; i++)
            {
                KeyTapTests.Xdotool(xdotool!, screen.display, "key", "f");
                Thread.Sleep(400);
            }
            // Only catches a hang: the run is 900 frames, 15 s at 60 a second.
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
            game.WaitForExit();
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        string log = File.ReadAllText(Path.Combine(data, "logs", "lanehold.log"));
        var m = DrawnLine().Match(log);
        Assert.True(m.Success, "the run did not say which frames it drew");
        int N(int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.Equal(Frames, N(2));
        Assert.True(N(3) >= Taps, $"{N(3)} frames drawn at input for {Taps} taps: {m.Value}");
        // About one a second, the taps, and the first frames: far from every frame.
        Assert.True(N(1) < Frames / 10, $"the still map was drawn again and again: {m.Value}");
    }
}
