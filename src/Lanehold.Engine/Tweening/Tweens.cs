using System.Numerics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;

namespace Lanehold.Engine.Tweening;

/// <summary>
/// Starting tweens, fluently: <c>Tweens.Move(transform, to, 0.7f).SetEase(Ease.Linear).OnComplete(...)</c>.
/// Start values are read when the tween begins (after any delay). A tween whose target is destroyed ends
/// silently; tweens of an object also end when it is destroyed. A tween that begins on a target and property
/// (position, local x, local y, scale, alpha, colour) replaces the one moving it so far.
/// </summary>
public static class Tweens
{
    private static TweenManager Manager => World.Current.tweens;

    private static Tween Start(Tween t, object? target = null, TweenProperty property = TweenProperty.None)
    {
        var manager = Manager;
        t.manager = manager;
        t.target = target;
        t.property = property;
        manager.Add(t);
        return t;
    }

    /// <summary>Takes a tween out of the running list so that a sequence drives it.</summary>
    internal static void Adopt(Tween t) => Manager.Remove(t);

    public static Tween Move(Transform target, Vector3 worldTo, float duration)
    {
        Vector3 from = default;
        return Start(new Tween(() => target.IsAlive, duration,
            k => target.position = Vector3.Lerp(from, worldTo, k), () => from = target.position), target, TweenProperty.Position);
    }

    public static Tween LocalMove(Transform target, Vector3 localTo, float duration)
    {
        Vector3 from = default;
        return Start(new Tween(() => target.IsAlive, duration,
            k => target.localPosition = Vector3.Lerp(from, localTo, k), () => from = target.localPosition), target, TweenProperty.Position);
    }

    public static Tween LocalMoveX(Transform target, float x, float duration)
    {
        float from = 0;
        return Start(new Tween(() => target.IsAlive, duration,
            k => target.localPosition = target.localPosition with { X = from + (x - from) * k }, () => from = target.localPosition.X), target, TweenProperty.LocalX);
    }

    public static Tween LocalMoveY(Transform target, float y, float duration)
    {
        float from = 0;
        return Start(new Tween(() => target.IsAlive, duration,
            k => target.localPosition = target.localPosition with { Y = from + (y - from) * k }, () => from = target.localPosition.Y), target, TweenProperty.LocalY);
    }

    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Start(new Tween(() => target.IsAlive, duration,
            k => target.localScale = Vector3.Lerp(from, to, k), () => from = target.localScale), target, TweenProperty.Scale);
    }

    public static Tween Fade(Renderer target, float to, float duration)
    {
        float from = 0;
        return Start(new Tween(() => target.IsAlive, duration,
            k => target.alpha = from + (to - from) * k, () => from = target.alpha), target, TweenProperty.Alpha);
    }

    public static Tween Fade(UIPanel target, float to, float duration)
    {
        float from = 0;
        return Start(new Tween(() => target.IsAlive, duration,
            k => target.alpha = from + (to - from) * k, () => from = target.alpha), target, TweenProperty.Alpha);
    }

    public static Tween Color(Renderer target, Color to, float duration)
    {
        Color from = default;
        return Start(new Tween(() => target.IsAlive, duration,
            k => target.color = Lanehold.Engine.Color.Lerp(from, to, k), () => from = target.color), target, TweenProperty.Color);
    }

    /// <summary>Feeds an eased value from <paramref name="from"/> to <paramref name="to"/> to a setter while <paramref name="owner"/> lives.</summary>
    public static Tween Value(Component owner, float from, float to, float duration, Action<float> setter) =>
        Start(new Tween(() => owner.IsAlive, duration, k => setter(from + (to - from) * k)));

    /// <summary>An empty sequence to append to; it runs once started.</summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        Manager.Add(s);
        return s;
    }

    /// <summary>How many tweens are running or about to start.</summary>
    public static int runningCount => Manager.count;
}
