using Raylib_cs;

namespace Lanehold.Desktop.Tests.Smoke;

/// <summary>
/// Starts the real program in a window under a virtual screen, drags the first card onto the first build
/// position by script, and checks what it printed and what it drew. Skipped where no virtual screen exists.
/// The scripted battle runs once for the tests that read it (<see cref="ScriptedBattle"/>).
/// </summary>
public sealed class WindowSmokeTests(WindowSmokeTests.ScriptedBattle battle) : IClassFixture<WindowSmokeTests.ScriptedBattle>, IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Level 1 in the window for 240 frames with a card dragged at frames 150–163 and a screenshot every 120 frames: the
    /// shot of frame 120 comes before the first press, so it shows the battle as it opens.
    /// </summary>
    public sealed class ScriptedBattle : IDisposable
    {
        public readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-smoke-" + Guid.NewGuid().ToString("N"));
        private (int exitCode, string output, string errors)? result;
        private readonly object gate = new();

        public (int exitCode, string output, string errors) Run(string xvfb)
        {
            lock (gate)
            {
                if (result is { } done) return done;
                Directory.CreateDirectory(folder);
                string script = Path.Combine(folder, "drag.txt");
                // Window pixels from the top-left: card 1 sits at (163, 62); lane 1's first position of a three-lane level at (55, 292).
                File.WriteAllLines(script, ["150 press 163 62", "152 move 120 120", "155 move 80 240", "158 move 55 292", "161 move 55 292", "163 release"]);
                using var screen = VirtualScreen.Start(xvfb);
                result = screen.Run(folder, ["--scene", "Play", "--level", "1", "--frames", "240", "--script", script,
                    "--screenshot", Path.Combine(folder, "shots"), "--screenshot-every", "120", "--data-dir", PlayerFolder.TutorialsOff(Path.Combine(folder, "data")), "--seed", "3"], 120_000);
                return result.Value;
            }
        }

        public string Shots => Path.Combine(folder, "shots");

        public void Dispose()
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public void A_scripted_battle_in_the_window_places_a_unit_and_draws_the_field()
    {
        var (exitCode, output, errors) = battle.Run(VirtualScreen.XvfbOrSkip());
        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");

        string summary = output.Split('\n').Last(l => l.StartsWith("level 1:", StringComparison.Ordinal));
        int gold = int.Parse(summary[(summary.LastIndexOf(' ') + 1)..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(gold < 250, $"the dragged unit was paid for: {summary}");
        Assert.Contains("running", summary);
        // The window opens before the game does; what raylib says of the device still reaches the log file.
        string log = File.ReadAllText(Path.Combine(battle.folder, "data", "logs", "lanehold.log"));
        Assert.Contains("raylib: GL: OpenGL device information", log);

        var shots = Directory.GetFiles(battle.Shots, "*.png").Order().ToArray();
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

    /// <summary>Pixels of the caption's gold in the box <paramref name="x0"/>..<paramref name="x1"/> × <paramref name="y0"/>..<paramref name="y1"/>.</summary>
    private static int GoldPixels(string shot, int x0, int y0, int x1, int y1)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            int count = 0;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 200 && c.G > 170 && c.B < 110) count++;
                }
            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void The_level_caption_is_drawn_in_its_gold()
    {
        // White pictures and tinted ones go through different shaders; the caption's glyphs are tinted gold.
        var (exitCode, _, errors) = battle.Run(VirtualScreen.XvfbOrSkip());
        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
        string shot = Directory.GetFiles(battle.Shots, "frame-00120.png").Single();
        // "Level 1" in the bar at the foot of the field.
        int gold = GoldPixels(shot, 460, 678, 575, 708);
        Assert.True(gold > 200, $"the level caption is not gold ({gold} pixels)");
    }

    [SkippableFact]
    public void A_scene_the_game_lacks_closes_the_hidden_window_and_says_which_scenes_there_are()
    {
        string xvfb = VirtualScreen.XvfbOrSkip();
        Directory.CreateDirectory(folder);
        using var screen = VirtualScreen.Start(xvfb);
        var (exitCode, _, errors) = screen.Run(folder, ["--scene", "Nowhere", "--frames", "60", "--data-dir", Path.Combine(folder, "data")], 60_000);
        Assert.Equal(2, exitCode);
        Assert.Contains("Option --scene: there is no scene 'Nowhere'. Scenes: ", errors);
        Assert.Contains("Splash", errors);
    }
}
