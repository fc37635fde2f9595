/*
 * Plays drags, presses and taps in a battle and checks what the player sees in answer: a refused
 * unit flying home, the colour of an occupied spot, the reach band, and the price, escape and hold
 * hints. Script performs whole gestures, while tests that must look at the screen in the middle of
 * a drag drive Host.Press, MoveTo and Release themselves. Waits are mostly built from the game's
 * own duration constants, so a check lands during an effect or just after it.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Battle;

/// <summary>What a drop that places nothing looks like, played through the pointer.</summary>
public sealed class DropFeedbackTests : BattleFixture
{
    [Fact]
    public void A_drop_on_the_open_field_flies_back_to_its_card_and_costs_nothing()
    {
        Play(QuietLevel);
        var card = BattleScript.Card("01");
        // Stops the timed income, so a change in gold could only come from the drop.
        Battle.CancelInvoke();
        int gold = Battle.gold;
        Script.DragCardTo("01", new Vector2(800, 500));
        var flying = GameObject.FindObjectsOfType<Lanehold.Game.Combatants.UnitController>().Single();
        float before = Vector3.Distance(flying.transform.position, card.transform.position);
        // Halfway through the flight it need only have covered a fifth of the way, so the check is
        // about direction and not about the exact curve.
        Host.StepSeconds(UnitSelect.RefusedFlySeconds / 2);
        Assert.True(Vector3.Distance(flying.transform.position, card.transform.position) < before * 0.8f, "it does not fly back");
        // One and a half flight times have now passed, so the unit must have arrived and been
        // removed.
        Host.StepSeconds(UnitSelect.RefusedFlySeconds);
        Assert.False(flying.IsAlive);
        Assert.False(card.isSelected);
        Assert.Equal(gold, Battle.gold);
        Assert.Empty(GameObject.FindObjectsOfType<Lanehold.Game.Combatants.UnitController>());
    }

    [Fact]
    public void Over_an_occupied_position_the_spot_shows_red_and_the_held_unit_half_transparent_and_the_drop_is_refused()
    {
        Play(QuietLevel);
        // The placed unit is kept by reference, so the end of the test can tell that it is the
        // very same one and not a replacement.
        var below = PlaceUnit("01", 2, 2);
        Battle.CancelInvoke(); // no income: every coin is accounted for
        int gold = Battle.gold;
        var spot = BattleScript.Position(2, 2);
        var card = BattleScript.Card("02");
        var to = BattleScript.ScreenOf(spot);
        var from = BattleScript.ScreenOf(card.gameObject);
        Host.Press(from);
        Host.Step();
        // The pointer travels in five moves with a frame after each, so the game sees a drag and
        // not a jump; the last step (5 / 5) lands exactly on the target.
        for (int i = 1; i <= 5; i++) { Host.MoveTo(Vector2.Lerp(from, to, i / 5f)); Host.Step(); }
        Host.Step(2);
        Assert.Same(spot, card.occupiedSpot);
        Assert.True(spot.activeSelf);
        Assert.Equal(UnitSelect.OccupiedSpot, Master.GetChildByName(spot, "Icon")!.GetComponent<SpriteRenderer>()!.color);
        // Every renderer is checked, because a unit is drawn from several and a part left opaque
        // would show.
        Assert.All(card.unit!.GetComponentsInChildren<Renderer>(), r => Assert.Equal(UnitSelect.OverOccupiedAlpha, r.color.a));
        // Off it again: the spot hides and the held unit is whole.
        Host.MoveTo(BattleScript.ScreenOf(BattleScript.Position(1, 4)));
        Host.Step(2);
        Assert.Null(card.occupiedSpot);
        Assert.False(spot.activeSelf);
        Assert.All(card.unit!.GetComponentsInChildren<Renderer>(), r => Assert.Equal(1f, r.color.a));
        // The drag goes back over the occupied spot before the release, since moving off it has
        // just cleared the refusal.
        Host.MoveTo(to);
        Host.Step(2);
        Host.Release();
        // Half a second lets the refused unit fly home and vanish; the single unit counted below
        // is then the one placed at the start.
        Host.StepSeconds(0.5f);
        Assert.Same(below, BattleScript.UnitOn(2, 2));
        Assert.Equal(gold, Battle.gold);
        Assert.False(spot.activeSelf);
        Assert.Single(GameObject.FindObjectsOfType<Lanehold.Game.Combatants.UnitController>());
    }

    [Fact]
    public void While_dragging_over_a_free_position_a_band_shows_the_units_reach_along_its_lane()
    {
        Play(QuietLevel);
        var card = BattleScript.Card("01");
        var spot = BattleScript.Position(1, 2);
        var from = BattleScript.ScreenOf(card.gameObject);
        var to = BattleScript.ScreenOf(spot);
        // The button stays down from here until the release near the end, because the band belongs
        // to the drag.
        Host.Press(from);
        Host.Step();
        for (int i = 1; i <= 5; i++) { Host.MoveTo(Vector2.Lerp(from, to, i / 5f)); Host.Step(); }
        Host.Step(2);
        var band = card.reachBand.gameObject!;
        Assert.True(band.activeInHierarchy);
        var r = band.GetComponent<SpriteRenderer>()!;
        // From the spot to the unit's reach (Range in hundredths of a world unit), along the spot's lane.
        float width = r.sprite!.width * band.transform.lossyScale.X;
        // A Range of 450, for example, needs a band 4.5 units wide. Its centre lies half a width
        // to the right of the spot, so its left edge starts at the spot itself.
        Assert.Equal(card.unitData!.Range / 100f, width, 2);
        Assert.Equal(spot.transform.position.X + width / 2, band.transform.position.X, 2);
        Assert.Equal(spot.transform.position.Y, band.transform.position.Y, 2);
        // Off the positions it hides, and with the drag over it is gone from view.
        Host.MoveTo(new Vector2(900, 650));
        Host.Step(2);
        Assert.False(band.activeInHierarchy);
        // The release happens over the free position, where the band would be showing again, so
        // this checks that the end of the drag hides it.
        Host.MoveTo(to);
        Host.Step(2);
        Host.Release();
        Host.Step(2);
        Assert.False(band.activeInHierarchy);
    }

    [Fact]
    public void A_hold_to_upgrade_without_the_gold_flashes_the_price_instead_of_an_empty_bar()
    {
        Play(2);
        var unit = PlaceUnit("03", 1, 1); // upgrade 150, offered after 2 shots
        // The unit needs a target, because the upgrade is offered only after it has fired.
        StandingEnemy(1);
        Assert.True(Host.StepUntil(() => unit.status.IsCanUpgrade, 10));
        Battle.CancelInvoke();
        // Fifty short of the price, with the income stopped so that it stays short.
        Battle.gold = 100;
        var price = unit.priceUpgrade!;
        // The press is not released. The wait ends about midway through the flash, when the price
        // is enlarged, so the scale and colour can be caught.
        Script.Press(unit.gameObject).Wait(0.1f + Lanehold.Game.Combatants.UnitUpgrade.PriceFlashSeconds / 2);
        Assert.False(unit.upgradeBar!.gameObject.activeSelf);
        Assert.True(price.transform.localScale.X > 1.3f, "the price does not flash");
        Assert.True(price.gameObject.activeInHierarchy, "the price is hidden while it flashes");
        Assert.Equal(Lanehold.Game.Combatants.UnitUpgrade.UnaffordableColor, price.color);
        // The flash is over while the finger is still down, so the price must be back at its
        // normal size.
        Host.StepSeconds(1);
        Assert.Equal(1f, price.transform.localScale.X, 3);
        // The gold comes while the finger stays: the bar shows and fills.
        Battle.gold = 150;
        Host.StepSeconds(0.3f);
        Assert.True(unit.upgradeBar.gameObject.activeSelf);
        Assert.True(unit.upgradeBar.value > 0);
        // The alert that offers the upgrade gives way to the bar once the hold is filling it.
        Assert.False(unit.upgradeAlert!.activeSelf);
    }

    [Fact]
    public void An_escape_flashes_the_end_of_its_lane_red_before_the_result()
    {
        Play(QuietLevel);
        // The enemy starts close to the left end of lane 2, so it gets out within the 5 s allowed.
        SpawnEnemy("02", 2, -500);
        Assert.True(Host.StepUntil(() => Battle.zombiesEscaped == 1, 5));
        Host.Step();
        var mark = EscapeFlash.current!.mark!;
        Assert.True(mark.gameObject.activeInHierarchy);
        Assert.True(mark.color.r > 0.9f && mark.color.g < 0.2f && mark.color.a > 0.3f);
        // Positions of a lane share one height, so the first one gives the height the mark must
        // have; the next check puts it towards the end where enemies get out.
        Assert.Equal(BattleScript.Position(2, 1).transform.position.Y, mark.transform.position.Y, 1);
        Assert.True(mark.transform.position.X < BattleScript.Position(2, 2).transform.position.X);
        // No dialog may be up yet, or the result would cover the flash.
        Assert.Equal(0, Dialog.liveCount);
        Host.StepSeconds(EscapeFlash.Seconds + 0.1f);
        Assert.False(mark.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_quick_tap_on_a_unit_offering_its_upgrade_shows_the_hold_hint_and_a_hold_does_not()
    {
        Play(2);
        var unit = PlaceUnit("03", 1, 1);
        StandingEnemy(1);
        Assert.True(Host.StepUntil(() => unit.status.IsCanUpgrade, 10));
        // Gold is ample, so the hint can only be about the press being too short.
        Battle.gold = 1000;
        Script.Tap(unit.gameObject);
        var hint = HoldHint.current!.hint!;
        Assert.True(hint.gameObject.activeInHierarchy);
        Assert.Equal("Hold to upgrade", hint.text);
        Assert.True(hint.transform.position.Y > unit.transform.position.Y);
        Host.StepSeconds(HoldHint.Seconds + 0.1f);
        Assert.False(hint.gameObject.activeInHierarchy);
        // A half-second hold is understood as a hold, so the hint must not come back.
        Script.Hold(unit.gameObject, 0.5f);
        Assert.False(hint.gameObject.activeInHierarchy);
    }

    /// <summary>A press on an empty unit used to reload it and then do nothing however long it was held.</summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1.6f, true)]
    public void A_press_on_an_empty_unit_says_it_reloads_and_held_on_it_goes_on_to_the_upgrade(float holdSeconds, bool upgraded)
    {
        Play(QuietLevel);
        var unit = PlaceUnit("06", 1, 1); // five rounds; the upgrade offered after two shots
        unit.data!.AttackSpeed = 69;
        StandingEnemy(1);
        Assert.True(Host.StepUntil(() => unit.reloadAlert!.activeSelf, 8), "the load runs dry");
        // The unit is now empty and upgradable at once, since its five rounds exceed the two shots
        // the offer needs. That is the case where one press has to serve both.
        Assert.True(unit.status.IsCanUpgrade);
        Battle.gold = 1000;

        Script.Press(unit.gameObject);
        var hint = HoldHint.current!.hint!;
        Assert.True(hint.gameObject.activeInHierarchy);
        Assert.Equal("Reloading · keep holding to upgrade", hint.text);
        Assert.True(unit.action.Reload, "the press reloads");
        // With 0 s the press is a tap that only reloads; 1.6 s is long enough for the hold to
        // complete the upgrade.
        Script.Wait(holdSeconds).Release();
        Assert.Equal(upgraded, unit.status.IsUpgraded);
        // A quick tap is not a hold: it said it reloads and nothing more. Either way the load comes back full.
        bool refilled = unit.status.CurrentAmmo > 0;
        // The enemy still stands there and draws fire, so the ammo is looked at after each frame,
        // for up to 120 frames (2 s); a single look at the end might meet a load already spent.
        for (int i = 0; i < 120 && !refilled; i++)
        {
            Host.Step();
            refilled = unit.status.CurrentAmmo > 0;
        }
        Assert.True(refilled, "the unit reloaded");
        // Checked again after the reload, so that a tap cannot turn into an upgrade later on.
        Assert.Equal(upgraded, unit.status.IsUpgraded);
    }
}
