using System.Collections.Concurrent;
using System.Diagnostics;

namespace Lanehold.Desktop.Tests.Smoke;

/// <summary>
/// The game in a window on a virtual screen, given keys through xdotool as a player's keys come (XTEST), not
/// posted to the window: posted events carry no time, so a release and the next press queued while the game is
/// busy look like a held key repeating. Keys are sent only once the first frame is drawn and the window has the
/// focus: a key sent before goes to nobody.
/// </summary>
public sealed class KeyedWindow : IDisposable
{
    private readonly string xdotool;
    private readonly VirtualScreen screen;
    private readonly string display;
    private readonly Process game;
    private readonly Task<string> errors;
    private readonly ManualResetEventSlim firstFrame = new();
    private string window = "";

    /// <summary>Every line the game wrote to its output so far.</summary>
    public readonly ConcurrentQueue<string> output = new();

    private KeyedWindow(string xdotool, VirtualScreen screen, string folder, IEnumerable<string> args)
    {
        this.xdotool = xdotool;
        this.screen = screen;
        display = screen.display;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lanehold.Desktop.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        string alsa = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        start.Environment["ALSA_CONFIG_PATH"] = alsa;
        start.Environment["DISPLAY"] = display;
        game = new Process { StartInfo = start };
        game.OutputDataReceived += (_, line) =>
        {
            if (line.Data == null) return;
            output.Enqueue(line.Data);
            if (line.Data.Contains("First frame drawn", StringComparison.Ordinal)) firstFrame.Set();
        };
        game.Start();
        game.BeginOutputReadLine();
        errors = game.StandardError.ReadToEndAsync();
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/> on a virtual screen of its own, files in <paramref name="folder"/>
    /// (made here), and waits until it can take keys. Skips the test where Xvfb or xdotool is missing.
    /// </summary>
    public static KeyedWindow Open(string folder, IEnumerable<string> args)
    {
        string xvfb = VirtualScreen.XvfbOrSkip();
        string? xdotool = VirtualScreen.OnPath("xdotool");
        Skip.If(xdotool == null, "xdotool is not installed");
        Directory.CreateDirectory(folder);
        var w = new KeyedWindow(xdotool!, VirtualScreen.Start(xvfb), folder, args);
        try
        {
            w.window = w.Xdotool("search", "--sync", "--name", "Lanehold").Split('\n')[0].Trim();
            Assert.False(w.window.Length == 0, "the window never appeared");
            Assert.True(w.firstFrame.Wait(TimeSpan.FromMinutes(1)), "no frame was drawn");
            w.Xdotool("windowfocus", "--sync", w.window);
            return w;
        }
        catch
        {
            w.Dispose();
            throw;
        }
    }

    /// <summary>A press and release of <paramref name="key"/> (an X key name: "f", "Return", "Down").</summary>
    public void Key(string key) => Xdotool("key", key);

    /// <summary>Waits for a run with a frame limit to end by itself, and says how.</summary>
    public void WaitForEnd()
    {
        // Only catches a hang: the runs are limited to a few thousand frames.
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
    }

    private string Xdotool(params string[] args)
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

    public void Dispose()
    {
        if (!game.HasExited) game.Kill(entireProcessTree: true);
        game.Dispose();
        firstFrame.Dispose();
        screen.Dispose();
    }
}
