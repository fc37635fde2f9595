/*
 * Checks pointer dispatch in a running battle: which objects under the finger are told of a press,
 * a hold and a release, in what order, and how registered callbacks fit in. A test opens the
 * battle, places colliders that carry a Recorder, then drives the pointer through Host and
 * compares the journal. Target makes free-standing objects, while Under hangs them below one of
 * the scene's roots. One journal list is shared by the recorders of a test, so its order is the
 * order of delivery across objects.
 */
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
        /// <summary>
        /// Starts as a list of its own and is replaced by the test's shared list in Target and
        /// Under, so it must be assigned before the first pointer event.
        /// </summary>
        public List<string> journal = [];
        public void OnTouchIn() => journal.Add(name + ":in");
        public void OnTouchUp() => journal.Add(name + ":up");
        public void OnTouching() => journal.Add(name + ":touching");
    }

    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Sets no position, so the object stays at the world origin, which the gameplay camera shows
    /// at Centre. The box is in world units: at 360 pixels to a unit, 0.5 covers 180 pixels.
    /// </summary>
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

    /// <summary>A 200-pixel touch target at the centre of the screen, under one of the scene's layer roots.</summary>
    private static Recorder Under(string rootPath, string name, List<string> journal)
    {
        var root = GameObject.Find(rootPath.Split('/')[0])!;
        if (rootPath == "Dialog Root")
        {
            // The dialog layer as it is with a dialog open, without the blocker that holds back what it does not mark.
            root.SetActive(true);
            Master.GetChildByName(root, "BlockTouch")!.SetActive(false);
        }
        // Each further part is looked up below the one before: for A/B, A is found in the scene
        // and then B under A. A path of one name skips the loop.
        foreach (string part in rootPath.Split('/').Skip(1)) root = Master.GetChildByName(root, part)!;
        // The object takes the layer of its root, so it is seen and ordered as part of that layer.
        var go = new GameObject(name, root.transform) { layer = root.layer };
        go.AddComponent<BoxCollider>().size = new Vector2(200, 200);
        var r = go.AddComponent<Recorder>();
        r.journal = journal;
        return r;
    }

    [Fact]
    public void A_dialog_over_the_field_takes_the_press_and_the_layers_below_get_nothing()
    {
        Battle();
        var journal = new List<string>();
        Under("Gameplay Root", "field", journal);
        Under("UI Root", "hud", journal);
        var dialog = Under("Dialog Root", "dialog", journal);
        Host.Step();
        Host.Tap(Centre);
        Assert.Equal(["dialog:touching", "dialog:in", "dialog:up"], journal);
        // The objects below the dialog are missing from the list itself, not just from the
        // messages.
        Assert.Equal([dialog.gameObject], Master.Touch!.listObjectsUnderTouch);

        // The dialog closes: the field and the HUD over it share the touch again, topmost first.
        journal.Clear();
        dialog.gameObject.SetActive(false);
        Host.Tap(Centre);
        Assert.Equal(["hud:touching", "field:touching", "hud:in", "field:in", "hud:up", "field:up"], journal);
    }

    [Fact]
    public void With_no_dialog_a_press_on_the_field_reaches_the_field()
    {
        Battle();
        var journal = new List<string>();
        Under("Gameplay Root", "field", journal);
        // The box spans 400 to 600 to the side of its root, so the press at the centre misses it.
        // The dialog layer is active all the same, which shows that only a dialog under the finger
        // holds back the field.
        Under("Dialog Root", "dialog elsewhere", journal).transform.localPosition = new Vector3(500, 0, 0);
        Host.Step();
        Host.Tap(Centre);
        Assert.Equal(["field:touching", "field:in", "field:up"], journal);
    }

    [Fact]
    public void Touch_is_dispatched_in_the_input_stage()
    {
        Battle();
        var stages = new List<Engine.FrameStage>();
        var stage = Engine.FrameStage.Time;
        // Remembers the stage that started last, so the callback can note which stage it was run
        // in. A single entry also shows that one press gives one TouchIn.
        Host.session.loop.StageStarted += s => stage = s;
        Master.Touch!.AddTouchEvent(TouchType.TouchIn, () => stages.Add(stage));
        var journal = new List<string>();
        Under("Gameplay Root", "field", journal);
        Host.Step();
        Host.Press(Centre);
        Host.Step();
        Assert.Equal([Engine.FrameStage.Input], stages);
        Assert.Contains("field:in", journal);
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
        // The finger stays down through this step, so the frame has both a hold and a press to
        // report.
        Host.Press(Centre);
        Host.Step();
        Assert.Equal(["card:touching", "cb:touching", "card:in", "cb:in"], journal);
        journal.Clear();
        Host.Release();
        Host.Step();
        // The release frame reports no further touching, since the finger is already up.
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
        // Press and release both arrive before the step, so no frame sees the finger held and no
        // touching is sent.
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
        // A callback is registered for TouchIn alone, so in the journal the coin's release stands
        // without one after it.
        Master.Touch!.AddTouchEvent(TouchType.TouchIn, () => journal.Add("cb:in"));
        Host.Step();
        Host.Press(Centre);
        Host.Release();
        Host.Step();
        Assert.Equal(["coin:in", "cb:in", "coin:up"], journal);

        journal.Clear();
        // With the blocker inactive the card is reached again, which shows that the blocker had
        // held it back and not its place or layer.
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
        // Adds the gameplay layer to what the UI camera already shows, so both cameras find the
        // same object under the finger.
        Master.UIGameplay!.camera!.cullingMask |= Layers.Mask(Layers.Gameplay);
        Host.Step();
        Host.Press(Centre);
        Host.Step();
        Assert.Single(Master.Touch!.listObjectsUnderTouch, o => o.name == "shared");
        // A second listing would also send a second message, so both the list and the journal are
        // checked.
        Assert.Single(journal, j => j == "shared:in");
    }

    [Fact]
    public void The_same_callback_is_kept_once_and_removed_by_equality()
    {
        Battle();
        int calls = 0;
        void Handler() => calls++;
        Master.Touch!.AddTouchEvent(TouchType.TouchIn, Handler);
        // Each use of the method name makes a delegate of its own, but delegates with the same
        // target and method are equal. The second add is therefore a duplicate, and the removal
        // below needs no stored reference.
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
        // The pointer goes 360 pixels right of the centre, which is one world unit for the battle
        // camera, so X becomes 1 and Y stays 0.
        Host.MoveTo(new Vector2(640 + 360, 360));
        Host.Step();
        Assert.Equal(1f, Master.Touch!.mousePositionGameplay.X, 3);
        Assert.Equal(0f, Master.Touch.mousePositionGameplay.Y, 3);
    }
}
