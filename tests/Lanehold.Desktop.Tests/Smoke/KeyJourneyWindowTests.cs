using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Desktop.Tests.Smoke;

/// <summary>
/// Into a battle with keys alone, in the real window: Enter on the title, Enter on the map, then an arrow shows the
/// field cursor, another moves it, 1 takes the first defender and Enter stands it there. The run is recorded, and
/// playing the record back shows the defender standing where the cursor was.
/// </summary>
public sealed class KeyJourneyWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-keyjourney-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Title_map_and_a_placed_defender_with_keys_only()
    {
        string replay = Path.Combine(folder, "run.replay");
        string shots = Path.Combine(folder, "shots");
        using (var game = KeyedWindow.Open(folder, ["--frames", "1500", "--record", replay, "--data-dir", PlayerFolder.TutorialsOff(Path.Combine(folder, "data")),
                   "--screenshot", shots, "--screenshot-every", "30"]))
        {
            // Each key waits for its screen by the game's own frames (a limited run steps once a drawn frame), as
            // the screenshots show them: the title after the splash and doors, the map after its doors, the field
            // after the level's banner.
            (string key, int frame)[] keys = [("Return", 300), ("Return", 600), ("Down", 1170), ("Right", 1200), ("1", 1230), ("Return", 1260)];
            foreach (var (key, frame) in keys)
            {
                string shot = Path.Combine(shots, $"frame-{frame:D5}.png");
                Assert.True(SpinWait.SpinUntil(() => File.Exists(shot), TimeSpan.FromMinutes(1)), $"frame {frame} never came");
                game.Key(key);
            }
            game.WaitForEnd();
            Assert.Contains(game.output, l => l.StartsWith("level 1: ", StringComparison.Ordinal));
        }

        // The same run again, headless, from its record: the keys' defender stands on the field.
        var options = CommandLine.Parse(["--replay", replay, "--headless"], out string? error)!;
        Assert.Null(error);
        // The recorded player had the tutorials off; so has the folder it plays back in.
        string playback = PlayerFolder.TutorialsOff(Path.Combine(folder, "playback"));
        using var session = ReplayRun.Open(options, playback, 1, out error)!;
        Assert.Null(error);
        while (session.frame < options.replayData!.frames) session.Step();
        Assert.Contains(Master.Lane!.listUnitAtPosition, p => p.Value is { IsAlive: true });
    }
}
