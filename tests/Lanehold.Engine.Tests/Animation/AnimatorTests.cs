/*
 * Checks the animator's clock, its frame choice and its played-through reports by stepping the
 * fixture's loop in frames of 1/60 s. Each test builds a fresh animator through Make, plays a
 * state, steps some frames and then reads the animator or what the callbacks recorded. The report
 * tests tie each request to an owner component, and cover repeated requests, owners that go away
 * and requests made from inside a report. Expected ranges allow a frame or so of slack around the
 * computed moment.
 */
using Lanehold.Engine.Animation;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Animation;

public sealed class AnimatorTests : LoopFixture
{
    /// <summary>
    /// Walk loops over four frames in 0.4 s, named "0" to "3"; Attack plays five frames once in 0.5
    /// s, named "Attack_0" to "Attack_4". The frame counts in the tests rest on these lengths.
    /// </summary>
    private Animator Make()
    {
        var a = new GameObject("anim").AddComponent<Animator>();
        a.AddState(AnimationClip.Numbered("Walk", 4, 0.1f, loop: true));
        a.AddState(AnimationClip.Numbered("Attack", 5, 0.1f, loop: false, prefix: "Attack_"));
        return a;
    }

    [Fact]
    public void A_one_shot_state_passes_normalised_time_one_after_its_length_and_holds_its_last_frame()
    {
        var a = Make();
        a.Play("Attack");
        // 24 frames are 0.4 s, so 0.4 / 0.5 gives 0.8 and the last frame has just come up; 12 more
        // reach 0.6 s, or 1.2, past the end.
        Frames(24);
        Assert.InRange(a.normalizedTime, 0.75f, 0.85f);
        Assert.Equal("Attack_4", a.currentFrameName);
        Frames(12);
        Assert.True(a.normalizedTime > 1f);
        Assert.Equal("Attack_4", a.currentFrameName);
        Assert.False(a.IsInTransition);
    }

    [Fact]
    public void A_looping_state_wraps_and_play_always_restarts()
    {
        var a = Make();
        a.Play("Walk");
        Frames(27); // 0.45 s: frame 4 of a four-frame loop is frame 0 again
        Assert.Equal("0", a.currentFrameName);
        // Playing the state that is already running must still reset its clock, and at once: no
        // frame is stepped before the check.
        a.Play("Walk");
        Assert.Equal(0f, a.normalizedTime);
        Assert.Equal("Walk", a.currentStateName);
    }

    [Fact]
    public void Speed_scales_the_clock_and_unknown_states_are_ignored()
    {
        var a = Make();
        a.Play("Attack");
        a.speed = 0.5f;
        // 0.5 s at half speed advances the clip by 0.25 s, half of its length.
        Frames(30);
        Assert.InRange(a.normalizedTime, 0.45f, 0.55f);
        a.Play("NoSuchState");
        Assert.Equal("Attack", a.currentStateName);
    }

    /// <summary>Frames until the one-shot "Attack" (0.5 s) reports, stepping at most <paramref name="limit"/> frames.</summary>
    private int FramesUntil(Func<bool> reported, int limit = 120)
    {
        for (int i = 1; i <= limit; i++)
        {
            loop.Step();
            if (reported()) return i;
        }
        // The ranges asserted by the callers start at 1 or higher, so -1 fails them when the
        // report never comes.
        return -1;
    }

    [Fact]
    public void A_one_shot_state_reports_once_in_the_frame_it_has_played_through()
    {
        var a = Make();
        var owner = a.gameObject.AddComponent<Probe>();
        int reports = 0;
        a.Play("Attack");
        a.WhenPlayedThrough(owner, () => reports++);
        int frame = FramesUntil(() => reports > 0);
        Assert.InRange(frame, 30, 31); // 0.5 s of 1/60 s steps
        Assert.True(a.normalizedTime > 1f);
        Frames(60);
        Assert.Equal(1, reports);
        Assert.Equal(0, a.pendingReports);
    }

