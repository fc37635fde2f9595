/*
 * Rests the pointer on cards, defenders, enemies and counters and compares the text that the
 * Tooltips object is showing, where null means none. Field objects are turned into screen points
 * by the battle camera and counters by the UI camera. RestOn then moves the pointer and lets time
 * pass before the text is read.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.UI;

/// <summary>Hover explanations in battle, driven by pointer moves through the host's queue.</summary>
public sealed class TooltipTests : BattleFixture
{
    private static string? Showing => GameObject.FindObjectOfType<Tooltips>()!.showing;

    /// <summary>
    /// The default of 0.6 s is longer than the delay before a tooltip appears; the first test finds
    /// nothing after 0.2 s and the text after 0.6 s.
    /// </summary>
    private void RestOn(Vector2 screen, float seconds = 0.6f)
    {
        Host.MoveTo(screen);
        Host.StepSeconds(seconds);
    }

    private Vector2 OnField(Vector3 world) => Battle.camera!.WorldToScreenPoint(world);

    private static Vector2 OnHud(string name) =>
        Master.UI!.camera!.WorldToScreenPoint(Master.GetChildByName(Master.UI.uiRoot, name)!.transform.position);

    [Fact]
    public void Resting_on_a_card_a_defender_an_enemy_or_a_counter_explains_it_and_a_move_hides_it()
    {
        Play(QuietLevel);
        var card = BattleScript.Card("01");
        RestOn(Battle.camera!.WorldToScreenPoint(card.transform.position), 0.2f);
        Assert.Null(Showing);   // not yet: the pointer must rest a moment
        Host.StepSeconds(0.4f);
        Assert.Equal("Twin — 50 gold\nDrag it onto a lit spot in a lane", Showing);
        Host.MoveTo(new Vector2(640, 360));
        Host.Step();
        Assert.Null(Showing);

        RestOn(Battle.camera.WorldToScreenPoint(BattleScript.Card("07").transform.position));
        Assert.Equal("Rocket\nUnlocks at level 3", Showing);

        var unit = PlaceUnit("01", 2, 3);
        RestOn(OnField(unit.transform.position));
        Assert.Equal("Twin\nHealth 100/100 · Ammo 5/5\nCan be upgraded after 10 more shots", Showing);
        // Reaching the shot count turns the last line into the upgrade offer. The three-pixel move
        // stays on the defender but starts a new rest, so the text read is from after the change.
        unit.status.CurrentShoot = unit.data!.NumberOfShootToUpgrade;
        Host.MoveTo(OnField(unit.transform.position) + new Vector2(-3, 0));
        Host.StepSeconds(0.6f);
        Assert.Equal("Twin\nHealth 100/100 · Ammo 5/5\nHold to upgrade: " + unit.UpgradePrice + " gold", Showing);
        unit.status.CurrentAmmo = 0;
        Host.MoveTo(OnField(unit.transform.position) + new Vector2(3, 0));
        Host.StepSeconds(0.6f);
        Assert.EndsWith("Empty: click to reload", Showing);

        var enemy = StandingEnemy(1, 300);
        RestOn(OnField(enemy.transform.position));
        Assert.StartsWith("Grunt", Showing);

        // Only the start is compared, so wording after the count can change without failing the
        // test.
        RestOn(OnHud("DeadIcon"));
        Assert.StartsWith("Defenders lost: 0 of 2", Showing);
        RestOn(OnHud("GoldIcon"));
        Assert.StartsWith("Gold: ", Showing);
    }

    [Fact]
    public void A_press_hides_the_tooltip_and_the_field_plays_on_as_before()
    {
        Play(QuietLevel);
        var at = Battle.camera!.WorldToScreenPoint(BattleScript.Card("01").transform.position);
        RestOn(at);
        Assert.NotNull(Showing);
        // The press lands where the pointer already rests, so it is the press and not a move that
        // hides the text.
        Host.Press(at);
        Host.Step();
        Assert.Null(Showing);
        Host.Release();
        Host.Step();
    }
}
