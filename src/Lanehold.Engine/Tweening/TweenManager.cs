namespace Lanehold.Engine.Tweening;

/// <summary>The running tweens of one world, advanced in the tween step of the frame.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> added = [];

    public int count => running.Count + added.Count;

    internal void Add(Tween t) => added.Add(t);

    internal void Remove(Tween t)
    {
        running.Remove(t);
        added.Remove(t);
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
