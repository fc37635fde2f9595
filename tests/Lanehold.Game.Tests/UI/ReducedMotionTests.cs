/*
 * Runs camera shake, the escape mark and the transition doors with reduced motion on and off, and
 * samples them frame by frame. Each test starts a level through Play, then sets the option through
 * the reduced property, which writes to the current save's settings. Movement is judged from the
 * samples: distance from rest for cameras, rises in alpha for the mark, position and alpha for the
 * doors.
 */
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;
using Lanehold.Game.Tests.Skills;
using Transition = Lanehold.Game.UI.Transition;

namespace Lanehold.Game.Tests.UI;

/// <summary>With reduced motion the field never shakes, warnings do not pulse and the doors fade in place; without it, all as before.</summary>
public sealed class ReducedMotionTests : SkillFixture
{
    private static bool reduced { set => Saves.current.settings.reducedMotion = value; }

    /// <summary>
    /// A camera at rest has a local position of zero, so the longest local offset among the
    /// selected cameras is 0 only when none of them is displaced.
    /// </summary>
    private static float FurthestCamera()
    {
        var cameras = new List<Camera>();
        EffectController.SelectCameras(5, cameras);
        return cameras.Max(c => c.transform.localPosition.Length());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mine_going_off_shakes_the_cameras_only_without_reduced_motion(bool reduce)
    {
        Play(QuietLevel);
        reduced = reduce;
        var spot = Position(1, 2);
        Drag(Card("01"), ScreenOf(spot.transform.position));
        var mine = Assert.Single(GameObject.FindObjectsOfType<Skill_01>());
        // The spawn position is given in the space of enemiesRoot, so the mine's world position is
        // converted first; the enemy then appears 160 units from the mine in its lane.
        float x = Battle.enemiesRoot!.transform.InverseTransformPoint(spot.transform.position).X;
        SpawnEnemy("02", 1, x + 160);
        Assert.True(Host.StepUntil(() => mine.isExploded, 3), "the mine did not go off");
        // A shaking camera may pass through its rest position in any one frame, so the largest
        // offset over 30 frames is kept.
        float furthest = 0;
        for (int i = 0; i < 30; i++)
        {
            furthest = Math.Max(furthest, FurthestCamera());
            Host.Step();
        }
        if (reduce) Assert.Equal(0f, furthest);
        else Assert.True(furthest > 0.5f, $"the cameras moved at most {furthest}");
    }

    [Fact]
    public void Turning_reduced_motion_on_during_a_shake_puts_the_cameras_back_at_once()
    {
        Play(QuietLevel);
        Master.Effect!.ShakeCamera(5, 1f, 3, 1);
        Host.Step(3);
        Assert.True(FurthestCamera() > 0);
        reduced = true;
        Host.Step();
        Assert.Equal(0f, FurthestCamera());
    }

    /// <summary>The escape mark pulses three times normally; with reduced motion its alpha only ever falls.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_escape_mark_pulses_only_without_reduced_motion(bool reduce)
    {
        Play(LastLevel);
        reduced = reduce;
        Assert.True(Host.StepUntil(() => EscapeFlash.current?.mark is { gameObject.activeSelf: true }, 5), "no enemy escaped");
        var mark = EscapeFlash.current!.mark!;
        // A steady fade gives no rises and a pulse gives some. The small tolerance keeps rounding
        // from being counted as a rise.
        int rises = 0;
        float last = mark.color.a;
        while (mark.gameObject.activeSelf)
        {
            Host.Step();
            if (mark.color.a > last + 1e-4f) rises++;
            last = mark.color.a;
        }
        if (reduce) Assert.Equal(0, rises);
        else Assert.True(rises > 0, "the mark did not pulse");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_doors_slide_normally_and_fade_in_place_with_reduced_motion_on_the_same_clock(bool reduce)
    {
        Play(QuietLevel);
        reduced = reduce;
        int half = 0, done = 0, halfFrame = -1;
        // The first callback runs when the doors have closed, 0.6 s or 36 frames in. The whole
        // passage ends near frame 84, which is 0.6 + 0.2 + 0.6 s. Both modes must meet the same
        // ranges.
        Master.UI!.Transition(() => { half++; halfFrame = Host.frame; }, () => done++, 0.6f, 0.2f);
        int start = Host.frame;
        var doors = Transition.Current()!;
        var left = Master.GetChildByName(doors.gameObject, "LeftDoor")!.transform;
        var xs = new List<float>();
        var alphas = new List<float>();
        while (doors.IsAlive && Host.frame - start < 200)
        {
            Host.Step();
            // The step may have destroyed the doors, so they are checked again before the left one
            // is read.
            if (!doors.IsAlive) break;
            xs.Add(left.position.X);
            alphas.Add(UIPanel.Find(left.gameObject)?.finalAlpha ?? 1f);
        }
        Assert.Equal((1, 1), (half, done));
        Assert.InRange(halfFrame - start, 35, 38);
        Assert.InRange(Host.frame - start, 83, 88);
        // The first sample is close to the open position and 0 is closed. A slide must therefore
        // show some position strictly between the two, while a fade stays at 0 throughout.
        float open = xs[0];
        if (reduce)
        {
            Assert.All(xs, x => Assert.Equal(0f, x));
            Assert.Contains(alphas, a => a is > 0.2f and < 0.8f);
            Assert.True(alphas[^1] < 0.1f, $"the doors end at alpha {alphas[^1]}");
        }
        else
        {
            Assert.Contains(xs, x => Math.Abs(x) > 0.05f && Math.Abs(x) < Math.Abs(open) - 0.05f);
            Assert.All(alphas, a => Assert.Equal(1f, a));
        }
    }
}
