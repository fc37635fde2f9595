using System.Collections;
using System.Runtime.InteropServices;

namespace Lanehold.Engine;

/// <summary>
/// Coroutines and repeating calls of one world. Both belong to a behaviour; both advance in the
/// coroutine step of the frame. A wait yielded in one frame is first checked in the next.
/// </summary>
internal sealed class Scheduler
{
    private readonly List<Coroutine> coroutines = [];
    private readonly List<InvokeEntry> invokes = [];
    private readonly List<TimerEntry> timers = [];
    private readonly List<TimerEntry> timersAdded = [];

    /// <summary>A one-shot callback; a struct in a list, so waiting costs no allocation of its own.</summary>
    private struct TimerEntry
    {
        public Behaviour owner;
        public Action? action;
        public ITimerCallback? callback;
        /// <summary>
        /// Measured on realtimeSinceStartup when realtime is set, otherwise on game time.
        /// </summary>
        public double due;
        public bool realtime;
        public int startFrame;
    }
    private World? world;

    /// <summary>A pending call; a struct in a list like the timers, so a repeating call costs no allocation either.</summary>
    private struct InvokeEntry
    {
        public Behaviour owner;
        public Action action;
        public double due;
        /// <summary>
        /// Seconds between calls; a negative value makes the entry fire once.
        /// </summary>
        public float interval;
        public bool cancelled;
    }

    /// <summary>
    /// Looked up on first use and then kept. GameLoop makes a world current only after its
    /// constructor has returned, so a lookup during construction would come too early.
    /// </summary>
    private World W => world ??= World.Current;

    /// <summary>Entries marked cancelled and still in the list, so a frame that cancelled nothing skips the sweep.</summary>
    private int cancelledInvokes;

