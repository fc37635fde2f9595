/*
 * Checks MoveObject by stepping a game and reading the transform of the object it drives. Each
 * test adds the component to a new object, sets its fields before the first step, then advances
 * time and compares position, angle, scale or lifetime with worked values. Mover does that set-up
 * when one object is enough; tests that need a parent or a target build their objects themselves.
 * A moveSpeed of 100 comes out as one world unit a second.
 */
using System.Numerics;
using Lanehold.Engine;
using OrvaneCustom;

namespace Lanehold.Game.Tests.Framework;

public sealed class MoveObjectTests : GameTest
{
    /// <summary>
    /// Runs set after the component is added but before the next step, so the first frame already
    /// sees the wanted fields. The object has then moved for one frame when it is returned, which
    /// is why callers read their starting values from it instead of assuming zero.
    /// </summary>
    private MoveObject Mover(Action<MoveObject> set, Vector3? at = null)
    {
        Start(scene: "FirstMenu");
        Host.Step();
        var go = new GameObject("Mover");
        go.transform.localPosition = at ?? Vector3.Zero;
        var m = go.AddComponent<MoveObject>();
        set(m);
        Host.Step(); // its first frame
        return m;
    }

    [Fact]
    public void A_shuttle_moves_a_unit_a_second_and_turns_every_two_seconds_starting_left()
    {
        var m = Mover(m => { m.move = Move.LoopHorizontal; m.moveSpeed = 100; m.timeToMoveReverse = 2; m.isMoveRight = false; });
        float x0 = m.transform.position.X;
        Host.StepSeconds(1);
        Assert.Equal(x0 - 1f, m.transform.position.X, 1);
        Host.StepSeconds(1);
        Assert.Equal(x0 - 2f, m.transform.position.X, 1);
        // Two seconds to the right at one unit a second undo the two to the left: x0 - 2 + 2 = x0.
        Host.StepSeconds(2);
        Assert.Equal(x0, m.transform.position.X, 1);
        Host.StepSeconds(2);
        Assert.Equal(x0 - 2f, m.transform.position.X, 1);
        Assert.Equal(0f, m.transform.position.Y);
    }

    [Fact]
    public void A_vertical_shuttle_turns_with_the_same_flips()
    {
        var m = Mover(m => { m.move = Move.LoopVertical; m.moveSpeed = 50; m.timeToMoveReverse = 1; m.isMoveUp = true; });
        // Speed 50 is half a unit a second, so one second up gives 0.5 and the next second, after
        // the flip, takes it back to 0.
        Host.StepSeconds(1);
        Assert.Equal(0.5f, m.transform.position.Y, 1);
        Host.StepSeconds(1);
        Assert.Equal(0f, m.transform.position.Y, 1);
    }

    [Fact]
    public void Speeds_are_world_units_whatever_the_parent_scale()
    {
        Start(scene: "FirstMenu");
        Host.Step();
        var root = new GameObject("Root");
        // If the speed were applied to the local position, 100 would move the cloud just 1/360 of
        // a world unit in a second, and the final assert would fail.
        root.transform.localScale = new Vector3(1 / 360f, 1 / 360f, 1);
        var go = new GameObject("Cloud", root.transform);
        var m = go.AddComponent<MoveObject>();
        m.move = Move.Horizontal;
        m.moveSpeed = 100;
        Host.Step();
        Host.StepSeconds(1);
        Assert.Equal(1f, go.transform.position.X, 1);
    }

