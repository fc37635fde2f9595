namespace Lanehold.Engine;

/// <summary>The clock values of one world; read them through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    /// <summary>Float steps of 1/60 do not add up exactly; waits compare with this slack.</summary>
    internal const double Epsilon = 1e-6;

    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float timeScale { get; set; } = 1f;
    /// <summary>Scaled seconds since start-up.</summary>
    public double time { get; internal set; }
    /// <summary>Unscaled seconds since start-up (advanced by the loop's steps, so the headless host is repeatable).</summary>
    public double realtimeSinceStartup { get; internal set; }
    public int frameCount { get; internal set; }

    internal void Advance(float delta)
    {
        if (timeScale < 0f) timeScale = 0f;
        unscaledDeltaTime = delta;
        deltaTime = delta * timeScale;
        time += deltaTime;
        realtimeSinceStartup += delta;
        frameCount++;
    }
}
