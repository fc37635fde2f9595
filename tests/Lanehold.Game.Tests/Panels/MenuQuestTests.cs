/*
 * Runs the quest panel, the library panel and the daily gift in the full Menu scene, so that the
 * buttons, panel transitions and upper bar take part as well. Each test starts the menu, prepares
 * stored progress through Master, reaches its target by tapping, and then compares the player's
 * stats with what the interface shows. OpenMenuPanel is the shared route into a panel, and it
 * starts the scene again itself.
 */
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Panels;

/// <summary>The quest and library panels inside the real menu, reached through its buttons.</summary>
public sealed class MenuQuestTests : PanelFixture
{
    /// <summary>
    /// Returns once the panel is active and no transition is running; a tap made during the
    /// transition might not reach the panel's contents. The panel is named by its index in the
    /// menu's panel array.
    /// </summary>
    private void OpenMenuPanel(string button, int index)
    {
        Start(scene: "Menu");
        Host.Step(3);
        Tap(Master.GetChildByName(Master.UIMenu!.uiRoot, button)!);
        Assert.True(Host.StepUntil(() => Master.UIMenu!.panels[index] is { activeSelf: true } && Transition.Current() == null, 3), "the panel never showed");
    }

    [Fact]
    public void A_quest_claimed_in_the_menu_pays_into_the_upper_bar_and_shows_the_reward()
    {
        Start(scene: "Menu");
        Host.Step(2);
        // Progress is set before the panel opens, so the row has to be complete from the stored
        // counter.
        Master.QuestData!.SetProgressValue("02", 100);
        OpenMenuPanel("QuestButton", UIControllerMenu.QuestPanel);
        var panel = Master.UIMenu!.panels[UIControllerMenu.QuestPanel]!.GetComponent<QuestPanelController>()!;
        var row = panel.questGrid!.transform.Children.Select(t => t.gameObject.GetComponent<QuestItemController>()!)
            .First(r => r.gameObject.IsAlive && !r.gameObject.destroyRequested && r.questData!.QuestID == "02");
        Assert.True(row.isComplete);
        // The reward and the balances are read before the tap, because claiming moves the quest to
        // its next step and pays out.
        int gem = row.questData!.Reward.Gem, star = row.questData.Reward.Star;
        int gems = Master.Stats!.Gem, stars = Master.Stats.Star;

        Tap(row.gameObject);
        Host.Step();
        Assert.Equal((gems + gem, stars + star), (Master.Stats.Gem, Master.Stats.Star));
        // The upper bar must show the new gem total within one step of the claim, without the menu
        // being reopened.
        Assert.Equal((gems + gem).ToString(System.Globalization.CultureInfo.InvariantCulture), Master.UIMenu.gemLabel!.text);
        Assert.Equal(ListDialogs.GotRewardDialog, TopDialog?.name);
        Assert.Equal(1, Master.QuestData.GetCurrentStep("02"));
    }

    [Fact]
    public void The_library_opened_from_the_menu_lists_the_cards_afresh()
    {
        Start(scene: "Menu");
        Host.Step(2);
        Master.EnemyData!.UnlockEnemy("02");
        OpenMenuPanel("LibraryButton", UIControllerMenu.LibraryPanel);
        var panel = Master.UIMenu!.panels[UIControllerMenu.LibraryPanel]!.GetComponent<LibraryPanelController>()!;
        var cards = panel.enemyCardGrid!.transform.Children.Select(t => t.gameObject).Where(g => !g.destroyRequested).ToList();
        // The grid holds one card more than the catalogue, for the enemy still to come.
        Assert.Equal(Master.EnemyData.listEnemyData.Count + 1, cards.Count);
        Assert.EndsWith("Enemy_02/Card", cards.Single(c => c.name == "EnemyCard_02").GetComponentInChildren<Engine.UI.UITexture>()!.sprite!.path);
    }

    [Fact]
    public void The_daily_gift_on_the_home_panel_is_claimed_with_a_tap_once_a_day()
    {
        Start(scene: "Menu");
        Host.Step(3);
        // Inactive objects are included so that the same search still finds the gift after it has
        // been claimed and hidden.
        var gift = GameObject.FindObjectOfType<Game.Progression.DailyReward>(includeInactive: true)!;
        Assert.True(gift.gameObject.activeInHierarchy);
        int gems = Master.Stats!.Gem;
        Tap(Master.GetChildByName(gift.gameObject, "ClaimButton")!);
        Assert.Equal(gems + Game.Progression.DailyReward.Gems, Master.Stats.Gem);
        Assert.False(gift.gameObject.activeSelf);

        // The restart loads the menu again on the same day, so the gift object exists but must
        // stay hidden.
        Host.Restart("Menu");
        Host.Step(3);
        Assert.False(GameObject.FindObjectOfType<Game.Progression.DailyReward>(includeInactive: true)!.gameObject.activeSelf);
    }
}
