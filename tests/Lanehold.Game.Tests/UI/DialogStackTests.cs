/*
 * Opens dialogs over a quiet battle and checks how they stack, move, block touches and hand
 * control back. Dialog keeps the open ones in a list with the newest last, so the tests take the
 * top one with [^1] straight after ShowDialog. Most of this happens at time scale 0, where steps
 * of the host still advance the dialogs but not the game clock. Closing is checked after further
 * steps, because a dialog lives on until its close has run.
 */
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.UI;

public sealed class DialogStackTests : DialogFixture
{
    private static int DepthOf(GameObject dialog) => dialog.GetComponent<UIPanel>()!.depth;

    [Fact]
    public void A_second_dialog_pushes_the_first_to_48_and_closing_it_brings_the_first_back_to_100()
    {
        Play(Quiet);
        // Stopped by hand, so that the 1 read after Resume must come from the button.
        Time.timeScale = 0;
        Master.UI!.ShowDialog(ListDialogs.PauseGame, 0.4f);
        Host.StepSeconds(0.5f);
        var first = Dialog.listDialogShowing[^1];
        Master.UI.ShowDialog(ListDialogs.PauseGame, 0.4f);
        var second = Dialog.listDialogShowing[^1];
        // No step lies between opening the second dialog and this line: both depths must change
        // within ShowDialog itself.
        Assert.Equal((48, 100), (DepthOf(first), DepthOf(second)));
        Host.StepSeconds(0.5f);

        TapButton("ResumeButton"); // the top dialog's
        Assert.True(Host.StepUntil(() => !second.IsAlive, 1));
        Assert.Equal(100, DepthOf(first));
        Assert.True(Dialog.root!.activeSelf && Dialog.blockTouch!.activeSelf && Dialog.blackPanel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // Starts as nulls, so a callback that never runs fails the comparison with three falses.
        // The states are read inside the callback because they must already be off when it is
        // called.
        bool?[] seen = new bool?[3];
        first.GetComponent<DialogController>()!.Close(() =>
            seen = [Dialog.root.activeSelf, Dialog.blockTouch.activeSelf, Dialog.blackPanel.activeSelf]);
        Assert.True(Host.StepUntil(() => !first.IsAlive, 1));
        Assert.Equal([false, false, false], seen);
        Assert.Empty(Dialog.listDialogShowing);
    }

    [Fact]
    public void A_dialog_opened_at_time_scale_0_slides_in_on_real_time_and_a_close_without_callback_runs_the_one_given_at_open()
    {
        Play(Quiet);
        Time.timeScale = 0;
        int closed = 0;
        Master.UI!.ShowDialog(ListDialogs.PauseGame, 0.4f, onCloseComplete: () => closed++);
        var dialog = Dialog.listDialogShowing[^1];
        var centre = Master.UI.pos[(int)ShowDialogType.Center]!.position;
        // No frame has run since ShowDialog, so this is the starting pose: away from the centre
        // and fully transparent.
        Assert.NotEqual(centre, dialog.transform.position);
        Assert.Equal(0f, dialog.GetComponent<UIPanel>()!.alpha);
        // 0.45 s is just over the 0.4 s slide. Scaled time stands still here, so a slide that ran
        // on it would not have moved.
        Host.StepSeconds(0.45f);
        Assert.Equal(centre, dialog.transform.position);
        Assert.Equal(1f, dialog.GetComponent<UIPanel>()!.alpha);
        dialog.GetComponent<DialogController>()!.Close();
        Host.StepSeconds(0.5f);
        Assert.Equal(1, closed);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void A_dialog_shown_at_the_centre_only_fades_in()
    {
        Play(Quiet);
        Master.UI!.ShowDialog(ListDialogs.PauseGame, 0.4f, showDialogType: ShowDialogType.Center);
        var dialog = Dialog.listDialogShowing[^1];
        var centre = Master.UI.pos[(int)ShowDialogType.Center]!.position;
        // 30 frames are half a second, longer than the 0.4 s fade. The position is checked in each
        // frame because a slide would also end at the centre.
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            Assert.Equal(centre, dialog.transform.position);
        }
        Assert.Equal(1f, dialog.GetComponent<UIPanel>()!.alpha);
    }

    [Fact]
    public void A_press_on_the_field_behind_an_open_dialog_reaches_nothing()
    {
        Play(Quiet);
        TapButton("PauseButton");
        Assert.Equal(0f, Time.timeScale);
        Host.StepSeconds(0.5f);
        int units = GameObject.FindObjectsOfType<UnitController>().Count;
        // The first unit card, under the dimming: a press there would pick up a unit.
        var card = Master.GetChildByName(Battle.gameplayRoot, "UnitSelectGrid")!.transform.GetChild(0);
        var at = Battle.camera!.WorldToScreenPoint(card.position);
        // The press is held for three frames before the release, so a card that could be reached
        // would have time to react.
        Host.Press(at);
        Host.Step(3);
        Host.Release();
        Host.Step();
        Assert.Equal(units, GameObject.FindObjectsOfType<UnitController>().Count);
        Assert.DoesNotContain(card.gameObject, Master.Touch!.listObjectsUnderTouch);
    }

    [Fact]
    public void Pause_and_resume_through_the_buttons_and_the_sound_switch_persists_at_once()
    {
        Play(Quiet);
        TapButton("PauseButton");
        Assert.Equal(0f, Time.timeScale);
        Host.StepSeconds(0.5f);
        var status = Master.GetChildByName(Dialog.root, "StatusSoundLabel")!;
        Assert.True(status.activeSelf);
        TapButton("BGSoundButton");
        Assert.False(status.activeSelf);
        // The default of 1 means an unsaved setting would read as on; a 0 can only come from a
        // stored value.
        Assert.Equal(0, Prefs.GetInt("isSoundOn", 1));
        TapButton("BGSoundButton");
        Assert.True(status.activeSelf);
        // The clock must stand still for a whole second: switching the sound must not end the
        // pause.
        float spawnerClock = Time.time;
        Host.StepSeconds(1);
        Assert.Equal(spawnerClock, Time.time);
        TapButton("ResumeButton");
        Assert.True(Host.StepUntil(() => Dialog.liveCount == 0, 1));
        Assert.Equal(1f, Time.timeScale);
    }
}
