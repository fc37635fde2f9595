using System.Diagnostics;

namespace Lanehold.Desktop.Tests.Smoke;

/// <summary>
/// Quick key taps in the real window: xdotool presses and releases a key at once, often between two frames. Such
/// a tap leaves the key's held state as it was, and the window read it only from that state, so 2 to 5 taps in 8
/// were lost. Every tap must reach the game; the recorded run lists each key edge the game received.
/// </summary>
public sealed class KeyTapTests : IDisposable
{
    private const int Taps = 8;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-taps-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Every_quick_tap_of_a_key_reaches_the_game()
    {
        Directory.CreateDirectory(folder);
        string replay = Path.Combine(folder, "run.replay");
        // Only catches a hang: the run is 1,500 frames, about 25 s at 60 a second.
        TapF(folder, ["--level", "1", "--frames", "1500", "--record", replay, "--data-dir", Path.Combine(folder, "data")], Taps, 300);
        var edges = File.ReadAllLines(replay);
        Assert.Equal(Taps, edges.Count(l => l.EndsWith(" k+ F", StringComparison.Ordinal)));
        Assert.Equal(Taps, edges.Count(l => l.EndsWith(" k- F", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Runs the program with <paramref name="args"/> in a window under a virtual screen, taps F <paramref name="taps"/>
    /// times once the first frame is up (a pause of <paramref name="pauseMs"/> after each), and waits for it to end well.
    /// </summary>
    internal static void TapF(string folder, string[] args, int taps, int pauseMs)
    {
        string xvfb = VirtualScreen.XvfbOrSkip();
        string? xdotool = VirtualScreen.OnPath("xdotool");
        Skip.If(xdotool == null, "xdotool is not installed");
        using var screen = VirtualScreen.Start(xvfb);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lanehold.Desktop.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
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
            string window = Xdotool(xdotool!, screen.display, "search", "--sync", "--name", "Lanehold").Split('\n')[0].Trim();
            Assert.False(window.Length == 0, "the window never appeared");
            // A key sent before the window is up and focused goes to nobody; that is not the loss looked for here.
            Assert.True(firstFrame.Wait(TimeSpan.FromMinutes(1)), "no frame was drawn");
            // Through the keyboard as a player's keys come (XTEST), not posted to the window: posted events carry
            // no time, so a release and the next press queued while the game is busy look like a held key repeating.
            Xdotool(xdotool!, screen.display, "windowfocus", "--sync", window);
            for (int i = 0; i < taps; i++)
            {
                Xdotool(xdotool!, screen.display, "key", "f");
                Thread.Sleep(pauseMs);
            }
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
            game.WaitForExit();
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    internal static string Xdotool(string xdotool, string display, params string[] args)
    {
        var info = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not end");
        }
        return text.Result;
    }
}
