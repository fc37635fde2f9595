using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.Animation;

/// <summary>
/// Named states, each a framed clip, played at <see cref="speed"/> on game time in the tween step of the
/// frame. <see cref="Play"/> always restarts the state. There is no blending, so it is never in a transition.
/// The current frame's picture (when the clip has one) is put on <see cref="target"/>. It reports itself when
/// a state has played through (<see cref="WhenPlayedThrough"/>), so nobody has to poll it frame by frame.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private AnimationClip? current;
    private float time;

    private readonly struct Report(Behaviour owner, int ownerDeactivations, Action step)
    {
        public readonly Behaviour owner = owner;
        public readonly int ownerDeactivations = ownerDeactivations;
        public readonly Action step = step;

        // Switched off or gone since it asked: its waits are dropped, and so is this.
        public bool stillWanted => owner.IsAlive && owner.isActiveAndEnabled && owner.deactivations == ownerDeactivations;
    }

    // Plain values: characters ask at every shot and step, and asking must cost no allocation.
    private readonly List<Report> reports = [];
    private readonly List<Report> due = [];

    public SpriteRenderer? target { get; set; }
    public float speed { get; set; } = 1f;
    public bool enabled { get; set; } = true;

    public void AddState(AnimationClip clip) => states[clip.name] = clip;

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>The current state's name, "" before any.</summary>
    public string currentStateName => current?.name ?? "";

    /// <summary>Time in the state over its length: past 1 once a non-looping clip has ended; the loop count plus the fraction for looping ones.</summary>
    public float normalizedTime => current == null || current.length <= 0 ? 0 : time / current.length;

    public bool IsInTransition => false;

    /// <summary>The name of the frame showing now, "" before any.</summary>
    public string currentFrameName { get; private set; } = "";

    public int currentFrameIndex { get; private set; }

    /// <summary>Plays <paramref name="state"/> from its start (also when it is playing already). An unknown state is ignored.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var clip)) return;
        current = clip;
        time = 0;
        ShowFrame();
    }

    /// <summary>
    /// Runs <paramref name="step"/> once, in the first advance from now after which the current state's normalised
    /// time is past 1: a one-shot clip has ended, a looping one has gone round once. The state current then is the
    /// one that counts, so a state played meanwhile puts the report off to its own end. The report is dropped when
    /// <paramref name="owner"/> is destroyed or switched off first, or with this animator.
    /// </summary>
    /// A step already waiting for the same owner is not added twice: both would run in the same advance, and a
    /// character that asks at every shot, faster than its clip ends, would otherwise pile reports up without end.
    /// Reports whose owner went away are let go here too: a pooled projectile switched off before its clip ended
    /// leaves one at every flight.
    public void WhenPlayedThrough(Behaviour owner, Action step)
    {
        reports.RemoveAll(NotWanted);
        foreach (var r in reports)
            if (r.owner == owner && r.ownerDeactivations == owner.deactivations && r.step == step) return;
        reports.Add(new Report(owner, owner.deactivations, step));
    }

    private static readonly Predicate<Report> NotWanted = static r => !r.stillWanted;

    /// <summary>Reports asked for and not yet made or dropped.</summary>
    public int pendingReports => reports.Count;

    internal void Advance(float dt)
    {
        if (current == null || !enabled || !gameObject.activeInHierarchy) return;
        time += dt * speed;
        ShowFrame();
        if (reports.Count > 0 && normalizedTime > 1f && !IsInTransition) ReportPlayedThrough();
    }

    private void ReportPlayedThrough()
    {
        // Taken out first: a step may play another state and ask again.
        due.AddRange(reports);
        reports.Clear();
        try
        {
            foreach (var r in due)
                if (r.stillWanted) r.step();
        }
        finally
        {
            due.Clear();
        }
    }

    private void ShowFrame()
    {
        if (current == null || current.frames.Count == 0) return;
        int index = current.frameDuration <= 0 ? 0 : (int)(time / current.frameDuration);
        index = current.loop ? index % current.frames.Count : Math.Min(index, current.frames.Count - 1);
        currentFrameIndex = index;
        currentFrameName = current.frames[index];
        if (target != null && current.sprites != null && index < current.sprites.Count && current.sprites[index] is { } s)
            target.sprite = s;
    }
}
