/*
 * Plays tweens through the game loop that LoopFixture supplies. Tests start tweens on fresh
 * objects, step the loop with Frames and then read the values back. Durations are in seconds and a
 * frame is a sixtieth of one, so a 0.5 tween needs 30 frames. Beyond timing and easing, the tests
 * pin down which tween keeps a property when two of them write it on the same target: the one that
 * begins later.
 */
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
        // That makes 35 frames for a 30-frame move; the spare ones would expose an overshoot or a
        // second completion.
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
        // SetUpdate(true) puts this tween on unscaled time, so a time scale of 0 stops only the
        // other one.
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
        // The steps need 0.75 seconds, or 45 frames, so both callbacks have run well before the
        // end.
        Frames(60);
        Assert.Equal(2, journal.Count);
        // Entries look like "moved@16"; the part after the @ is the frame in which the callback
        // ran.
        int moved = int.Parse(journal[0].Split('@')[1]), waited = int.Parse(journal[1].Split('@')[1]);
        // Half a second is 30 frames. One frame either way is allowed for where each step falls on
        // a frame boundary.
        Assert.InRange(waited - moved, 29, 31);
        Assert.Equal(1f, go.transform.localPosition.X, 4);
    }

    [Fact]
    public void Loops_restart_from_the_start_and_kill_stops_without_completing()
    {
        var go = new GameObject("l");
        bool done = false;
        // A loop count of -1 repeats without end. After 45 frames the second 30-frame play is half
        // way, so X is near 0.5.
        var t = Tweens.LocalMoveX(go.transform, 1, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => done = true);
        Frames(45); // one and a half plays
        Assert.InRange(go.transform.localPosition.X, 0.4f, 0.6f);
        t.Kill();
        float x = go.transform.localPosition.X;
        // Ten more frames would have moved a live tween by a third of its path, so an unchanged X
        // shows that it stopped.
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
        // The fade needs 60 frames and 85 have now passed, so a callback that was going to fire
        // would have done so.
        Frames(80);
        Assert.False(done);
        // The tween must also leave the world's list, not just stay quiet in it.
        Assert.Equal(0, loop.world.tweens.count);
    }

    /// <summary>
    /// Worked values at 0.5: OutQuint is 1 - 0.5^5 = 0.96875, and InCirc is 1 - sqrt(1 - 0.25) =
    /// 0.1339746.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutQuad, 1f, 1f)]
    public void Easing_curves(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>Two tweens writing one value at once made it jump between them every frame.</summary>
    [Fact]
    public void A_second_tween_on_the_same_target_and_property_replaces_the_first()
    {
        var go = new GameObject("coin");
        bool firstDone = false, secondDone = false;
        var first = Tweens.Move(go.transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => firstDone = true);
        Frames(30);
        float x = go.transform.position.X;
        // Move and LocalMove count as the same property here. The target keeps the current X,
        // about 5, so a first tween still running would show as a drift towards 10.
        var second = Tweens.LocalMove(go.transform, new Vector3(x, 4, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => secondDone = true);
        Frames(60);
        Assert.False(first.isActive);
        Assert.False(firstDone); // stopped where it was, not completed
        Assert.True(secondDone);
        Assert.Equal(x, go.transform.position.X, 2);
        Assert.Equal(4f, go.transform.position.Y, 4);
    }

    [Fact]
    public void Tweens_of_other_properties_or_other_targets_run_side_by_side()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var picture = a.AddComponent<SpriteRenderer>();
        Tweens.LocalMoveX(a.transform, 2, 0.5f);
        Tweens.LocalMoveY(a.transform, 3, 0.5f);
        Tweens.Fade(picture, 0, 0.5f);
        Tweens.Scale(a.transform, new Vector3(2, 2, 1), 0.5f);
        Tweens.LocalMoveX(b.transform, 5, 0.5f);
        Frames(40);
        // Moves along X and Y are separate properties, so neither stops the other. The exact
        // comparison needs the last step to land on the target itself.
        Assert.Equal(new Vector3(2, 3, 0), a.transform.localPosition);
        Assert.Equal(0f, picture.alpha);
        Assert.Equal(new Vector3(2, 2, 1), a.transform.localScale);
        Assert.Equal(5f, b.transform.localPosition.X);
    }

    [Fact]
    public void A_delayed_tween_takes_over_only_when_it_begins_so_tweens_can_be_chained()
    {
        var go = new GameObject("hop");
        bool upDone = false;
        Tweens.LocalMoveY(go.transform, 1, 0.25f).OnComplete(() => upDone = true);
        // The delay is 30 frames and the first tween takes 15. Were the first replaced when this
        // one is created, upDone would stay false.
        Tweens.LocalMoveY(go.transform, 0, 0.25f).SetDelay(0.5f);
        Frames(20);
        Assert.True(upDone);
        Assert.Equal(1f, go.transform.localPosition.Y, 4);
        // At frame 50 the second tween, which runs from about frame 30 to 45, is over.
        Frames(30);
        Assert.Equal(0f, go.transform.localPosition.Y, 4);
    }

    [Fact]
    public void A_tween_in_a_sequence_takes_over_from_a_free_one()
    {
        var go = new GameObject("s");
        // This would run for 120 frames, so at frame 35 it is inactive only because the sequence's
        // tween stopped it.
        var free = Tweens.Scale(go.transform, new Vector3(5, 5, 5), 2f);
        Frames(5);
        Tweens.Sequence().Append(Tweens.Scale(go.transform, Vector3.One * 0.5f, 0.25f));
        Frames(30);
        Assert.False(free.isActive);
        Assert.Equal(0.5f, go.transform.localScale.X, 4);
    }
}
