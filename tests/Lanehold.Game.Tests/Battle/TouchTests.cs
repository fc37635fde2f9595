using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Battle;

public sealed class TouchTests : FixtureLevels
{
    private sealed class Recorder : Behaviour, IOnTouchIn, IOnTouchUp, IOnTouching
    {
        public List<string> journal = [];
        public void OnTouchIn() => journal.Add(name + ":in");
        public void OnTouchUp() => journal.Add(name + ":up");
        public void OnTouching() => journal.Add(name + ":touching");
    }

    private static readonly Vector2 Centre = new(640, 360);

    private Recorder Target(string name, int layer, List<string> journal, string tag = "Untagged")
    {
        var go = new GameObject(name) { layer = layer, tag = tag };
        go.AddComponent<BoxCollider>().size = new Vector2(0.5f, 0.5f);
        var r = go.AddComponent<Recorder>();
        r.journal = journal;
        return r;
    }

    private void Battle()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
    }

    [Fact]
    public void On_the_frame_of_a_press_touching_comes_before_touch_in_then_callbacks_follow_their_messages()
    {
        Battle();
        var journal = new List<string>();
        Target("card", Layers.Gameplay, journal);
        Master.Touch!.AddTouchEvent(TouchType.Touching, () => journal.Add("cb:touching"));
        Master.Touch.AddTouchEvent(TouchType.TouchIn, () => journal.Add("cb:in"));
        Master.Touch.AddTouchEvent(TouchType.TouchUp, () => journal.Add("cb:up"));
        Host.Step();
        Host.Press(Centre);
        Host.Step();
        Assert.Equal(["card:touching", "cb:touching", "card:in", "cb:in"], journal);
        journal.Clear();
        Host.Release();
        Host.Step();
        Assert.Equal(["card:up", "cb:up"], journal);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_deliver_in_then_up_and_no_touching()
    {
        Battle();
        var journal = new List<string>();
        Target("card", Layers.Gameplay, journal);
        Host.Step();
        Host.Press(Centre);
        Host.Release();
        Host.Step();
        Assert.Equal(["card:in", "card:up"], journal);
    }

    [Fact]
    public void An_active_blocker_stops_messages_except_to_unblockable_objects_but_not_callbacks()
    {
        Battle();
        var journal = new List<string>();
        Target("card", Layers.Gameplay, journal);
        Target("coin", Layers.UI, journal, tag: TouchController.UnblockableTag);
        var blocker = new GameObject("Dialog BlockTouch") { layer = Layers.UI };
        blocker.AddComponent<BoxCollider>().size = new Vector2(4, 3);
        Master.Touch!.AddTouchEvent(TouchType.TouchIn, () => journal.Add("cb:in"));
        Host.Step();
        Host.Press(Centre);
        Host.Release();
        Host.Step();
        Assert.Equal(["coin:in", "cb:in", "coin:up"], journal);

        journal.Clear();
        blocker.SetActive(false);
        Host.Tap(Centre);
        Assert.Contains("card:in", journal);
    }

    [Fact]
    public void An_object_seen_by_two_cameras_is_listed_once()
    {
        Battle();
        var journal = new List<string>();
        Target("shared", Layers.Gameplay, journal);
        Master.UIGameplay!.camera!.cullingMask |= Layers.Mask(Layers.Gameplay);
        Host.Step();
        Host.Press(Centre);
        Host.Step();
        Assert.Single(Master.Touch!.listObjectsUnderTouch, o => o.name == "shared");
        Assert.Single(journal, j => j == "shared:in");
    }

    [Fact]
    public void The_same_callback_is_kept_once_and_removed_by_equality()
    {
        Battle();
        int calls = 0;
        void Handler() => calls++;
        Master.Touch!.AddTouchEvent(TouchType.TouchIn, Handler);
        Master.Touch.AddTouchEvent(TouchType.TouchIn, Handler);
        Host.Tap(Centre);
        Assert.Equal(1, calls);
        Master.Touch.RemoveTouchEvent(TouchType.TouchIn, Handler);
        Host.Tap(Centre);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Positions_update_after_the_dispatch_in_battle_world_units()
    {
        Battle();
        Host.MoveTo(new Vector2(640 + 360, 360));
        Host.Step();
        Assert.Equal(1f, Master.Touch!.mousePositionGameplay.X, 3);
        Assert.Equal(0f, Master.Touch.mousePositionGameplay.Y, 3);
    }
}
