using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Physics;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Hosting;

/// <summary>
/// The window's input path without the window: the device reported once per drawn frame to the live input,
/// then the frames the real time pays for (none, one or four), then the next drawing.
/// </summary>
public sealed class WindowInputTests : BattleFixture
{
    private sealed class Counter : Behaviour, IOnTouchIn, IOnTouchUp
    {
        public int ins, ups, escapes, spaces;
        public void OnTouchIn() => ins++;
        public void OnTouchUp() => ups++;

        protected internal override void Update()
        {
            if (Keyboard.WasPressed(Key.Z)) escapes++;
            if (Keyboard.WasReleased(Key.X)) spaces++;
        }
    }

    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>A battle with a 200-pixel target at the centre of the field that counts what reaches it.</summary>
    private Counter BattleWithTarget()
    {
        Play(QuietLevel);
        var go = new GameObject("target", GameObject.Find("Gameplay Root")!.transform) { layer = Layers.Gameplay };
        go.AddComponent<BoxCollider>().size = new Vector2(200, 200);
        return go.AddComponent<Counter>();
    }

    /// <summary>Real time that pays for exactly <paramref name="steps"/> frames.</summary>
    private static double Pays(int steps) => steps * (double)GameLoop.FixedDelta;

    [Fact]
    public void Every_press_and_release_reaches_exactly_one_frame_whatever_a_drawn_frame_runs()
    {
        var counter = BattleWithTarget();
        var frames = new DrawnFrames(Host.session);
        Host.Step();

        int[] pattern = [0, 1, 4, 0, 0, 1, 4, 4, 0, 1, 1, 0, 4];
        int presses = 0, releases = 0, ran = 0;
        bool down = false;
        // Keys the battle does not answer to: the frames count edges, not pauses.
        for (int i = 0; i < 3 * pattern.Length; i++)
        {
            // The button changes on every drawn frame: the edges land in frames that run 0, 1 or 4 steps.
            down = !down;
            if (down) presses++; else releases++;
            frames.live.Pointer(Centre, down, pressed: down, released: !down);
            frames.live.Key(Key.Z, down, pressed: down, released: !down);
            frames.live.Key(Key.X, down, pressed: down, released: !down);
            ran += frames.Run(Pays(pattern[i % pattern.Length]));
        }
        // Quiet drawn frames of one step each take whatever is still queued.
        for (int i = 0; i < 8; i++)
        {
            frames.live.Pointer(Centre, down, false, false);
            frames.live.Key(Key.Z, down, false, false);
            frames.live.Key(Key.X, down, false, false);
            ran += frames.Run(Pays(1));
        }

        Assert.True(ran >= presses + releases, "enough frames ran to take every edge");
        Assert.Equal(presses, counter.ins);
        Assert.Equal(releases, counter.ups);
        Assert.Equal(presses, counter.escapes);
        Assert.Equal(releases, counter.spaces);
        Assert.Equal(0, Host.session.input.pendingCount);
    }

    [Fact]
    public void Keys_pressed_through_the_headless_host_reach_one_frame_each()
    {
        var counter = BattleWithTarget();
        Host.PressKey(Key.Z);
        Host.PressKey(Key.Z);
        Host.PressKey(Key.X, andUp: false);
        Host.Step();
        Assert.Equal(1, counter.escapes);
        Assert.False(Keyboard.IsHeld(Key.X)); // it went down after the second Z, so it waits with it
        Host.Step();
        Assert.Equal(2, counter.escapes);
        Assert.True(Keyboard.IsHeld(Key.X));
        Host.ReleaseKey(Key.X);
        Host.Step(3);
        Assert.Equal(2, counter.escapes);
        Assert.Equal(1, counter.spaces);
        Assert.False(Keyboard.IsHeld(Key.X));
    }

    /// <summary>A script's steps reach the frames it names, through the same chain in a headless run.</summary>
    [Fact]
    public void A_pointer_script_taps_on_the_frames_it_names()
    {
        var counter = BattleWithTarget();
        int at = Host.frame;
        // The centre of the screen is the same point whichever edge y is measured from.
        Host.Drive(new ScriptDriver(PointerScript.Parse([$"{at + 2} press 640 360", $"{at + 2} release", $"{at + 5} press 640 360", $"{at + 9} release"])));
        var seen = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            int ins = counter.ins, ups = counter.ups;
            Host.Step();
            if (counter.ins > ins || counter.ups > ups) seen.Add($"{i}:{counter.ins - ins}{counter.ups - ups}");
        }
        Assert.Equal(["2:11", "5:10", "9:01"], seen);
    }

    [Fact]
    public void A_drawn_frame_runs_the_frames_its_real_time_pays_for_and_at_most_four()
    {
        var pacer = new FramePacer();
        double[] elapsedInFrames = [0.5, 0.5, 1.0, 0.25, 6.0, 2.0, 0];
        // A stall beyond four frames is dropped, not carried: the 6.25 frames run four and leave nothing over.
        Assert.Equal([0, 1, 1, 0, 4, 2, 0], elapsedInFrames.Select(f => pacer.StepsFor(Pays(1) * f)).ToArray());
        var scripted = new FramePacer(oneStepPerDraw: true);
        Assert.Equal([1, 1, 1], new[] { 0.0, 10.0, 0.001 }.Select(scripted.StepsFor).ToArray());
    }

    /// <summary>A release in a drawn frame that ran no frame used to be lost and left the unit stuck to the pointer.</summary>
    [Fact]
    public void A_card_dragged_and_released_in_drawn_frames_that_run_no_frame_still_places_its_unit()
    {
        Play(QuietLevel);
        Host.StepSeconds(0.3f);
        var card = GameObject.FindObjectsOfType<UnitSelect>().Single(c => c.unitData!.UnitID == "01");
        var spot = Lanes.listUnitAtPosition.Where(p => p.Key.transform.parent == Lanes.positionOfLane[1].transform).ElementAt(1).Key;
        var from = Battle.camera!.WorldToScreenPoint(card.transform.position);
        var to = Battle.camera.WorldToScreenPoint(spot.transform.position);
        int gold = Battle.gold;
        var frames = new DrawnFrames(Host.session);

        frames.live.Pointer(from, true, true, false);
        Assert.Equal(0, frames.Run(0));
        frames.live.Pointer(to, true, false, false);
        Assert.Equal(1, frames.Run(Pays(1)));
        Assert.Equal(1, frames.Run(Pays(1)));
        frames.live.Pointer(to, false, false, true);
        Assert.Equal(0, frames.Run(0));
        Assert.Equal(4, frames.Run(Pays(4)));

        Assert.NotNull(Lanes.UnitAt(spot));
        Assert.True(Lanes.UnitAt(spot)!.GetComponent<UnitController>()!.status.IsActive);
        Assert.Equal(gold - card.unitData!.Price, Battle.gold);
        Assert.Single(GameObject.FindObjectsOfType<UnitController>());
    }
}
