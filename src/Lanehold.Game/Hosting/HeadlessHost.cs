using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.Hosting;

/// <summary>
/// Runs the real game without a window: fixed 1/60 s frames as fast as possible, and a pointer the caller
/// drives (press, hold, release at a screen point or at a world point seen through a camera) and keys.
/// What the caller does is queued like a device's edges and reaches the next frames through the session.
/// Tests play the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private HeadlessHost(GameSession session, string dataFolder, int seed)
    {
        this.session = session;
        this.dataFolder = dataFolder;
        this.seed = seed;
        Application.windowRequested += NoteWindow;
    }

    /// <summary>What the game asked of the window, in order; the pretend window follows each request.</summary>
    public List<WindowRequest> windowRequests { get; } = [];

    private void NoteWindow(WindowRequest request)
    {
        windowRequests.Add(request);
        Application.NotifyWindow(request.fullscreen, request.width, request.height);
    }

    public GameSession session { get; private set; }
    public string dataFolder { get; }
    public int seed { get; }
    public int frame => session.frame;

    /// <summary>Adds a driver (the autoplayer, a script) to the session's chain; it acts before every frame.</summary>
    public void Drive(IFrameDriver driver) => session.AddDriver(driver);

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
        for (int i = 0; i < frames; i++) session.StepHeadless();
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
    public void Press(Vector2 screen) => session.input.PointerDown(screen);

    /// <summary>Moves the pointer (held or not); a move after a press or release shows from the frame after it.</summary>
    public void MoveTo(Vector2 screen) => session.input.PointerMove(screen);

    /// <summary>The mouse wheel turns by <paramref name="notches"/> with the pointer at <paramref name="screen"/>, on the next frame.</summary>
    public void Wheel(Vector2 screen, float notches)
    {
        session.input.PointerMove(screen);
        session.input.PointerWheel(notches);
    }

    /// <summary>The pointer goes up where it is, on the next frame.</summary>
    public void Release() => session.input.PointerUp();

    /// <summary>A key goes down (and with <paramref name="andUp"/>, up again in the same frame) on the next frame.</summary>
    public void PressKey(Key key, bool andUp = true)
    {
        session.input.KeyDown(key);
        if (andUp) session.input.KeyUp(key);
    }

    public void ReleaseKey(Key key) => session.input.KeyUp(key);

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
        Application.windowRequested += NoteWindow;
    }

    public void Dispose() => session.Dispose();
}
