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
        string replay = Path.Combine(folder, "run.replay");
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
        using var game = KeyedWindow.Open(folder, args);
        for (int i = 0; i < taps; i++)
        {
            game.Key("f");
            Thread.Sleep(pauseMs);
        }
        game.WaitForEnd();
    }
}
