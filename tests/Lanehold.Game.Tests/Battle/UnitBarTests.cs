/*
 * Checks the bar of unit cards: picking up, dropping, paying, counting down and locking, along
 * with the coins that enemies leave. Tests open level 2, the quiet field with 500 gold, and use
 * DragCard or raw pointer moves on Host. They then look at the lanes, the gold and the card's
 * flags. Income adds gold as time passes, so tests that need an exact sum cancel it first or read
 * the gold soon after the start.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Battle;

public sealed class UnitBarTests : BattleFixture
{
    [Fact]
    public void A_card_dragged_onto_a_free_position_places_the_unit_pays_and_counts_down()
    {
        Play(2).Wait(0.3f).DragCard("01", 2, 3);
        var card = BattleScript.Card("01");
        var unit = Lanes.UnitAt(BattleScript.Position(2, 3));
        Assert.NotNull(unit);
        // The level starts with 500 gold and unit 01 costs 50.
        Assert.Equal(450, Battle.gold);
        var controller = unit!.GetComponent<UnitController>()!;
        Assert.True(controller.status.IsActive);
        Assert.Equal(2, controller.status.CurrentLane);
        Assert.True(card.isCountingdown);
        Host.StepSeconds(0.3f);
        Assert.False(card.isCanSelect); // enough gold, but still counting down
        // The catalogue sets a countdown of 3 seconds, so 4 is enough for it to end.
        Assert.True(Host.StepUntil(() => !card.isCountingdown, 4));
        Assert.All(Lanes.listUnitAtPosition, p => Assert.False(p.Key.activeSelf));
    }

    [Fact]
    public void A_release_off_the_positions_destroys_the_dragged_unit_and_pays_nothing()
    {
        // Once it has flown back to its card.
        var script = Play(2).Wait(0.3f);
        Battle.CancelInvoke(); // no income while it flies
        // A refused unit lives on until its flight back is over, so the wait is that time and a
        // thirtieth of a second more.
        script.DragCardTo("01", new Vector2(1100, 100)).Wait(UnitSelect.RefusedFlySeconds + 1 / 30f);
        Assert.Empty(GameObject.FindObjectsOfType<UnitController>());
        Assert.Equal(500, Battle.gold);
    }

    [Fact]
    public void A_drop_on_a_taken_position_is_cancelled_and_charges_nothing()
    {
        var script = Play(QuietLevel).Wait(0.3f).DragCard("01", 1, 2);
        var first = BattleScript.UnitOn(1, 2);
        Battle.CancelInvoke(); // no income: every coin of the gold is accounted for
        int gold = Battle.gold;
        // Card 01 is still counting down, so card 03 is used. Its price of 75 is within the
        // roughly 450 gold left, so the taken position is what refuses it.
        script.DragCard("03", 1, 2).Wait(UnitSelect.RefusedFlySeconds + 0.1f);
        Assert.Same(first, BattleScript.UnitOn(1, 2));
        Assert.Equal(gold, Battle.gold);
        Assert.Single(GameObject.FindObjectsOfType<UnitController>());
        // A cancelled drop must not start the countdown, or the player would wait for a unit that
        // was never placed.
        Assert.False(BattleScript.Card("03").isCountingdown);
    }

    [Fact]
    public void A_card_is_pressable_only_when_affordable_started_and_not_counting_down()
    {
        Start(scene: "Play", level: 2);
        Host.StepSeconds(0.5f);
        var card = BattleScript.Card("01");
        // The card already counts as selectable while the title shows, so the tap below is turned
        // away by the battle not having started.
        Assert.True(card.isCanSelect);
        Script.Tap(card.gameObject); // the title is still showing
        Assert.Empty(GameObject.FindObjectsOfType<UnitController>());
        Host.StepUntil(() => Master.isGameStart, 3);
        // The price is 50, so 49 and 50 test the two sides of the limit. After each change the
        // card gets 0.3 s to catch up.
        Battle.gold = 49;
        Host.StepSeconds(0.3f);
        Assert.False(card.isCanSelect);
        Assert.Equal(UnitSelect.UnaffordablePrice, card.priceLabel!.color);
        Battle.gold = 50;
        Host.StepSeconds(0.3f);
        Assert.True(card.isCanSelect);
        Assert.Equal(UnitSelect.AffordablePrice, card.priceLabel.color);
    }

    [Fact]
    public void Locked_cards_never_react_and_still_show_the_jam_blocker()
    {
        Play(2); // nothing won yet: unit 07 unlocks at 3, 08 at 5
        Host.StepSeconds(0.3f);
        var locked = BattleScript.Card("08");
        Assert.True(locked.isLock);
        // Unit 08 costs 100 and the level gives 500 gold, so the lock is what stops the tap.
        Script.Tap(locked.gameObject);
        Assert.Empty(GameObject.FindObjectsOfType<UnitController>());
        // The jam shows its blocker even on a locked card, and makes the affordable card 01
        // unselectable.
        Battle.isBlockUnitSelectByEnemy = true;
        Host.StepSeconds(0.3f);
        Assert.True(locked.blockByZombie!.activeSelf);
        Assert.False(BattleScript.Card("01").isCanSelect);
    }

    [Fact]
    public void A_coin_touched_in_the_air_is_collected_for_fifteen_gold()
    {
        Play(2);
        var enemy = SpawnEnemy("02", 1, 100);
        // Replaces the catalogue's 3 before the enemy dies. The hit of 1000 is far above its 40
        // health.
        enemy.data!.CoinDrop = "1";
        enemy.GetHit(1000, false);
        Host.StepSeconds(0.3f);
        var coin = GameObject.FindObjectsOfType<GoldDrop>().First();
        Assert.NotNull(coin.rgBody2d); // still hopping
        int gold = Battle.gold;
        // The coin is moving, so its present world position is turned into a screen point through
        // the UI camera just before the tap.
        Host.Tap(Master.UIGameplay!.camera!.WorldToScreenPoint(coin.transform.position));
        Assert.True(Host.StepUntil(() => !coin.IsAlive, 1.5f));
        Assert.InRange(Battle.gold - gold, GoldDrop.GoldPerCoin, GoldDrop.GoldPerCoin + 2); // the income may add a coin or two
    }

    [Fact]
    public void While_dragging_the_free_position_under_the_finger_lights_up_and_only_that_one()
    {
        Play(QuietLevel);
        Host.StepSeconds(0.3f);
        var card = BattleScript.Card("01");
        var spot = BattleScript.Position(1, 2);
        // Pointer moves are made one by one here, because the colours must be read while the
        // finger is still down.
        Host.Press(BattleScript.ScreenOf(card.gameObject));
        Host.Step();
        Host.MoveTo(BattleScript.ScreenOf(spot));
        Host.Step(3);
        Engine.Rendering.SpriteRenderer Icon(GameObject p) => Master.GetChildByName(p, "Icon")!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal(LaneController.HighlightColor, Icon(spot).color);
        // Compared with the lit spot left out, so a highlight left on another position would fail
        // the test.
        Assert.All(Lanes.listUnitAtPosition.Where(p => p.Key != spot), p => Assert.Equal(LaneController.NormalColor, Icon(p.Key).color));
        Host.Release();
        Host.Step();
        // The lit position is also the one that takes the unit on release.
        Assert.NotNull(Lanes.UnitAt(spot));
    }
}
