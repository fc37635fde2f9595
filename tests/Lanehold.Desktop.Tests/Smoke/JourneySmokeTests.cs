using System.Globalization;
using Raylib_cs;

namespace Lanehold.Desktop.Tests.Smoke;

/// <summary>
/// The way a player goes in, in the real window: launched as the README says, the splash, the title, a click on
/// play, the menu, a click on level 1, the battle (won by the built-in player), the result, Menu, and the map
/// again with level 1's stars and level 2 open. It runs for minutes, so it runs where
/// <see cref="SwitchVariable"/> is set (the CI script sets it) and a virtual screen exists.
/// </summary>
public sealed class JourneySmokeTests : IDisposable
{
    public const string SwitchVariable = "LANEHOLD_WINDOW_JOURNEY";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-journey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Window pixels from the top-left: play on the title, then level 1 on the map.</summary>
    private static readonly string[] WayIn = ["200 press 640 510", "202 release", "340 press 80 335", "342 release"];

    /// <summary>
    /// After the battle's last frame: the unlock notice's OK, pressed a few times a second apart (a press that comes
    /// early or late finds nothing to press), then the result's Menu twice, a third of a second apart: a second
    /// press that comes after the first worked lands on the closing doors, never on a menu button beneath.
    /// </summary>
    private static IEnumerable<string> WayOut(int end)
    {
        for (int i = 0; i < 3; i++)
        {
            yield return $"{end + 360 + 60 * i} press 640 520";
            yield return $"{end + 362 + 60 * i} release";
        }
        for (int i = 0; i < 2; i++)
        {
            yield return $"{end + 560 + 20 * i} press 414 600";
            yield return $"{end + 562 + 20 * i} release";
        }
    }

    /// <summary>
    /// The frame by which the battle is won, found by running the same script headless: the same script and seed
    /// give the same battle in both hosts, so the window run can press the result's buttons once they are there.
    /// </summary>
    private int BattleEnd(VirtualScreen screen, string script)
    {
        bool WonBy(int frames)
        {
            string data = Path.Combine(folder, "probe-" + frames.ToString(CultureInfo.InvariantCulture));
            var (code, output, errors) = screen.Run(folder, ["--headless", "--script", script, "--autoplay", "--seed", "3",
                "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data], 120_000);
            Assert.True(code == 0, $"headless exit {code}: {errors}");
            return output.Contains("level 1: won", StringComparison.Ordinal);
        }
        int lo = 400, hi = 20_000;
        Assert.True(WonBy(hi), "the built-in player did not win level 1");
        while (hi - lo > 30)
        {
            int mid = (lo + hi) / 2;
            if (WonBy(mid)) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    private static Color Pixel(Image image, int x, int y) => Raylib.GetImageColor(image, x, y);

    private static Image Shot(string shots, int frame) => Raylib.LoadImage(Path.Combine(shots, $"frame-{frame.ToString("D5", CultureInfo.InvariantCulture)}.png"));

    private static int WhitePixels(Image image, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (Pixel(image, x, y) is { R: > 235, G: > 235, B: > 235 }) n++;
        return n;
    }

    [SkippableFact]
    public void Splash_title_menu_battle_and_back_to_the_map_with_the_stars_won()
    {
        string xvfb = VirtualScreen.XvfbOrSkip();
        Skip.If(Environment.GetEnvironmentVariable(SwitchVariable) != "1", $"set {SwitchVariable}=1 to run the window journey");
        Directory.CreateDirectory(folder);
        string wayIn = Path.Combine(folder, "way-in.txt");
        File.WriteAllLines(wayIn, WayIn);
        using var screen = VirtualScreen.Start(xvfb);
        int end = BattleEnd(screen, wayIn);
        string script = Path.Combine(folder, "journey.txt");
        File.WriteAllLines(script, WayIn.Concat(WayOut(end)));
        int last = end + 900;
        string shots = Path.Combine(folder, "shots");
        var (exitCode, output, errors) = screen.Run(folder, ["--script", script, "--autoplay", "--seed", "3", "--frames", last.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shots, "--screenshot-every", "60", "--data-dir", Path.Combine(folder, "data")], 900_000);
        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
        Assert.Contains("Level 1 won", output);

        var splash = Shot(shots, 60);
        var title = Shot(shots, 180);
        var menu = Shot(shots, 300);
        var back = Shot(shots, last);
        try
        {
            // The play button's white lettering is on the title, not on the splash.
            Assert.True(WhitePixels(splash, 560, 480, 720, 540) < 20, "the splash already shows the play button");
            Assert.True(WhitePixels(title, 560, 480, 720, 540) > 100, "no play button on the title");
            // The menu's upper bar: its dark currency plate where the title has sky.
            Assert.True(Pixel(menu, 640, 60) is { R: < 80, G: < 80, B: < 90 }, "no upper bar on the menu");
            Assert.True(Pixel(back, 640, 60) is { R: < 80, G: < 80, B: < 90 }, "not back in the menu");
            // Level 2 is open (its green button where the lock was) and level 1 shows gold stars.
            static bool Green(Color c) => c.G > c.R + 50 && c.G > c.B + 50;
            Assert.False(Green(Pixel(menu, 150, 240)), "level 2 was open before the win");
            Assert.True(Green(Pixel(back, 150, 240)), "level 2 is not open after the win");
            foreach (int x in new[] { 52, 80, 108 })
            {
                Assert.False(Pixel(menu, x, 386) is { R: > 230, G: > 180, B: < 120 }, "stars under level 1 before it was won");
                Assert.True(Pixel(back, x, 386) is { R: > 230, G: > 180, B: < 120 }, $"no gold star under level 1 at x {x}");
            }
        }
        finally
        {
            Raylib.UnloadImage(splash);
            Raylib.UnloadImage(title);
            Raylib.UnloadImage(menu);
            Raylib.UnloadImage(back);
        }
    }
}
