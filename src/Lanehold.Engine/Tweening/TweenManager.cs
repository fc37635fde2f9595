namespace Lanehold.Engine.Tweening;

/// <summary>The running tweens of one world, advanced in the tween step of the frame.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> added = [];
    private readonly Dictionary<(object target, TweenProperty property), Tween> writers = [];

    public int count => running.Count + added.Count;

    internal void Add(Tween t) => added.Add(t);

    internal void Remove(Tween t)
    {
        running.Remove(t);
        added.Remove(t);
    }

    /// <summary>A tween begins writing its property: the one writing it until now stops.</summary>
    internal void Claim(Tween t)
    {
        if (t.target == null || t.property == TweenProperty.None) return;
        var key = (t.target, t.property);
        if (writers.TryGetValue(key, out var earlier) && earlier != t) earlier.Kill();
        writers[key] = t;
    }

    internal void Release(Tween t)
    {
        if (t.target == null || t.property == TweenProperty.None) return;
        var key = (t.target, t.property);
        if (writers.TryGetValue(key, out var holder) && holder == t) writers.Remove(key);
    }

    /// <summary>Advances every tween by the scaled or unscaled frame time it asked for.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        // Tweens started during this step begin next frame, like everything else created mid-frame.
        running.AddRange(added);
        added.Clear();
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            float dt = t.isUnscaled ? unscaledDelta : scaledDelta;
            t.Step(ref dt);
        }
        running.RemoveAll(t => !t.isActive);
    }
}
