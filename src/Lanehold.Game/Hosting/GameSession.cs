using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Game.Content;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;

namespace Lanehold.Game.Hosting;

/// <summary>
/// One running game, whatever the host: data folder, log file, preferences, seeded chance, content,
/// the frame loop, the services and the first scene. Closing it saves the preferences.
/// One game runs per process at a time: opening one resets everything process-wide the last one left.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string DefaultScene = "Splash";

    private static GameSession? current;
    private bool disposed;

    private GameSession(GameLoop loop, PreferenceStore prefs)
    {
        this.loop = loop;
        this.prefs = prefs;
    }

    public GameLoop loop { get; }
    public PreferenceStore prefs { get; }
    public World world => loop.world;

    /// <summary>
    /// Opens the game in <paramref name="dataFolder"/>, the wall clock set to <paramref name="clock"/> (by default
    /// the system clock). Fails (null, with a message) only for a scene name or level number the game does not have.
    /// </summary>
    public static GameSession? Open(string dataFolder, int seed, string? scene, int? level, out string? error, ClockSetting clock = default)
    {
        error = null;
        ResetProcess(clock);
        Application.dataFolder = dataFolder;
        SafeFile.CreateFolder(dataFolder);
        Log.OpenFile(Path.Combine(dataFolder, "logs"));
        GameContent.RegisterAll();
        string first = scene ?? (level != null ? "Play" : DefaultScene);
        if (!Engine.SceneManager.Exists(first))
        {
            error = $"Option --scene: there is no scene '{first}'. Scenes: {string.Join(", ", Engine.SceneManager.SceneNames)}.";
            return null;
        }

        var prefs = new PreferenceStore(dataFolder);
        PlayerPrefs.Use(prefs);
        GameRandom.Seed(seed);
        var loop = new GameLoop();
        var session = new GameSession(loop, prefs);
        current = session;
        ServicesTemplate.Ensure();
        StatusNotice.Create();
        if (level is { } n)
        {
            var levels = Master.LevelData;
            int total = levels?.levelDataCollection?.ListLevelData.Count ?? 0;
            if (n > total)
            {
                error = $"Option --level: there is no level {n}; the catalogue has {total}.";
                session.Dispose();
                return null;
            }
            levels!.currentLevel = n;
        }
        Engine.SceneManager.LoadScene(first);
        Log.Info($"Lanehold {GameInfo.Version} started: scene {first}, data folder {dataFolder}, seed {seed}.");
        return session;
    }

    /// <summary>
    /// Everything process-wide that a game leaves behind, whether it was closed or abandoned: the registry and
    /// battle flags, the quit request, the wall clock, and the static lists of the combatants.
    /// (The time scale, pointer, tweens and scene state live in the loop's world, which is new for every game.)
    /// </summary>
    private static void ResetProcess(ClockSetting clock)
    {
        Master.ResetAll();
        CatalogueFile.ResetRejections();
        Application.ResetRun();
        WallClock.setting = clock;
        Combatants.Variants.Enemy09.ResetLive();
    }

    /// <summary>One frame of 1/60 s.</summary>
    public void Step() => loop.Step(GameLoop.FixedDelta);

    /// <summary>One frame without a sound device: audio cursors move on as if it had played.</summary>
    public void StepHeadless()
    {
        loop.Step(GameLoop.FixedDelta);
        world.audio.Advance(SamplesPerFrame);
    }

    private const int SamplesPerFrame = (int)(Engine.Audio.AudioClip.SampleRate * GameLoop.FixedDelta);

    /// <summary>Tells the game it is quitting, saves the preferences and ends the loop.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Only the running game reports its end: the listeners now belong to the newest game.
        if (current == this) Application.NotifyQuit();
        prefs.Save();
        loop.Dispose();
        // A game left open while a newer one started must not clear the newer one's registry or log.
        if (current != this) return;
        current = null;
        Master.ResetAll();
        Log.CloseFile();
    }
}
