/*
 * Checks two detours around a battle's end: the notice of a newly unlocked skill, which holds back
 * the result buttons, and the energy refill, which leads to the menu when closed.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.UI;

public sealed class UnlockFlowTests : DialogFixture
{
    /// <summary>
    /// Runs before each test, so the changed skill data is in place before any battle loads it.
    /// </summary>
    public UnlockFlowTests() => Resources.OverrideText(Game.Skills.SkillDataController.ResourcePath, Skills(firstSkillAt: 2));

    /// <summary>Skill "01" unlocks at level 2 here, so a first win of level 1 announces it.</summary>
    [Fact]
    public void A_first_win_announces_what_the_next_level_brings_before_the_buttons_and_a_repeat_does_not()
    {
        var result = WinAtOnce(EndsAtOnce);
        Assert.True(Host.StepUntil(() => Dialog.listDialogShowing.Any(d => d.IsAlive && d.GetComponent<NewSkillUnlockDialog>() != null), 6), "no unlock notice");
        Assert.False(result.isCanClick);
        // Longer than the roughly 2.6 s the buttons take without a notice.
        Host.StepSeconds(3);
        Assert.False(result.isCanClick); // the buttons wait for the notice
        WaitForResultButtons();

        var again = WinAtOnce(EndsAtOnce);
        // Checked only once the buttons respond, since a notice would have come before them.
        Assert.True(Host.StepUntil(() => again.isCanClick, 8));
        Assert.DoesNotContain(Dialog.listDialogShowing, d => d.IsAlive && d.GetComponent<NewSkillUnlockDialog>() != null);
    }

    [Fact]
    public void Without_energy_closing_the_refill_in_battle_returns_to_the_menu()
    {
        Play(Quiet);
        // With no energy left, ReplayGame brings up the refill dialog instead of a new battle.
        Master.Stats!.Energy = 0;
        Battle.ReplayGame();
        Host.StepSeconds(1);
        TapButton("CloseButton");
        Assert.True(Host.StepUntil(() => SceneManager.activeSceneName == "Menu", 3));
    }
}
