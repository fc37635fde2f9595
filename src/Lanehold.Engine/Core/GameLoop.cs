namespace Lanehold.Engine;

/// <summary>
/// Runs the simulation one frame at a time. Both hosts call <see cref="Step"/> with a fixed 1/60 s;
/// the desktop host from an accumulator of real time, the headless host as fast as it can.
///
/// One frame, in this order (a contract; tests hold it):
///  1. Time: unscaled delta = delta, scaled delta = delta × time scale, real time advances.
///     (The session has handed the world this frame's pointer and key edges before calling.)
///  2. A scene load requested during the previous frame happens now.
///  3. Start of every behaviour created since the last frame, in creation order.
///  4. Input: the input handlers (touch dispatch) turn this frame's pointer into events, asking every camera
///     registered for touch, topmost first. Handlers run in the order they registered.
///  5. Update of every active behaviour, in creation order.
///  6. Coroutines resume and repeating calls fire; delayed destructions fall due.
///     A wait never completes in the frame it was started.
///  7. Tweens advance, each on scaled or unscaled time; animators advance on scaled time; particle emitters
///     on scaled time, or on real time while the time scale is 0.
///  8. Physics: bodies move on scaled time; contacts that began this frame reach both objects.
///  9. LateUpdate.
/// 10. Deferred destruction: objects destroyed during the frame go now (OnDestroy; their coroutines,
///     repeating calls and tweens end; their colliders leave the world).
/// 11. The host draws (desktop) or does nothing (headless).
///
/// Structural change never happens in the middle of a walk over a list: objects created during a frame
/// start next frame, destruction waits for step 10, a scene load for the next frame.
/// </summary>
public sealed class GameLoop : IDisposable
{
    public const float FixedDelta = 1f / 60f;

    private bool stepping;

    public GameLoop()
    {
        world = new World();
        World.MakeCurrent(world);
    }

    public World world { get; }

    /// <summary>Observers of the frame stages, for tests and diagnostics (called at the start of each stage).</summary>
    public event Action<FrameStage>? StageStarted;

    /// <summary>Runs one frame of <paramref name="delta"/> seconds.</summary>
    public void Step(float delta = FixedDelta)
    {
        if (stepping) throw new InvalidOperationException("GameLoop.Step was called from inside a frame.");
        if (World.HasCurrent && !ReferenceEquals(World.Current, world)) World.MakeCurrent(world);
        stepping = true;
        try
        {
            Stage(FrameStage.Time);
            world.time.Advance(delta);
            Stage(FrameStage.SceneLoad);
            SceneManager.RunPendingLoad(world);
            Stage(FrameStage.Start);
            world.RunStarts();
            Stage(FrameStage.Input);
            world.input.Dispatch();
            Stage(FrameStage.Update);
            world.RunUpdates();
            Stage(FrameStage.Coroutines);
            world.scheduler.Step();
            world.RunDelayedDestroys();
            Stage(FrameStage.Tweens);
            world.tweens.Advance(world.time.deltaTime, world.time.unscaledDeltaTime);
            world.AdvanceAnimators(world.time.deltaTime);
            world.AdvanceEmitters();
            Stage(FrameStage.Physics);
            world.physics.Step(world.time.deltaTime);
            Stage(FrameStage.LateUpdate);
            world.RunLateUpdates();
            Stage(FrameStage.Destroy);
            world.FlushDestroyed();
        }
        finally
        {
            stepping = false;
        }
    }

    private void Stage(FrameStage s) => StageStarted?.Invoke(s);

    public void Dispose()
    {
        if (World.HasCurrent && ReferenceEquals(World.Current, world))
        {
            world.DestroyAll();
            World.MakeCurrent(null);
        }
    }
}

/// <summary>The stages of one frame, in order.</summary>
public enum FrameStage { Time, SceneLoad, Start, Input, Update, Coroutines, Tweens, Physics, LateUpdate, Destroy }
