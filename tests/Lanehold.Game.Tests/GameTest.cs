using Lanehold.Engine.Diagnostics;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests;

/// <summary>A fresh game in its own data folder per test, played through the headless host.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly string dataFolder = Path.Combine(Path.GetTempPath(), "lanehold-test-" + Guid.NewGuid().ToString("N"));
    protected readonly List<string> errors = [];
    private HeadlessHost? host;

    protected GameTest()
    {
        // Every test starts on the system clock; one it sets before starting the game is carried into the game.
        Engine.WallClock.UseSystemClock();
        Log.echoToConsole = false;
        Log.Written += Capture;
    }

    private void Capture(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    /// <summary>Declares that error lines containing <paramref name="fragment"/> are expected; any other error line fails the test.</summary>
    protected static void ExpectError(string fragment) => Lanehold.Testing.LoggedErrors.Expect(fragment);

    /// <summary>True for tests of the guided tutorials: a new folder keeps "Show tutorials" at its first-start value (on).</summary>
    protected virtual bool showTutorials => false;

    protected HeadlessHost Host => host ?? throw new InvalidOperationException("Start the game first.");

    /// <summary>Opens the game; the wall clock goes on as <paramref name="clock"/> sets it, else as the test set it.</summary>
    protected HeadlessHost Start(string? scene = null, int? level = null, int seed = 1, Engine.ClockSetting? clock = null)
    {
        host?.Dispose();
        // A new folder starts with the guided tutorials off, so a test plays the game as a player who has seen
        // them; the tests of the tutorials themselves keep the first-start setting.
        if (!showTutorials && !Directory.Exists(dataFolder)) TutorialsOff(dataFolder);
        host = HeadlessHost.Start(dataFolder, scene, level, seed, clock ?? Engine.WallClock.setting);
        // A folder the test filled itself gets the setting before the first frame runs.
        if (!showTutorials && !Saves.current.saves.raw.HasKey(Lanehold.Progress.SaveKeys.ShowTutorials.name)) Saves.current.settings.showTutorials = false;
        return host;
    }

    /// <summary>Writes a new data folder whose player has "Show tutorials" off, for a test that opens a game of its own there.</summary>
    protected static void TutorialsOff(string folder) =>
        Lanehold.Progress.SaveStore.WriteFolder(folder, new Dictionary<string, int> { [Lanehold.Progress.SaveKeys.ShowTutorials.name] = 0 }, new Dictionary<string, float>(), new Dictionary<string, string>());

    public virtual void Dispose()
    {
        host?.Dispose();
        // The language is process-wide; a test that picked one leaves English for the next.
        Lanehold.Game.Core.Texts.Use(Lanehold.Game.Core.Texts.Source);
        Log.Written -= Capture;
        // Tests that need a second game put it beside this one ("<folder>-again"); those go too.
        foreach (string folder in Directory.EnumerateDirectories(Path.GetTempPath(), Path.GetFileName(dataFolder) + "*"))
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
        GC.SuppressFinalize(this);
    }
}
