/*
 * Checks the ways a behaviour can put work off: coroutines, Invoke and InvokeRepeating calls, and
 * timers. Each test takes a started Probe from Owner, asks for work whose callback counts or
 * records its firing, steps the loop for a chosen number of frames, and compares. Plain steps last
 * a sixtieth of a second and realtime waits come due through them too, so no test sleeps.
 * CancelInvoke ends pending calls, while StopAllCoroutines ends both routines and timers.
 */
using System.Collections;

namespace Lanehold.Engine.Tests.Core;

public sealed class SchedulingTests : LoopFixture
{
    /// <summary>
    /// The step lets the probe start before a test uses it. The frame count has moved on by then,
    /// so tests that need a starting frame read it afterwards.
    /// </summary>
    private Probe Owner()
    {
        var p = new GameObject("owner").AddComponent<Probe>();
        loop.Step();
        return p;
    }

    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void A_wait_never_completes_in_the_frame_it_was_started()
    {
        var p = Owner();
        int frameDone = -1;
        int startFrame = Time.frameCount;
        p.StartCoroutine(After(new WaitForSeconds(0), () => frameDone = Time.frameCount));
        // By the clock a wait of zero seconds is over at once; the untouched -1 shows that nothing
        // resumed inside StartCoroutine.
        Assert.Equal(-1, frameDone);
        loop.Step();
        Assert.Equal(startFrame + 1, frameDone);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Scaled_waits_hold_under_time_scale_zero_and_real_waits_do_not(float scale, bool scaledDone)
    {
        var p = Owner();
        bool scaled = false, real = false;
        Time.timeScale = scale;
        p.StartCoroutine(After(new WaitForSeconds(1f), () => scaled = true));
        p.StartCoroutine(After(new WaitForSecondsRealtime(1f), () => real = true));
        // One frame more than a second, so that rounding in the summed time cannot leave a
        // one-second wait just short.
        Frames(61);
        Assert.Equal(scaledDone, scaled);
        Assert.True(real);
    }

    [Fact]
    public void Coroutines_end_with_their_owner_destroyed_or_deactivated()
    {
        var a = Owner();
        var b = new GameObject("b").AddComponent<Probe>();
        loop.Step();
        int ran = 0;
        a.StartCoroutine(After(new WaitForSeconds(0.1f), () => ran++));
        b.StartCoroutine(After(new WaitForSeconds(0.1f), () => ran++));
        GameObject.Destroy(a.gameObject);
        b.gameObject.SetActive(false);
        Frames(20);
        // The 0.1 second waits would have ended within the first 20 frames. Activating b again
        // shows that its routine was ended, not merely paused.
        b.gameObject.SetActive(true);
        Frames(20);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void Repeating_calls_fire_on_their_interval_of_game_time_and_stop_with_cancel()
    {
        var p = Owner();
        var times = new List<int>();
        p.InvokeRepeating(() => times.Add(Time.frameCount), 0.5f, 1f);
        int start = Time.frameCount;
        Frames(140);
        // Half a second is 30 frames and the interval 60 more. A third firing would come at frame
        // 150, past the 140 run here but within the 100 that follow the cancel.
        Assert.Equal([start + 30, start + 90], times);
        p.CancelInvoke();
        Frames(100);
        Assert.Equal(2, times.Count);
    }

    /// <summary>A call that cancels repeating calls (its own, or one due later in the same pass) is obeyed at once.</summary>
    [Fact]
    public void A_repeating_call_cancelled_from_inside_a_call_stops_at_once()
    {
        var a = Owner();
        var b = new GameObject("b").AddComponent<Probe>();
        Frames(1);
        int aRan = 0, bRan = 0;
        a.InvokeRepeating(() => { aRan++; a.CancelInvoke(); b.CancelInvoke(); }, 0.1f, 0.1f);
        b.InvokeRepeating(() => bRan++, 0.1f, 0.1f);
        // A long frame makes several calls of each due at once.
        loop.Step(0.5f);
        Frames(30);
        // The call of a was asked for first, so it runs first: its cancel must cut short its own
        // catching up after one firing and silence b before b has fired at all.
        Assert.Equal((1, 0), (aRan, bRan));
    }

    /// <summary>
    /// Calls due in one frame fire in the order they were asked for, whatever their due times, each catching up
    /// on every interval it missed before the next one runs; a call cancelled by an earlier one in the pass stays
    /// silent, and one cancelled after it fired fires no more.
    /// </summary>
    [Fact]
    public void Calls_due_in_one_frame_fire_in_the_order_asked_for()
    {
        var a = Owner();
        var b = new GameObject("b").AddComponent<Probe>();
        Frames(1);
        var fired = new List<string>();
        // Held in a variable so that CancelInvoke can be given the same delegate that Invoke got.
        Action late = () => fired.Add("late");
        a.InvokeRepeating(() => fired.Add("A"), 0.25f, 0.1f);
        b.Invoke(() => fired.Add("B"), 0.05f);
        b.Invoke(() => fired.Add("B2"), 0.05f);
        a.InvokeRepeating(() => { fired.Add("C"); a.CancelInvoke(late); }, 0.1f, 0.25f);
        a.Invoke(late, 0.2f);
        b.InvokeRepeating(() => { fired.Add("D"); a.CancelInvoke(); }, 0.45f, 1f);
        loop.Step(0.5f);
        // At 0.5 seconds A has come due at 0.25, 0.35 and 0.45, and C at 0.1 and 0.35. C cancels
        // late, due at 0.2, before its turn comes. D, due at 0.45, fires last and cancels
        // everything of a's.
        Assert.Equal(["A", "A", "A", "B", "B2", "C", "C", "D"], fired);
        Frames(120);
        // Two more seconds bring D due at 1.45 and 2.45; A and C stay silent after the cancel.
        Assert.Equal(["A", "A", "A", "B", "B2", "C", "C", "D", "D", "D"], fired);
    }

    /// <summary>What an owner holds is counted so that stopping an owner with nothing skips the lists: the counts
    /// must stay right through calls, timers and routines that ended by themselves.</summary>
    [Fact]
    public void Stopping_reaches_what_an_owner_asked_for_after_earlier_ones_ended()
    {
        var p = Owner();
        var other = new GameObject("other").AddComponent<Probe>();
        Frames(1);
        var fired = new List<string>();
        p.Invoke(() => fired.Add("once"), 0.05f);
        p.StartTimer(() => fired.Add("timer"), 0.05f);
        // A null wait lasts until the next frame, which puts this routine ahead of the two 0.05
        // second entries.
        p.StartCoroutine(After(null!, () => fired.Add("routine")));
        other.InvokeRepeating(() => fired.Add("other"), 1f, 1f);
        Frames(10);
        // The timer precedes the call although it was asked for later with the same delay, so the
        // kind of work decides here, not the order of asking.
        Assert.Equal(["routine", "timer", "once"], fired);

        Action kept = () => fired.Add("kept");
        p.InvokeRepeating(() => fired.Add("repeat"), 0.1f, 0.1f);
        p.InvokeRepeating(kept, 0.1f, 0.1f);
        p.StartTimer(() => fired.Add("timer2"), 0.1f);
        p.StartCoroutine(After(new WaitForSeconds(0.1f), () => fired.Add("routine2")));
        p.CancelInvoke(kept);
        p.StopAllCoroutines();
        // Three frames are 0.05 seconds, so the 0.1 second work is still pending when the last
        // cancel arrives.
        Frames(3);
        p.CancelInvoke();
        Frames(60);
        // The other owner's call is untouched by the stops. It fires once, since 73 frames have
        // passed since it was asked for and its second firing needs 120.
        Assert.Equal(["routine", "timer", "once", "other"], fired);
    }

    [Fact]
    public void Wait_until_and_nested_iterators_resume_in_order()
    {
        var p = Owner();
        var journal = new List<string>();
        bool gate = false;
        IEnumerator Inner()
        {
            journal.Add("inner");
            yield return new WaitUntil(() => gate);
            journal.Add("gate");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            journal.Add("outer");
        }
        p.StartCoroutine(Outer());
        Frames(5);
        Assert.Equal(["inner"], journal);
        gate = true;
        // The outer entry can come only after the inner iterator has run to its end, so its place
        // in the journal shows that the outer one waited.
        Frames(2);
        Assert.Equal(["inner", "gate", "outer"], journal);
    }

    [Fact]
    public void Timers_never_fire_in_their_own_frame_and_stop_with_their_owners_routines()
    {
        var p = Owner();
        var fired = new List<string>();
        p.StartTimer(() => fired.Add("zero"), 0f);
        p.StartTimer(() => fired.Add("real"), 0.5f, realtime: true);
        p.StartTimer(() => fired.Add("stopped"), 1f);
        Assert.Empty(fired);
        Frames(1);
        Assert.Equal(["zero"], fired);
        Time.timeScale = 0;
        // With game time halted the realtime timer still reaches its half second, 32 frames after
        // it was asked for, while the one-second timer stands still.
        Frames(31);
        Assert.Equal(["zero", "real"], fired);
        Time.timeScale = 1;
        p.StopAllCoroutines();
        // Long enough for the one-second timer to have fired at normal scale had it not been
        // stopped.
        Frames(90);
        Assert.Equal(["zero", "real"], fired);
    }

    [Fact]
    public void A_timer_callback_that_stops_other_timers_leaves_the_rest_intact()
    {
        var a = Owner();
        var b = new GameObject("b").AddComponent<Probe>();
        Frames(1);
        var fired = new List<string>();
        b.StartTimer(() => fired.Add("b-late"), 0.5f);
        // This callback drops b's timer while the engine is busy firing timers. The entry at 0.2
        // shows that another owner's timer survives that, and b's must not appear at 0.5.
        a.StartTimer(() => { fired.Add("a"); b.StopAllCoroutines(); }, 0.1f);
        a.StartTimer(() => fired.Add("a-later"), 0.2f);
        Frames(60);
        Assert.Equal(["a", "a-later"], fired);
    }

    /// <summary>
    /// Counts both notices, so a target told twice, told both ways or not told at all fails the
    /// comparison.
    /// </summary>
    private sealed class Watch : ITimerCallback
    {
        public int fired, dropped;
        public void OnTimer() => fired++;
        public void OnTimerDropped() => dropped++;
    }

    public static TheoryData<string> Endings => ["fires", "stopped", "deactivated", "destroyed", "refused"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_timer_target_hears_once_whether_its_timer_fired_or_was_dropped(string ending)
    {
        var p = Owner();
        Frames(1);
        var watch = new Watch();
        // The owner is inactive before the timer is asked for, so the timer is never accepted, yet
        // its target must still hear that it was dropped.
        if (ending == "refused") p.gameObject.SetActive(false);
        p.StartTimer(watch, 0.1f);
        switch (ending)
        {
            case "stopped": p.StopAllCoroutines(); break;
            case "deactivated": p.gameObject.SetActive(false); break;
            case "destroyed": GameObject.Destroy(p.gameObject); break;
        }
        Frames(30);
        Assert.Equal(ending == "fires" ? (1, 0) : (0, 1), (watch.fired, watch.dropped));
    }
}
