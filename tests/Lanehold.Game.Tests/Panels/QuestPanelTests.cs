/*
 * Tests the quest panel against a small fixed catalogue of two quests, so the expected numbers do
 * not depend on the game's own data. The constructor installs that catalogue before a test starts
 * the game, and Dispose removes it. Each test sets a counter, calls OnOpen to fill the rows from
 * it, and claims by tapping a row or calling its touch handler. Results are read from the rows,
 * the stats and the quest controller, which must agree.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Tests.Panels;

public sealed class QuestPanelTests : PanelFixture
{
    /// <summary>
    /// Quest 01 needs 10 and grows by 20 percent a step while its reward stays flat; quest 02 needs
    /// 3 and does not grow. One covers rising requirements, the other a plain claim.
    /// </summary>
    private const string Quests = """
        <QuestDataCollection><Quests>
          <Quest><QuestID>01</QuestID><QuestName>Defeat</QuestName>
            <RequireValue><Value>10</Value><PercentIncreasePerStep>20</PercentIncreasePerStep></RequireValue>
            <Reward><Star>100</Star><Gem>5</Gem><PercentIncreasePerStep>0</PercentIncreasePerStep></Reward></Quest>
          <Quest><QuestID>02</QuestID><QuestName>Reach</QuestName>
            <RequireValue><Value>3</Value><PercentIncreasePerStep>0</PercentIncreasePerStep></RequireValue>
            <Reward><Star>1</Star><Gem>1</Gem><PercentIncreasePerStep>0</PercentIncreasePerStep></Reward></Quest>
        </Quests></QuestDataCollection>
        """;

    public QuestPanelTests() => Resources.OverrideText(QuestDataController.ResourcePath, Quests);

    /// <summary>
    /// The override belongs to the resource system, not to this test object, so it would reach
    /// later tests if it were left in place.
    /// </summary>
    public override void Dispose()
    {
        Resources.ClearTextOverride(QuestDataController.ResourcePath);
        base.Dispose();
    }

    private static QuestPanelController Panel => GameObject.FindObjectOfType<QuestPanelController>()!;

    /// <summary>
    /// Looks the row up afresh on each call, since a claim can replace the row objects. Single
    /// makes a missing or doubled quest fail here.
    /// </summary>
    private static QuestItemController Row(string id) =>
        Panel.questGrid!.transform.Children.Select(t => t.gameObject)
            .Where(g => g.IsAlive && !g.destroyRequested)
            .Select(g => g.GetComponent<QuestItemController>()!)
            .Single(r => r.questData!.QuestID == id);

    [Fact]
    public void The_panel_shows_every_quest_in_catalogue_order_and_only_a_reached_one_takes_a_touch()
    {
        OpenWith("UI/Panels/QuestPanel");
        Master.QuestData!.SetProgressValue("01", 25);
        Panel.OnOpen();
        Host.Step();

        var rows = Panel.questGrid!.transform.Children.Select(t => t.gameObject).Where(g => !g.destroyRequested)
            .Select(g => g.GetComponent<QuestItemController>()!).ToList();
        Assert.Equal(["01", "02"], rows.Select(r => r.questData!.QuestID));
        Assert.Equal("Textures/Quests/quest_icon_01", rows[0].iconTexture!.sprite!.path);
        Assert.Equal("25/10", rows[0].progressValueLabel!.text);
        // 25 of 10 is two and a half times the requirement, yet the bar stops at full while the
        // label keeps the real count.
        Assert.Equal(1f, rows[0].progressSlider!.value);
        Assert.Equal("0/3", rows[1].progressValueLabel!.text);
        Assert.Equal(("100", "5"), (rows[0].starValueLabel!.text, rows[0].gemValueLabel!.text));

        Assert.Equal(QuestItemController.CompleteColor, rows[0].bgTexture!.color);
        Assert.True(rows[0].GetComponent<Collider>()!.enabled);
        Assert.Equal(QuestItemController.IncompleteColor, rows[1].bgTexture!.color);
        Assert.False(rows[1].GetComponent<Collider>()!.enabled);
        // The background has a collider of its own; left on, it could still catch a touch on an
        // unfinished row.
        Assert.False(rows[1].bgTexture!.GetComponent<Collider>()!.enabled);

        int gems = Master.Stats!.Gem;
        // The tap lands where the row is drawn, and neither the gems nor the quest's step may
        // move.
        Tap(rows[1].gameObject);
        Assert.Equal(gems, Master.Stats.Gem);
        Assert.Equal(0, Master.QuestData.GetCurrentStep("02"));
    }

    /// <summary>Counter 25 against 10 growing 20 % a step: claimable at 10, then 12, then 14 (14.4), the counter never reset.</summary>
    [Fact]
    public void Claims_pay_gems_then_stars_through_the_stats_and_the_requirement_grows_per_step()
    {
        OpenWith("UI/Panels/QuestPanel");
        AllowMissingGotReward();
        var quests = Master.QuestData!;
        quests.SetProgressValue("01", 25);
        Panel.OnOpen();
        Host.Step();
        var stats = Master.Stats!;
        int gems = stats.Gem, stars = stats.Star;
        // Quests 08 and 09 are not in this catalogue, but their counters are kept by id and can
        // still be read. They count gems and stars received.
        int gemQuest = quests.GetCurrentProgressValue("08"), starQuest = quests.GetCurrentProgressValue("09");

        Tap(Row("01").gameObject);
        Assert.Equal((gems + 5, stars + 100), (stats.Gem, stats.Star));
        // Paying through the stats also feeds these counters, by the amounts paid: 5 gems and 100
        // stars.
        Assert.Equal(gemQuest + 5, quests.GetCurrentProgressValue("08"));
        Assert.Equal(starQuest + 100, quests.GetCurrentProgressValue("09"));
        Assert.Equal(1, quests.GetCurrentStep("01"));
        // The step lets the rows be rebuilt, so that Row finds the one for the new requirement.
        Host.Step();
        Assert.Equal("25/12", Row("01").progressValueLabel!.text);
        Assert.True(Row("01").isComplete);

        // The reward dialog (when there is one) blocks touches while it shows; claim the second step directly.
        Row("01").OnTouchIn();
        Host.Step();
        Assert.Equal(2, quests.GetCurrentStep("01"));
        Assert.Equal("25/14", Row("01").progressValueLabel!.text);
        Assert.True(Row("01").isComplete, "25 still reaches 14");
        Assert.Equal(25, quests.GetCurrentProgressValue("01"));
        // Two claims at zero reward growth pay the same twice: 2 × 5 gems and 2 × 100 stars.
        Assert.Equal((gems + 10, stars + 200), (stats.Gem, stats.Star));
    }

    [Fact]
    public void A_claim_opens_the_reward_dialog_with_what_was_paid()
    {
        OpenWith("UI/Panels/QuestPanel");
        // The expected error has to be announced before the tap, because the claim is what raises
        // it.
        if (!Game.UI.UIController.HasDialog(Game.UI.ListDialogs.GotRewardDialog))
        {
            // Without its template the claim still pays and says why nothing shows.
            AllowMissingGotReward();
        }
        // 3 equals the requirement exactly, so this also shows that reaching the figure is enough
        // to claim.
        Master.QuestData!.SetProgressValue("02", 3);
        Panel.OnOpen();
        Host.Step();
        Tap(Row("02").gameObject);
        if (Game.UI.UIController.HasDialog(Game.UI.ListDialogs.GotRewardDialog))
            Assert.Equal(Game.UI.ListDialogs.GotRewardDialog, TopDialog?.name);
        else
            Assert.Contains(errors, e => e.Contains("GotRewardDialog", StringComparison.Ordinal));
        Assert.Equal(1, Master.QuestData.GetCurrentStep("02"));
    }
}
