using Lanehold.Engine.Animation;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Animation;

public sealed class AnimatorTests : LoopFixture
{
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
        Frames(30);
        Assert.InRange(a.normalizedTime, 0.45f, 0.55f);
        a.Play("NoSuchState");
        Assert.Equal("Attack", a.currentStateName);
    }
}
