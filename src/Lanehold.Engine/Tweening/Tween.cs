namespace Lanehold.Engine.Tweening;

/// <summary>
/// A value tween: over <see cref="duration"/> seconds it feeds an eased 0..1 progress to its setter.
/// It ends silently when its target is destroyed; <see cref="Kill"/> stops it without completing,
/// <see cref="Complete"/> jumps to the end and runs the completion. Loops restart from the start values
/// captured when the tween first began. A tween that begins (after its delay) on a target and property that
/// another tween is still moving takes over: the other one stops where it is, without completing.
/// </summary>
public class Tween
{
    private readonly Func<bool> targetAlive;
    private readonly Action<float>? apply;
    private readonly Action? begin;
    private Action? onComplete;
    private bool begun;
    private int loopsLeft = 1;

    // Which property of which object this tween writes, for taking over from an earlier tween on it.
    internal object? target;
    internal TweenProperty property;
    internal TweenManager? manager;

    internal Tween(Func<bool> targetAlive, float duration, Action<float>? apply, Action? begin = null)
    {
        this.targetAlive = targetAlive;
        this.duration = duration;
        this.apply = apply;
        this.begin = begin;
    }

    public float duration { get; }
    public float elapsed { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public bool isUnscaled { get; private set; }
    public float delay { get; private set; }
    public bool isActive { get; private set; } = true;
    public bool isComplete { get; private set; }

    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Runs on unscaled (real) time, so it plays while the game is paused.</summary>
    public Tween SetUpdate(bool unscaled) { isUnscaled = unscaled; return this; }

    /// <summary>Plays <paramref name="count"/> times in all (−1: for ever).</summary>
    public Tween SetLoops(int count) { loopsLeft = count; return this; }

    public Tween SetDelay(float seconds) { delay = seconds; return this; }

    public Tween OnComplete(Action action) { onComplete += action; return this; }

    public void Kill()
    {
        if (!isActive) return;
        isActive = false;
        manager?.Release(this);
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete()
    {
        if (!isActive) return;
        float big = float.MaxValue;
        loopsLeft = 1;
        Step(ref big);
    }

    /// <summary>Advances by <paramref name="dt"/>, leaving in it the time not used; true once finished (or dead).</summary>
    internal bool Step(ref float dt)
    {
        if (!isActive) return true;
        if (!targetAlive()) { Kill(); return true; }
        if (delay > 0f)
        {
            float d = MathF.Min(delay, dt);
            delay -= d;
            dt -= d;
            if (delay > 0f) return false;
        }
        if (!begun)
        {
            begun = true;
            manager?.Claim(this);
            begin?.Invoke();
        }
        if (!StepCore(ref dt)) return false;
        if (loopsLeft < 0 || --loopsLeft > 0)
        {
            Restart();
            return false;
        }
        Kill();
        isComplete = true;
        onComplete?.Invoke();
        return true;
    }

    /// <summary>One play of the tween; true when it reached its end.</summary>
    protected virtual bool StepCore(ref float dt)
    {
        elapsed += dt;
        if (duration <= 0f || elapsed >= duration)
        {
            dt = duration <= 0f ? dt : elapsed - duration;
            elapsed = duration;
            apply?.Invoke(Easing.Evaluate(ease, 1f));
            return true;
        }
        dt = 0;
        apply?.Invoke(Easing.Evaluate(ease, elapsed / duration));
        return false;
    }

    protected virtual void Restart() => elapsed = 0;
}