    /// <summary>A state replayed before its end, asking each time with the same step, as a character firing fast does.</summary>
    [Fact]
    public void Asking_again_with_the_same_step_before_the_end_waits_once_and_runs_once()
    {
        var a = Make();
        var owner = a.gameObject.AddComponent<Probe>();
        int reports = 0;
        // Kept in one variable so that each request passes the same delegate, which is how
        // repeated requests can be recognised as one.
        Action step = () => reports++;
        for (int shot = 0; shot < 50; shot++)
        {
            a.Play("Attack");
            a.WhenPlayedThrough(owner, step);
            // Five frames are about 0.08 s of a 0.5 s clip, so no play reaches its end inside the
            // loop.
            Frames(5);
        }
        Assert.Equal(1, a.pendingReports);
        a.WhenPlayedThrough(owner, () => reports += 10); // another step still counts on its own
        Assert.InRange(FramesUntil(() => reports > 0), 1, 31);
        // Both steps run in the same frame: 1 from the shared step and 10 from the other.
        Assert.Equal(11, reports);
        Assert.Equal(0, a.pendingReports);
    }

    [Fact]
    public void A_looping_state_reports_when_it_has_gone_round_once()
    {
        var a = Make();
        var owner = a.gameObject.AddComponent<Probe>();
        bool reported = false;
        a.Play("Walk");
        a.WhenPlayedThrough(owner, () => reported = true);
        Assert.InRange(FramesUntil(() => reported), 24, 25); // four frames of 0.1 s
    }

    [Theory]
    [InlineData(false)] // switched off and on again before the end: what waited on it is gone
    [InlineData(true)]  // destroyed
    public void A_report_is_dropped_when_its_owner_goes_away_first(bool destroy)
    {
        var a = Make();
        // The owner sits on its own object, so the animator keeps playing while the owner goes
        // away.
        var owner = new GameObject("owner").AddComponent<Probe>();
        bool reported = false;
        a.Play("Attack");
        a.WhenPlayedThrough(owner, () => reported = true);
        Frames(10);
        if (destroy) GameObject.Destroy(owner.gameObject);
        else
        {
            // Off and on within one frame leaves the owner active when the clip ends, so testing
            // only its state at that moment would not drop the report.
            owner.gameObject.SetActive(false);
            owner.gameObject.SetActive(true);
        }
        Frames(60);
        Assert.False(reported);
        Assert.Equal(0, a.pendingReports);
    }

    /// <summary>An owner switched off and on again before its clip ends, flight after flight, as a pooled projectile is.</summary>
    [Fact]
    public void Reports_of_an_owner_switched_off_before_the_end_do_not_pile_up()
    {
        var a = Make();
        var owner = a.gameObject.AddComponent<Probe>();
        int reports = 0;
        for (int flight = 0; flight < 50; flight++)
        {
            a.Play("Attack");
            a.WhenPlayedThrough(owner, () => reports++);
            Frames(5);
            a.gameObject.SetActive(false);
            a.gameObject.SetActive(true);
        }
        // No frame runs after the last switch-off, so one request is still held; fifty would mean
        // that each flight had left its own behind.
        Assert.Equal(1, a.pendingReports);
        Assert.Equal(0, reports);
    }

    [Fact]
    public void A_state_played_meanwhile_puts_the_report_off_to_its_end_and_a_step_may_ask_again()
    {
        var a = Make();
        var owner = a.gameObject.AddComponent<Probe>();
        var journal = new List<string>();
        a.Play("Attack");
        a.WhenPlayedThrough(owner, () =>
        {
            journal.Add("first@" + Time.frameCount);
            // Replaying and asking from inside the report must queue a new wait for the new play,
            // not run again in the same frame.
            a.Play("Attack");
            a.WhenPlayedThrough(owner, () => journal.Add("again@" + Time.frameCount));
        });
        Frames(15);
        a.Play("Attack"); // restarted a quarter second in: the report waits for this play's end
        Frames(100);
        Assert.Equal(2, journal.Count);
        int first = int.Parse(journal[0].Split('@')[1]), again = int.Parse(journal[1].Split('@')[1]);
        // 15 frames before the restart plus 30 for the full clip give 45; the second report
        // follows another 30 frames later.
        Assert.InRange(first, 45, 47);
        Assert.InRange(again - first, 29, 31);
    }
}
