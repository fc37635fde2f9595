/*
 * Plays the tutorials of the result dialog and of the home panel by tapping the buttons a player
 * would tap. The result tests seed the save folder, win a battle and follow the hole from the
 * dialog into the menu; the home tests open the menu with a chosen last level. They compare the
 * tutorial the controller reports, the place of the hole on screen and the stored isTutorialDone_
 * flag. The preferences have to be on disk before the game starts, because it opens the same
 * folder.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.Progression;
using Lanehold.Game.Tests.MenuScreens;
using Lanehold.Game.Tests.UI;

namespace Lanehold.Game.Tests.Progression;

/// <summary>The tutorials of the result dialog: where the rewards go, and the stars' upgrade tour that carries on in the menu.</summary>
public sealed class GuidedResultTutorialTests : DialogFixture
{
    protected override bool showTutorials => true;

    private static TutorialController Tutorial => Master.Tutorial!;

    /// <summary>
    /// The build tutorial is stored as done because it would otherwise hold the battle before its
    /// start, and no result would come. The stars stored here decide which tutorial the dialog
    /// shows: 0 leads to ReturnToMenu, 500 to UpgradeStatsOfUnit.
    /// </summary>
    private void WinWith(int stars)
    {
        var store = new PreferenceStore(dataFolder);
        store.SetInt("Star", stars);
        store.SetInt("isTutorialDone_" + TutorialsIndex.BuildUnitInGameplay, 1);
        Assert.True(store.Save() && store.Flush());
        Play(EndsAtOnce);
        Assert.True(Host.StepUntil(() => Result != null, 5), "no result dialog");
        WaitForResultButtons();
        Host.Step(2);
    }

    [Fact]
    public void A_first_win_points_at_the_menu_button_and_the_press_there_ends_it_for_good()
    {
        WinWith(0);
        Assert.True(Tutorial.IsDoing(TutorialsIndex.ReturnToMenu));
        Assert.InRange(Vector2.Distance(TutorialScreen.Hole(), ScreenOf("MenuButton")), 0, 4);
        Assert.True(Tutorial.skipButton!.activeInHierarchy, "shown over the result dialog");
        TapButton("MenuButton");
        // Read before waiting for the menu, so the press has to store the flag by itself.
        Assert.Equal(1, Prefs.GetInt("isTutorialDone_" + TutorialsIndex.ReturnToMenu));
        MenuScript.WaitForScene(Host, "Menu");
        Assert.False(Tutorial.isDoingTutorial);
    }

    [Fact]
    public void Enough_stars_lead_from_the_result_to_the_units_panel_and_its_upgrade_button_one_step_after_another()
    {
        WinWith(500);
        Assert.True(Tutorial.IsDoing(TutorialsIndex.UpgradeStatsOfUnit));
        Assert.InRange(Vector2.Distance(TutorialScreen.Hole(), ScreenOf("MenuButton")), 0, 4);
        TapButton("MenuButton");
        MenuScript.WaitForScene(Host, "Menu");
        Host.Step(2);
        // Not done yet: the home panel takes the tour on from its Units button.
        Assert.True(Tutorial.IsDoing(TutorialsIndex.UpgradeStatsOfUnit));
        Assert.True(TutorialScreen.HoleHolds(MenuScript.ScreenOf("UnitButton")));
        MenuScript.Tap(Host, "UnitButton");
        MenuScript.WaitForScene(Host, "Menu");
        // The tap on UnitButton has to bring up step 1, whose hole is measured against the upgrade
        // button below.
        Assert.Equal(1, Tutorial.currentStepIndex);
        // The rest of the panel lies under the dim.
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(Master.GetChildByName(Tutorial.currentStepGO, "Dim_" + i)!.activeInHierarchy));
        var upgrade = GameObject.FindObjectOfType<UpgradeUnitButton>()!.gameObject;
        Assert.InRange(Vector2.Distance(TutorialScreen.Hole(), Master.UI!.camera!.WorldToScreenPoint(upgrade.transform.position)), 0, 4);
        // Taken before the tap because the test does not fix a price: a drop of any size passes.
        int starsBefore = Master.Stats!.Star;
        MenuScript.Tap(Host, upgrade);
        Host.Step(2);
        Assert.True(Master.Stats.Star < starsBefore, "the stars paid for the upgrade");
        Assert.Equal(1, Prefs.GetInt("isTutorialDone_" + TutorialsIndex.UpgradeStatsOfUnit));
        Assert.False(Tutorial.isDoingTutorial);
    }
}

/// <summary>The free gift's tutorial on the home panel.</summary>
public sealed class GuidedHomeTutorialTests : MenuFixture
{
    protected override bool showTutorials => true;

    private static TutorialController Tutorial => Master.Tutorial!;

    [Fact]
    public void The_gift_is_pointed_at_from_the_third_level_and_opening_it_ends_the_tutorial()
    {
        OpenMenu(lastLevel: 3);
        Assert.True(Tutorial.IsDoing(TutorialsIndex.GetFreeReward));
        Host.Step();
        Assert.True(TutorialScreen.HoleHolds(MenuScript.ScreenOf("FreeRewardButton")));
        MenuScript.Tap(Host, "FreeRewardButton");
        Host.Step(2);
        Assert.Equal(1, Prefs.GetInt("isTutorialDone_" + TutorialsIndex.GetFreeReward));
        Assert.False(Tutorial.isDoingTutorial);
    }

    [Fact]
    public void Another_panel_puts_the_tutorial_away_undone_and_the_home_panel_shows_it_again()
    {
        OpenMenu(lastLevel: 3);
        Assert.True(Tutorial.IsDoing(TutorialsIndex.GetFreeReward));
        MenuScript.Tap(Host, "SkillButton");
        MenuScript.WaitForScene(Host, "Menu");
        Assert.False(Tutorial.isDoingTutorial);
        // Put away means that the root object is gone while the flag stays 0, and the 0 leaves the
        // tutorial free to be offered again.
        Assert.Null(GameObject.Find("Tutorial Root"));
        Assert.Equal(0, Prefs.GetInt("isTutorialDone_" + TutorialsIndex.GetFreeReward));
        // Back on the home panel it is offered again.
        MenuScript.Tap(Host, MenuUI.backButton!);
        MenuScript.WaitForScene(Host, "Menu");
        Assert.True(Tutorial.IsDoing(TutorialsIndex.GetFreeReward));
    }
}
