using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Input;
using Lanehold.Engine.Storage;
using Lanehold.Game.Content;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Hosting;

/// <summary>
/// One running game, whatever the host: data folder, log file, the player's progress (the progression core over
/// the preferences file), seeded chance, content, the frame loop, the services and the first scene. Closing it
/// saves the progress.
/// One game runs per process at a time: opening one resets everything process-wide the last one left.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string DefaultScene = "Splash";

    /// <summary>Where the log, crash reports and the analytics journal of the game in <paramref name="dataFolder"/> go.</summary>
    public static string LogFolder(string dataFolder) => Path.Combine(dataFolder, "logs");

    private static GameSession? current;
    private bool disposed;

    private GameSession(GameLoop loop, PlayerProgress progress)
    {
        this.loop = loop;
        this.progress = progress;
    }

    public GameLoop loop { get; }

    /// <summary>The player's saved state and its rules; the only way to the preferences file.</summary>
    public PlayerProgress progress { get; }
    public World world => loop.world;

    /// <summary>Input edges waiting for their frame; drivers and hosts queue here, each frame takes its share.</summary>
    public InputQueue input { get; } = new();

    /// <summary>Frames run since the game opened.</summary>
    public int frame { get; private set; }

    private readonly List<IFrameDriver> drivers = [];

    /// <summary>When set, every frame's input is written down for a replay.</summary>
    public ReplayRecorder? recorder { get; set; }

    /// <summary>Appends <paramref name="driver"/> to the chain that acts before every frame, in the order added.</summary>
    public void AddDriver(IFrameDriver driver) => drivers.Add(driver);

    /// <summary>The drivers the command line asks for: a pointer script, the built-in player.</summary>
    public void AddDrivers(GameOptions options)
    {
        // The command line has read and checked the script already; read it here only for callers that did not.
        var script = options.pointerScript ?? (options.script != null ? PointerScript.Load(options.script) : null);
        if (script != null) AddDriver(new ScriptDriver(script));
        if (options.autoplay) AddDriver(new Battle.Autoplayer());
    }

    /// <summary>The one-line account of the battle for the end of a run, or null when no battle is loaded.</summary>
    public string? Summary() => Battle.BattleSummary.Describe();

    /// <summary>The player's saved state is nobody else's to read or change: an existing folder open to others is made user-only, and the log says so.</summary>
    private static void TightenDataFolder(string dataFolder)
    {
        try
        {
            if (SafeFile.TightenFolder(dataFolder) is { } had)
                Log.Warning($"The data folder {dataFolder} had mode {SafeFile.Octal(had)}, open to others; tightened to 0700.");
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"The data folder {e.Message}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder {dataFolder} is open to others and could not be tightened: {e.Message}");
        }
    }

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
        Log.OpenFile(LogFolder(dataFolder));
        TightenDataFolder(dataFolder);
        GameContent.RegisterAll();
        string first = scene ?? (level != null ? "Play" : DefaultScene);
        if (!Engine.SceneManager.Exists(first))
        {
            error = $"Option --scene: there is no scene '{first}'. Scenes: {string.Join(", ", Engine.SceneManager.SceneNames)}.";
            return null;
        }

        var progress = PlayerProgress.Open(dataFolder);
        Saves.current = progress;
        Texts.Start(progress.settings, System.Globalization.CultureInfo.CurrentUICulture);
        OrvaneCustom.BaseData.records = new RecordStore(progress.records);
        GameRandom.Seed(seed);
        var loop = new GameLoop();
        loop.world.rendering.textMeasure = Engine.UI.FontMetrics.ofSystem;
        var session = new GameSession(loop, progress);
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
    /// battle flags, the listeners of the application's pause and quit, the wall clock, the
    /// catalogue rejections (the jammers belong to their battle).
    /// (The quit and pause state go with the new loop; the time scale, input, tweens and scene state live in its
    /// world, which is new for every game.)
    /// </summary>
    private static void ResetProcess(ClockSetting clock)
    {
        Master.ResetAll();
        Saves.current = PlayerProgress.InMemory();
        OrvaneCustom.BaseData.records = null;
        CatalogueFile.ResetRejections();
        Application.ResetRun();
        WallClock.setting = clock;
        UI.Dialog.Reset();
        Controls.KeyBindings.Forget();
        Controls.ActiveDevice.Reset();
    }

    /// <summary>One frame of 1/60 s: the drivers queue their input, the frame takes its share of the queue and runs.</summary>
    public void Step()
    {
        foreach (var d in drivers) d.BeforeFrame(input, frame);
        input.Deliver(world.input);
        recorder?.Record(frame, world.input);
        // Read every frame, so a text size chosen on any screen shows on the next.
        world.rendering.textScale = progress.settings.textScale / 100f;
        loop.Step(GameLoop.FixedDelta);
        frame++;
    }

    /// <summary>One frame without a sound device: audio cursors move on as if it had played.</summary>
    public void StepHeadless()
    {
        Step();
        world.audio.Advance(SamplesPerFrame);
    }

    private const int SamplesPerFrame = (int)(Engine.Audio.AudioClip.SampleRate * GameLoop.FixedDelta);

    /// <summary>Tells the game it is quitting, saves the preferences, waits for them to reach the disk and ends the loop.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // A game left open while a newer one started must not end the newer one: no quit for its listeners, and
        // its registry and log stay.
        bool running = current == this;
        if (running) Application.NotifyQuit();
        progress.saves.Save();
        loop.Dispose();
        // Objects destroyed with the loop save too; the process may end right after, so every copy must be on disk first.
        progress.saves.Flush();
        if (!running) return;
        current = null;
        Master.ResetAll();
        Log.CloseFile();
    }
}
