using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Battle;

/// <summary>What a drop that places nothing looks like, played through the pointer.</summary>
public sealed class DropFeedbackTests : BattleFixture
{
    [Fact]
    public void A_drop_on_the_open_field_flies_back_to_its_card_and_costs_nothing()
    {
        Play(QuietLevel);
        var card = BattleScript.Card("01");
        Battle.CancelInvoke();
        int gold = Battle.gold;
        Script.DragCardTo("01", new Vector2(800, 500));
        var flying = GameObject.FindObjectsOfType<Lanehold.Game.Combatants.UnitController>().Single();
        float before = Vector3.Distance(flying.transform.position, card.transform.position);
        Host.StepSeconds(UnitSelect.RefusedFlySeconds / 2);
        Assert.True(Vector3.Distance(flying.transform.position, card.transform.position) < before * 0.8f, "it does not fly back");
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
        var below = PlaceUnit("01", 2, 2);
        Battle.CancelInvoke(); // no income: every coin is accounted for
        int gold = Battle.gold;
        var spot = BattleScript.Position(2, 2);
        var card = BattleScript.Card("02");
        var to = BattleScript.ScreenOf(spot);
        var from = BattleScript.ScreenOf(card.gameObject);
        Host.Press(from);
        Host.Step();
        for (int i = 1; i <= 5; i++) { Host.MoveTo(Vector2.Lerp(from, to, i / 5f)); Host.Step(); }
        Host.Step(2);
        Assert.Same(spot, card.occupiedSpot);
        Assert.True(spot.activeSelf);
        Assert.Equal(UnitSelect.OccupiedSpot, Master.GetChildByName(spot, "Icon")!.GetComponent<SpriteRenderer>()!.color);
        Assert.All(card.unit!.GetComponentsInChildren<Renderer>(), r => Assert.Equal(UnitSelect.OverOccupiedAlpha, r.color.a));
        // Off it again: the spot hides and the held unit is whole.
        Host.MoveTo(BattleScript.ScreenOf(BattleScript.Position(1, 4)));
        Host.Step(2);
        Assert.Null(card.occupiedSpot);
        Assert.False(spot.activeSelf);
        Assert.All(card.unit!.GetComponentsInChildren<Renderer>(), r => Assert.Equal(1f, r.color.a));
        Host.MoveTo(to);
        Host.Step(2);
        Host.Release();
        Host.StepSeconds(0.5f);
        Assert.Same(below, BattleScript.UnitOn(2, 2));
        Assert.Equal(gold, Battle.gold);
        Assert.False(spot.activeSelf);
        Assert.Single(GameObject.FindObjectsOfType<Lanehold.Game.Combatants.UnitController>());
    }
}
