using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;

namespace Lanehold.Game.Skills;

/// <summary>
/// A numbered folder of pictures played on one renderer, a picture every delay of game time, the first after one
/// delay. Holds one delegate for every run: a reused rocket replays its fall and its blast on each use.
/// A new run stops the owner's routines first, the run before it included.
/// </summary>
public sealed class FrameRun
{
    private readonly Behaviour owner;
    private readonly SpriteRenderer target;
    private readonly List<Sprite> frames;
    private readonly Action step;
    private int first, last, next;
    private float delay;
    private bool loop;
    private Action? done;

    public FrameRun(Behaviour owner, SpriteRenderer target, string folder)
    {
        this.owner = owner;
        this.target = target;
        frames = Master.LoadNumberedFrames(folder);
        step = Step;
    }

    /// <summary>Plays pictures <paramref name="from"/> to <paramref name="to"/> inclusive; <paramref name="onDone"/> runs after the last of a run that does not loop.</summary>
    public void Play(int from, int to, float seconds, bool looping, Action? onDone)
    {
        owner.StopAllCoroutines();
        (first, last, next, delay, loop, done) = (from, to, from, seconds, looping, onDone);
        Master.WaitAndDo(delay, step, owner);
    }

    private void Step()
    {
        if (!target.IsAlive) return;
        bool pastEnd = next > last || next >= frames.Count;
        if (pastEnd && !loop)
        {
            done?.Invoke();
            return;
        }
        if (pastEnd) next = first;
        if (next >= 0 && next < frames.Count) target.sprite = frames[next++];
        Master.WaitAndDo(delay, step, owner);
    }
}