    public int coroutineCount => coroutines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            // Nothing runs on an owner that is gone or inactive.
            co.isDone = true;
            return co;
        }
        coroutines.Add(co);
        owner.scheduledCoroutines++;
        Advance(co);
        return co;
    }

    public void StopAll(Behaviour owner)
    {
        // Pooled objects stop on every return to the pool; most hold nothing here.
        if (owner.scheduledCoroutines > 0)
            foreach (var co in coroutines)
                if (co.owner == owner) co.isDone = true;
        if (owner.scheduledTimers == 0) return;
        RemoveTimers(timers, owner);
        RemoveTimers(timersAdded, owner);
    }

    /// <summary>
    /// Goes up with each timer RemoveTimers takes out, so the walk in Step can tell that its index
    /// may no longer fit.
    /// </summary>
    private int timersVersion;

    private void RemoveTimers(List<TimerEntry> list, Behaviour owner)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].owner != owner) continue;
            var dropped = list[i].callback;
            list.RemoveAt(i);
            owner.scheduledTimers--;
            timersVersion++;
            dropped?.OnTimerDropped();
        }
    }

    public void AddTimer(Behaviour owner, Action action, float delay, bool realtime) => AddTimer(owner, action, null, delay, realtime);

    public void AddTimer(Behaviour owner, ITimerCallback callback, float delay, bool realtime) => AddTimer(owner, null, callback, delay, realtime);

    private void AddTimer(Behaviour owner, Action? action, ITimerCallback? callback, float delay, bool realtime)
    {
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            callback?.OnTimerDropped();
            return;
        }
        var t = W.time;
        owner.scheduledTimers++;
        timersAdded.Add(new TimerEntry
        {
            owner = owner,
            action = action,
            callback = callback,
            due = (realtime ? t.realtimeSinceStartup : t.time) + delay,
            realtime = realtime,
            startFrame = t.frameCount,
        });
    }

    public int timerCount => timers.Count + timersAdded.Count;

    public void AddInvoke(Behaviour owner, Action action, float first, float interval)
    {
        if (!owner.IsAlive) return;
        owner.scheduledInvokes++;
        invokes.Add(new InvokeEntry { owner = owner, action = action, due = W.time.time + first, interval = interval });
    }

    public void CancelInvokes(Behaviour owner)
    {
        if (owner.scheduledInvokes == 0) return;
        for (int i = 0; i < invokes.Count; i++)
            if (invokes[i].owner == owner) Cancel(i);
    }

    public void CancelInvokes(Behaviour owner, Action action)
    {
        if (owner.scheduledInvokes == 0) return;
        for (int i = 0; i < invokes.Count; i++)
            if (invokes[i].owner == owner && invokes[i].action == action) Cancel(i);
    }

    private void Cancel(int i)
    {
        var e = invokes[i];
        if (e.cancelled) return;
        e.cancelled = true;
        e.owner.scheduledInvokes--;
        cancelledInvokes++;
        invokes[i] = e;
    }

    /// <summary>The coroutine step of the frame.</summary>
    public void Step()
    {
        int count = coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = coroutines[i];
            if (co.isDone) continue;
            if (!co.owner.IsAlive) { co.isDone = true; continue; }
            if (co.waitFrame >= W.time.frameCount) continue;
            if (IsWaiting(co)) continue;
            co.waitingOn = null;
            Advance(co);
        }
        int kept = 0;
        for (int i = 0; i < coroutines.Count; i++)
        {
            var co = coroutines[i];
            if (co.isDone) co.owner.scheduledCoroutines--;
            else coroutines[kept++] = co;
        }
        coroutines.RemoveRange(kept, coroutines.Count - kept);

        // Timers made during this pass wait for the next frame, like every other wait.
        timers.AddRange(timersAdded);
        timersAdded.Clear();
        int at = 0;
        while (at < timers.Count)
        {
            var timer = timers[at];
            if (!timer.owner.IsAlive)
            {
                timers.RemoveAt(at);
                timer.owner.scheduledTimers--;
                timer.callback?.OnTimerDropped();
                continue;
            }
            double now = timer.realtime ? W.time.realtimeSinceStartup : W.time.time;
            if (timer.startFrame >= W.time.frameCount || now + TimeState.Epsilon < timer.due) { at++; continue; }
            timers.RemoveAt(at);
            timer.owner.scheduledTimers--;
            int version = timersVersion;
            if (timer.callback != null) timer.callback.OnTimer();
            else timer.action!();
            // The callback stopped some owner's timers: the list shifted, so walk it again (none left there is due).
            if (version != timersVersion) at = 0;
        }

        int n = invokes.Count;
        double gameNow = W.time.time;
        for (int i = 0; i < n; i++)
        {
            // Most calls are not due: tell so from the entry alone, without reaching into the owner.
            ref readonly var next = ref CollectionsMarshal.AsSpan(invokes)[i];
            if (next.cancelled || gameNow + TimeState.Epsilon < next.due) continue;
            int guard = 0;
            while (true)
            {
                var e = invokes[i];
                if (e.cancelled || !e.owner.IsAlive || gameNow + TimeState.Epsilon < e.due || guard++ >= 64) break;
                if (e.interval < 0f)
                {
                    e.cancelled = true;
                    e.owner.scheduledInvokes--;
                    cancelledInvokes++;
                }
                else e.due += e.interval;
                // Stored before the call: the call may cancel this entry (or add others after it).
                invokes[i] = e;
                e.action();
            }
            if (!invokes[i].owner.IsAlive) Cancel(i);
        }
        if (cancelledInvokes == 0) return;
        invokes.RemoveAll(e => e.cancelled);
        cancelledInvokes = 0;
    }

    private bool IsWaiting(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case null: return false;
            case WaitForSeconds:
                return W.time.time + TimeState.Epsilon < co.waitUntilTime;
            case WaitForSecondsRealtime:
                return W.time.realtimeSinceStartup + TimeState.Epsilon < co.waitUntilTime;
            case WaitUntil wu:
                return !wu.condition();
            case Coroutine other:
                // A stopped coroutine counts as done too, so its waiter resumes.
                return !other.isDone;
            case IAsyncOperation op:
                return !op.isDone;
            default:
                // An object of another type acts like null: the coroutine resumes in the next
                // frame.
                return false;
        }
    }

    /// <summary>Runs the coroutine until it yields a wait or ends.</summary>
    private void Advance(Coroutine co)
    {
        while (co.stack.Count > 0 && !co.isDone)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                // Marked before the exception leaves, so a later Step sweeps it out instead of
                // resuming it.
                co.isDone = true;
                throw;
            }
            // The routine may have stopped itself through StopAll during MoveNext; whatever it
            // yielded is then ignored.
            if (co.isDone) return;
            if (!moved)
            {
                // The iterator that yielded this one continues in the same frame.
                co.stack.Pop();
                continue;
            }
            object? y = top.Current;
            if (y is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }
            co.waitingOn = y;
            co.waitFrame = W.time.frameCount;
            // Fixed at the yield: WaitForSeconds(0.5) at game time 2.0 gives 2.5.
            co.waitUntilTime = y switch
            {
                WaitForSeconds w => W.time.time + w.seconds,
                WaitForSecondsRealtime r => W.time.realtimeSinceStartup + r.seconds,
                _ => 0,
            };
            return;
        }
        co.isDone = true;
    }
}
