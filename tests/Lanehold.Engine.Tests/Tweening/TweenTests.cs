using System.Numerics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tests.Core;
using Lanehold.Engine.Tweening;

namespace Lanehold.Engine.Tests.Tweening;

public sealed class TweenTests : LoopFixture
{
    [Fact]
    public void A_move_reaches_its_target_on_time_and_completes_once()
    {
        var go = new GameObject("mover");
        int completed = 0;
        Tweens.Move(go.transform, new Vector3(3, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Frames(15); // a quarter second: half way
        Assert.Equal(1.5f, go.transform.position.X, 3);
        Frames(20);
        Assert.Equal(3f, go.transform.position.X, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Scaled_tweens_hold_under_a_pause_and_unscaled_ones_go_on()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        Tweens.LocalMoveX(a.transform, 1, 0.5f);
        Tweens.LocalMoveX(b.transform, 1, 0.5f).SetUpdate(true);
        Time.timeScale = 0;
        Frames(40);
        Assert.Equal(0f, a.transform.localPosition.X);
        Assert.Equal(1f, b.transform.localPosition.X, 4);
    }

    [Fact]
    public void A_sequence_plays_steps_in_order_with_intervals_and_callbacks()
    {
        var go = new GameObject("s");
        var journal = new List<string>();
        Tweens.Sequence()
            .Append(Tweens.LocalMoveX(go.transform, 1, 0.25f))
            .AppendCallback(() => journal.Add("moved@" + Time.frameCount))
            .AppendInterval(0.5f)
            .AppendCallback(() => journal.Add("waited@" + Time.frameCount));
        Frames(60);
        Assert.Equal(2, journal.Count);
        int moved = int.Parse(journal[0].Split('@')[1]), waited = int.Parse(journal[1].Split('@')[1]);
        Assert.InRange(waited - moved, 29, 31);
        Assert.Equal(1f, go.transform.localPosition.X, 4);
    }

    [Fact]
    public void Loops_restart_from_the_start_and_kill_stops_without_completing()
    {
        var go = new GameObject("l");
        bool done = false;
        var t = Tweens.LocalMoveX(go.transform, 1, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => done = true);
        Frames(45); // one and a half plays
        Assert.InRange(go.transform.localPosition.X, 0.4f, 0.6f);
        t.Kill();
        float x = go.transform.localPosition.X;
        Frames(10);
        Assert.Equal(x, go.transform.localPosition.X);
        Assert.False(done);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_silently()
    {
        var go = new GameObject("f");
        var sr = go.AddComponent<SpriteRenderer>();
        bool done = false;
        Tweens.Fade(sr, 0, 1f).OnComplete(() => done = true);
        Frames(5);
        GameObject.Destroy(go);
        Frames(80);
        Assert.False(done);
        Assert.Equal(0, loop.world.tweens.count);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutQuad, 1f, 1f)]
    public void Easing_curves(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
