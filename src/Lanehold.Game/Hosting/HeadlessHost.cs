using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.Hosting;

/// <summary>
/// Runs the real game without a window: fixed 1/60 s frames as fast as possible, and a pointer the caller
/// drives (press, hold, release at a screen point or at a world point seen through a camera).
/// Tests play the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private Vector2 pointer;
    private bool held;
    private bool pressPending;
    private bool releasePending;
    private float wheelPending;

    private HeadlessHost(GameSession session, string dataFolder, int seed)
    {
        this.session = session;
        this.dataFolder = dataFolder;
        this.seed = seed;
    }

    public GameSession session { get; private set; }
    public string dataFolder { get; }
    public int seed { get; }
    public int frame { get; private set; }

    /// <summary>When set, it drives the pointer before each frame instead of the calls below.</summary>
    public IFrameDriver? driver { get; set; }

    /// <summary>
    /// Opens the game, the wall clock set to <paramref name="clock"/> (the system clock by default); throws with
    /// the session's message when the scene or level does not exist.
    /// </summary>
    public static HeadlessHost Start(string dataFolder, string? scene = null, int? level = null, int seed = 1, ClockSetting clock = default)
    {
        var s = GameSession.Open(dataFolder, seed, scene, level, out string? error, clock)
            ?? throw new ArgumentException(error);
        return new HeadlessHost(s, dataFolder, seed);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (driver != null) driver.BeforeFrame();
            else
            {
                session.world.pointer.Sample(pointer, held, pressPending, releasePending);
                session.world.pointer.SampleWheel(wheelPending);
            }
            pressPending = releasePending = false;
            wheelPending = 0f;
            session.StepHeadless();
            frame++;
        }
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Steps until <paramref name="condition"/> holds (checked after each frame) or the time runs out; true if it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)MathF.Ceiling(maxSeconds * 60f);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The pointer goes down at a screen point (design pixels, origin bottom-left) on the next frame.</summary>
    public void Press(Vector2 screen)
    {
        pointer = screen;
        held = true;
        pressPending = true;
    }

    /// <summary>Moves the pointer (held or not).</summary>
    public void MoveTo(Vector2 screen) => pointer = screen;

    /// <summary>The pointer goes up on the next frame.</summary>
    public void Release()
    {
        held = false;
        releasePending = true;
    }

    /// <summary>The mouse wheel turns by <paramref name="notches"/> on the next frame, the pointer at <paramref name="screen"/>.</summary>
    public void Wheel(Vector2 screen, float notches)
    {
        pointer = screen;
        wheelPending += notches;
    }

    /// <summary>Press, one frame, release, one frame: a tap.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Step();
        Release();
        Step();
    }

    /// <summary>The screen point where <paramref name="world"/> appears through <paramref name="camera"/>.</summary>
    public static Vector2 ScreenOf(Camera camera, Vector3 world) => camera.WorldToScreenPoint(world);

    /// <summary>
    /// Closes the game (saving) and opens it again on the same data folder, as a player restarting it; the
    /// calendar goes on meanwhile by <paramref name="closedFor"/>.
    /// </summary>
    public void Restart(string? scene = null, int? level = null, TimeSpan closedFor = default)
    {
        var clock = WallClock.setting.Advanced(closedFor);
        session.Dispose();
        session = GameSession.Open(dataFolder, seed, scene, level, out string? error, clock) ?? throw new ArgumentException(error);
        frame = 0;
    }

    public void Dispose() => session.Dispose();
}
