/*
 * Checks the enemy library panel and the info dialog a card opens. The tests open the panel
 * template in the fixture's bare scene, set which enemies are unlocked in the shared catalogue,
 * and call OnOpen to have the grid filled from that state. They then read the cards back from the
 * grid, tap them through the pointer, and compare the top dialog with the catalogue record. Host
 * steps sit between these actions because layout, destruction and the dialog's slide-in need
 * frames to take effect.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Panels;

public sealed class LibraryPanelTests : PanelFixture
{
    private static LibraryPanelController Panel => GameObject.FindObjectOfType<LibraryPanelController>()!;

    /// <summary>
    /// Reopening the panel can leave old cards in the grid, already marked for destruction;
    /// filtering them out keeps counts and positions to the current set.
    /// </summary>
    private static List<GameObject> Cards() =>
        Panel.enemyCardGrid!.transform.Children.Select(t => t.gameObject).Where(g => !g.destroyRequested).ToList();

    private static UITexture Face(GameObject card) => card.GetComponentInChildren<UITexture>()!;

    private static EnemyInfoDialog? Info => TopDialog?.GetComponent<EnemyInfoDialog>();

    [Fact]
    public void Before_any_meeting_every_card_is_locked_and_the_card_of_the_kind_to_come_stays_locked()
    {
        OpenWith("UI/Panels/LibraryPanel");
        Panel.OnOpen();
        var ids = Master.EnemyData!.listEnemyData.Select(e => e.EnemyID).ToList();
        Assert.Equal(ids.Select(id => "EnemyCard_" + id).Append("EnemyCard_10"), Cards().Select(c => c.name));
        foreach (var card in Cards())
        {
            // Plain locked cards share a picture ending in "Lock", while the extra last card has
            // one ending in "Lock_10".
            Assert.EndsWith("Lock" + (card.name == "EnemyCard_10" ? "_10" : ""), Face(card).sprite!.path);
            Assert.False(Face(card).GetComponent<Collider>()!.enabled, card.name);
        }
        // With its collider off, a locked card gives the pointer nothing to hit, so no dialog may
        // appear.
        Tap(Cards()[0]);
        Assert.Null(TopDialog);

        // The extra card's id is not in the catalogue list, so unlocking the whole list must leave
        // it locked.
        foreach (var id in ids) Master.EnemyData.UnlockEnemy(id);
        Panel.OnOpen();
        Host.Step();
        var all = Cards();
        Assert.Equal(ids.Count + 1, all.Count);
        foreach (var card in all.Take(ids.Count))
        {
            Assert.EndsWith("/Card", Face(card).sprite!.path);
            Assert.True(Face(card).GetComponent<Collider>()!.enabled);
        }
        Assert.Equal("Textures/Characters/Enemies/Card_Lock_10", Face(all[^1]).sprite!.path);
        Assert.False(Face(all[^1]).GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void A_met_card_opens_its_page_with_name_ability_and_bars_and_leaves_the_time_scale_alone()
    {
        OpenWith("UI/Panels/LibraryPanel");
        var catalogue = Master.EnemyData!;
        catalogue.UnlockEnemy("03");
        Panel.OnOpen();
        Host.Step();
        Tap(Cards().Single(c => c.name == "EnemyCard_03"));
        var info = Info;
        Assert.NotNull(info);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(info.isOpenInGameplay);
        var record = catalogue.GetEnemyDataByID("03")!;
        Assert.Equal(record.EnemyName, info.enemyName!.text);
        // The label may break the ability text over several lines, so breaks are turned back into
        // spaces before comparing.
        Assert.Equal(record.Ability, info.ability!.text.Replace('\n', ' '));
        // The catalogue gives a share in percent and the slider takes a fraction, so 40 percent
        // would read 0.4.
        Assert.Equal(catalogue.CalcPercentStatsValue(Game.Combatants.StatsType.Health, record.Health) / 100f, info.healthValueSlider!.value, 3);
        Assert.Equal(catalogue.CalcPercentStatsValue(Game.Combatants.StatsType.MoveSpeed, record.MoveSpeed) / 100f, info.moveSpeedValueSlider!.value, 3);
        Assert.False(info.enemyInfo!.activeSelf, "the text waits for the slide-in");

        Host.StepSeconds(1);
        Assert.True(info.enemyInfo.activeSelf);
        Assert.Equal(1f, info.enemyInfo.GetComponent<UIPanel>()!.alpha, 3);
        // Once the slide-in is over, the card rests on the first position marker.
        Assert.Equal(info.pos[0]!.position, info.enemyCard!.transform.position);
        Tap(Master.GetChildByName(info.gameObject, "CloseButton")!);
        Host.StepSeconds(1);
        Assert.Null(TopDialog);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>The catalogue check refuses negative figures, so the record is bent after loading, as a bad edit would.</summary>
    [Fact]
    public void A_stat_whose_share_comes_out_negative_shows_an_empty_bar()
    {
        OpenWith("UI/Panels/LibraryPanel");
        var catalogue = Master.EnemyData!;
        var record = catalogue.GetEnemyDataByID("01")!;
        float speed = record.MoveSpeed;
        // This changes the live catalogue record in place, so the finally block must put the old
        // speed back even when an assertion fails.
        record.MoveSpeed = -2;
        try
        {
            // Proves the premise first: without a negative share, the empty bar below would show
            // nothing about clamping.
            Assert.True(catalogue.CalcPercentStatsValue(Game.Combatants.StatsType.MoveSpeed, -2) < 0);
            Master.UI!.ShowDialog(ListDialogs.EnemyInfoDialog, 0.4f, ["01"]);
            Host.Step();
            var info = Info!;
            Assert.Equal(0f, info.moveSpeedValueSlider!.value);
            Assert.True(info.healthValueSlider!.value > 0);
        }
        finally
        {
            record.MoveSpeed = speed;
        }
    }
}
