/*
 * Walks through the question that the pause dialog asks before a battle is left. The helper opens
 * the pause with Esc and presses Menu, and the test then tries each answer in turn: Stay, Esc and
 * Leave. The question is part of the same dialog, which swaps its buttons.
 */
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.UI;

/// <summary>Pause → Menu left the battle at once, and the energy it cost with it; now it asks first.</summary>
public sealed class LeaveBattleTests : DialogFixture
{
    /// <summary>
    /// Looked up afresh on each use, and a dialog already closing does not count.
    /// </summary>
    private static PauseGameDialog? Pause => GameObject.FindObjectsOfType<PauseGameDialog>().FirstOrDefault(d => !d.isClosing);

    private void OpenPauseAndAskToLeave()
    {
        Host.PressKey(Key.Escape);
        Host.StepSeconds(0.6f);
        Assert.NotNull(Pause);
        TapButton("MenuButton");
        Host.Step(2);
        Assert.True(Pause!.isAskingToLeave);
        Assert.True(Master.GetChildByName(Pause.gameObject, "LeaveNote")!.activeInHierarchy);
        Assert.False(Master.GetChildByName(Pause.gameObject, "ResumeButton")!.activeInHierarchy);
        // A whole second passes with the question open, so a delayed change of scene would show
        // too.
        Host.StepSeconds(1);
        Assert.Equal("Play", SceneManager.activeSceneName);
    }

    [Fact]
    public void Menu_asks_first_stay_and_esc_go_back_to_the_pause_and_leave_goes_to_the_menu()
    {
        Play(Quiet);
        OpenPauseAndAskToLeave();
        TapButton("StayButton");
        Host.Step(2);
        Assert.False(Pause!.isAskingToLeave);
        Assert.True(Master.GetChildByName(Pause.gameObject, "ResumeButton")!.activeInHierarchy);

        TapButton("MenuButton");
        Host.Step(2);
        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.False(Pause!.isAskingToLeave, "Esc stays in the battle");
        // Still 0: Esc only took back the question and left the battle paused.
        Assert.Equal(0, Time.timeScale);

        TapButton("MenuButton");
        Host.Step(2);
        TapButton("LeaveButton");
        Assert.True(Host.StepUntil(() => SceneManager.activeSceneName == "Menu", 5), "Leave did not go to the menu");
    }
}
