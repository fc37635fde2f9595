namespace Lanehold.Engine.Tweening;

/// <summary>Tweens, intervals and callbacks played one after another; built with <see cref="Tweens.Sequence"/>.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> steps = [];
    private int index;

    internal Sequence() : base(() => true, 0f, null) { }

    /// <summary>Plays <paramref name="tween"/> after what is already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        Tweens.Adopt(tween);
        steps.Add(tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        steps.Add(new Tween(() => true, seconds, null));
        return this;
    }

    public Sequence AppendCallback(Action action)
    {
        steps.Add(new Tween(() => true, 0f, null, action));
        return this;
    }

    protected override bool StepCore(ref float dt)
    {
        while (index < steps.Count)
        {
            if (!steps[index].Step(ref dt)) { dt = 0; return false; }
            index++;
        }
        return true;
    }
}
