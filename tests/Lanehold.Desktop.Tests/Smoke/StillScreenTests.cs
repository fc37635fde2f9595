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
        Directory.CreateDirectory(folder);
        string data = Path.Combine(folder, "data");
        // F means nothing on the map: only the key itself asks for the frame. The run is 900 frames, 15 s at 60 a second.
        KeyTapTests.TapF(folder, ["--scene", "Menu", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data], Taps, 400);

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
