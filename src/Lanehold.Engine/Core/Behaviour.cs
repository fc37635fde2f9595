using System.Collections;
using Lanehold.Engine.Physics;

namespace Lanehold.Engine;

/// <summary>
/// A scripted component. Lifecycle, in order: <see cref="Awake"/> when created (for a template or scene,
/// once its whole tree is built), <see cref="OnEnable"/> when it becomes active, <see cref="Start"/> on the
/// first frame after it was created while it is active, then <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame while active, <see cref="OnDisable"/> and <see cref="OnDestroy"/>
/// at the end. Coroutines and repeating calls belong to their behaviour: its destruction, deactivation or
/// <see cref="StopAllCoroutines"/> ends them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    internal bool awoken;
    internal bool started;
    internal bool wasActive;
    internal int creationIndex;
    /// <summary>How often it was switched off; what waited on it before then is dropped.</summary>
    internal int deactivations;
    // What the scheduler holds for this behaviour, so stopping one that holds nothing skips the walk over every list.
    internal int scheduledCoroutines, scheduledTimers, scheduledInvokes;

    /// <summary>An enabled behaviour receives Update and LateUpdate while its object is active.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            World.Current.RefreshActiveState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && IsAlive && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Two colliders began to touch this frame (triggers and solid contacts alike).</summary>
    protected internal virtual void OnContactBegin(Collider other) { }

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield; it then resumes in the coroutine step of later frames.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    /// <summary>Stops this behaviour's coroutines and pending one-shot timers (not its repeating calls).</summary>
    public void StopAllCoroutines() => World.Current.scheduler.StopAll(this);

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time, or real time when
    /// <paramref name="realtime"/>; never in this frame. It belongs to the behaviour like a coroutine does: its
    /// destruction, deactivation or <see cref="StopAllCoroutines"/> drops it. Costs no allocation beyond the action.
    /// </summary>
    public void StartTimer(Action action, float delay, bool realtime = false) =>
        World.Current.scheduler.AddTimer(this, action, delay, realtime);

    /// <summary>As <see cref="StartTimer(Action, float, bool)"/>, and tells <paramref name="callback"/> when the timer is dropped instead.</summary>
    public void StartTimer(ITimerCallback callback, float delay, bool realtime = false) =>
        World.Current.scheduler.AddTimer(this, callback, delay, realtime);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => World.Current.scheduler.AddInvoke(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="first"/> seconds and then every <paramref name="interval"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float first, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "A repeating call needs a positive interval.");
        World.Current.scheduler.AddInvoke(this, action, first, interval);
    }

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelInvoke() => World.Current.scheduler.CancelInvokes(this);

    /// <summary>Cancels the pending calls of this behaviour that run <paramref name="action"/>.</summary>
    public void CancelInvoke(Action action) => World.Current.scheduler.CancelInvokes(this, action);
}
