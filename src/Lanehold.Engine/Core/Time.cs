namespace Lanehold.Engine;

/// <summary>Time of the running game, in the usual engine vocabulary.</summary>
public static class Time
{
    /// <summary>Scaled duration of this frame (0 while the time scale is 0).</summary>
    public static float deltaTime => World.Current.time.deltaTime;

    public static float unscaledDeltaTime => World.Current.time.unscaledDeltaTime;

    /// <summary>Scale of game time: 0 pauses everything that runs on game time; real-time waits go on.</summary>
    public static float timeScale
    {
        get => World.Current.time.timeScale;
        set => World.Current.time.timeScale = value < 0f ? 0f : value;
    }

    public static float time => (float)World.Current.time.time;

    public static float realtimeSinceStartup => (float)World.Current.time.realtimeSinceStartup;

    public static int frameCount => World.Current.time.frameCount;
}