    [Fact]
    public void To_a_position_travels_once_and_rests_at_the_target()
    {
        Start(scene: "FirstMenu");
        Host.Step();
        var target = new GameObject("Target");
        target.transform.localPosition = new Vector3(2, 1, 0);
        var go = new GameObject("Mover");
        var m = go.AddComponent<MoveObject>();
        m.move = Move.ToPosition;
        m.toPosition = target.transform;
        m.timeToMoveToPosition = 1;
        m.moveSpeed = 100;
        // The trip is under way within two frames; the flag has to be up before the times below
        // mean anything.
        Host.Step(2);
        Assert.True(m.isMovingToPosition);
        Host.StepSeconds(0.5f);
        Assert.InRange(go.transform.position.X, 0.5f, 1.99f);
        // 0.5 s and 0.6 s make 1.1 s, past the 1 s trip, so the mover must be exactly on the
        // target and not merely near it.
        Host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(2, 1, 0), go.transform.position);
        Host.StepSeconds(2);
        Assert.Equal(new Vector3(2, 1, 0), go.transform.position);
    }

    [Fact]
    public void To_a_position_in_a_loop_starts_each_trip_from_the_first_start()
    {
        Start(scene: "FirstMenu");
        Host.Step();
        var target = new GameObject("Target");
        target.transform.localPosition = new Vector3(1, 0, 0);
        var go = new GameObject("Mover");
        var m = go.AddComponent<MoveObject>();
        m.move = Move.ToPositionLoop;
        m.toPosition = target.transform;
        m.timeToMoveToPosition = 1;
        Host.Step(2);
        Host.StepSeconds(0.95f);
        Assert.True(go.transform.position.X > 0.9f);
        // Now about 1.05 s have passed, so a second trip has begun. Had it started from the target
        // instead of the first start, X would still be about 1.
        Host.StepSeconds(0.1f);
        Assert.True(go.transform.position.X < 0.6f); // back near the start, on its way again
    }

    [Fact]
    public void The_loop_from_start_kind_marks_a_trip_and_makes_one_step()
    {
        var m = Mover(m => { m.move = Move.ToPositionLoopFromStart; m.moveSpeed = 600; });
        float after = m.transform.position.X;
        Assert.True(m.isMovingToPosition);
        // 600 is six units a second, and one frame of a sixtieth of a second gives 6 / 60 = 0.1.
        // The second that follows must add nothing to it.
        Assert.Equal(6f / 60, after, 3);
        Host.StepSeconds(1);
        Assert.Equal(after, m.transform.position.X);
    }

    [Fact]
    public void An_auto_destroying_mover_is_gone_three_seconds_after_its_first_frame_whatever_it_does()
    {
        var m = Mover(m => { m.isAutoDestroy = true; m.timeToDestroy = 3; m.isRotation = true; m.rotateSpeed = 5; m.isScale = true; m.maxSize = 2; m.minSize = 1; m.time = 0.5f; });
        // 2.9 s is just short of the 3 s lifetime and the next 0.2 s passes it, with the spin and
        // the pulse both running meanwhile.
        Host.StepSeconds(2.9f);
        Assert.True(m.IsAlive);
        Host.StepSeconds(0.2f);
        Assert.False(m.IsAlive);
        Host.StepSeconds(2); // its turn timers stop with it
    }

    [Fact]
    public void With_movement_off_and_spin_on_it_only_turns_at_twenty_times_its_speed()
    {
        var m = Mover(m => { m.isMove = false; m.isRotation = true; m.rotateDirection = RotateDirection.Z; m.rotateSpeed = 3; m.moveSpeed = 100; });
        float z0 = m.transform.localEulerAngles.Z;
        Host.StepSeconds(1);
        // 3 * 20 = 60 degrees in one second. The moveSpeed of 100 is set on purpose to show that
        // isMove alone holds the object in place.
        Assert.Equal(60f, m.transform.localEulerAngles.Z - z0, 2);
        Assert.Equal(Vector3.Zero, m.transform.localPosition);
    }

    [Fact]
    public void A_pulse_grows_and_shrinks_and_stops_at_a_minimum_once_switched_off()
    {
        var m = Mover(m => { m.isMove = false; m.isScale = true; m.maxSize = 2; m.minSize = 0.5f; m.time = 0.5f; });
        Host.StepSeconds(0.5f);
        Assert.InRange(m.transform.localScale.X, 1.85f, 2f);
        Host.StepSeconds(0.5f);
        Assert.InRange(m.transform.localScale.X, 0.5f, 0.6f);
        // Halfway through the next growth, so the scale is well above the minimum when the pulse
        // is switched off; it must still end at 0.5 and not freeze where it was.
        Host.StepSeconds(0.25f);
        m.isScale = false;
        Host.StepSeconds(2);
        Assert.Equal(0.5f, m.transform.localScale.X, 2);
    }
}
