/*
 * Drives the skill cards of a running battle with a simulated pointer and checks which drags count
 * as a use. The tests load a level, drag a card to a point on the screen and read the traces of
 * that: the card's countdown, the quest counter in the preferences and the skill objects in the
 * scene. The fixture's catalogue gives the countdowns and unlock levels on which the timings rest.
 * WonUpTo has to run before Play, because it writes the save that the battle starts from.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Tests.Skills;

public sealed class SkillBarTests : SkillFixture
{
    /// <summary>
    /// Quest ids differ from skill ids: a mine counts towards quest 03 and a freeze towards 04.
    /// </summary>
    private static int Quest(string id) => Prefs.GetInt("CurrentProgressValueQuest_" + id);

    /// <summary>
    /// Takes coordinates local to the gameplay root and goes through world space, because Drag
    /// wants a screen point.
    /// </summary>
    private Vector2 FieldPoint(float x, float y) => ScreenOf(Battle.gameplayRoot!.transform.TransformPoint(new Vector3(x, y, 0)));

    [Fact]
    public void The_bar_holds_one_card_per_skill_and_a_locked_one_shows_the_lock_and_ignores_presses()
    {
        Play(QuietLevel);
        Assert.Equal(["01", "02", "03"], GameObject.FindObjectsOfType<SkillSelect>().Select(c => c.skillData!.SkillID).OrderBy(s => s));
        // The fixture's catalogue unlocks 03 at level 3, so with no levels won it is the locked
        // card.
        var strike = Card("03");
        Assert.True(strike.isLock);
        Assert.Equal(SkillSelect.LockIcon, strike.icon!.sprite!.path);
        Assert.Equal(0.7f, strike.icon.color.a, 3);
        Assert.False(Card("01").isLock);
        Drag(strike, FieldPoint(0, 0));
        Assert.Empty(GameObject.FindObjectsOfType<Skill_03>());
        Assert.False(strike.isCountingdown);
    }

    [Fact]
    public void A_press_during_the_level_title_does_nothing()
    {
        // Start and three frames leave isGameStart false, so the whole drag falls within the
        // title.
        Start(scene: "Play", level: QuietLevel);
        Host.Step(3);
        Assert.False(Master.isGameStart);
        Drag(Card("02"), FieldPoint(0, 0));
        Assert.False(Card("02").isCountingdown);
        Assert.Equal(0, Quest("04"));
        Assert.Empty(GameObject.FindObjectsOfType<Skill_02>());
    }

    [Fact]
    public void A_mine_released_off_the_positions_is_destroyed_and_its_card_does_not_count_down()
    {
        Play(QuietLevel);
        var card = Card("01");
        Drag(card, FieldPoint(300, 250));
        Host.Step();
        Assert.Empty(GameObject.FindObjectsOfType<Skill_01>());
        Assert.False(card.isCountingdown);
        Assert.Equal(0, Quest("03"));
        Assert.All(Lanes.listUnitAtPosition, p => Assert.False(p.Key.activeSelf));
    }

    [Fact]
    public void A_mine_on_a_free_position_occupies_it_and_hurts_only_the_first_enemy_that_touches_it()
    {
        Play(QuietLevel);
        var card = Card("01");
        var spot = Position(1, 2);
        Drag(card, ScreenOf(spot.transform.position));
        var mine = Assert.Single(GameObject.FindObjectsOfType<Skill_01>());
        Assert.Same(mine.skillObject, Lanes.UnitAt(spot));
        Assert.True(card.isCountingdown);
        Assert.Equal(1, Quest("03"));
        Host.StepSeconds(0.5f);

        // SpawnEnemy is given an x in the enemies root's space, hence the conversion. The first
        // enemy starts 40 units nearer the mine and so reaches it before the second.
        float x = Battle.enemiesRoot!.transform.InverseTransformPoint(spot.transform.position).X;
        var first = SpawnEnemy("02", 1, x + 160);
        var second = SpawnEnemy("02", 1, x + 200);
        float full = first.status.CurrentHealth;
        Assert.True(Host.StepUntil(() => mine.isExploded, 3), "the mine did not go off");
        Host.StepSeconds(0.3f);
        Assert.Equal(full - 30, first.status.CurrentHealth, 3);
        Assert.Equal(full, second.status.CurrentHealth, 3);
        // The position is free again only once the mine object is gone, so the test waits for that
        // before looking it up.
        Assert.True(Host.StepUntil(() => !mine.IsAlive, 2));
        Assert.Null(Lanes.UnitAt(spot));
    }

    [Fact]
    public void A_freeze_over_an_empty_field_still_counts_as_used()
    {
        Play(QuietLevel);
        var card = Card("02");
        Drag(card, FieldPoint(200, -200));
        Assert.True(card.isCountingdown);
        Assert.Equal(1, Quest("04"));
        Assert.Equal(1, card.timesUsed);
        Host.Step();
        Assert.Empty(GameObject.FindObjectsOfType<Skill_02>());
    }

    [Fact]
    public void A_freeze_stops_the_enemies_inside_its_circle_and_not_those_outside()
    {
        Play(QuietLevel);
        var lane = Lanes.positionOfLane[1].localPosition.Y;
        var inside = SpawnEnemy("01", 1, 100);
        var outside = SpawnEnemy("01", 1, 400);
        Drag(Card("02"), FieldPoint(100, lane - 30));
        Assert.True(inside.status.IsFreezing);
        Assert.False(outside.status.IsFreezing);
        // An unupgraded freeze lasts 2 seconds, so 2.2 is just past its end.
        Host.StepSeconds(2.2f);
        Assert.False(inside.status.IsFreezing);
    }

    [Fact]
    public void Two_cards_count_down_independently_each_for_its_own_time()
    {
        WonUpTo(2);
        Play(QuietLevel);
        var freeze = Card("02");
        var strike = Card("03");
        Drag(strike, FieldPoint(0, 0));
        Assert.True(strike.isCountingdown);
        Assert.False(freeze.isCountingdown);
        Drag(freeze, FieldPoint(200, -200));
        Assert.True(freeze.isCountingdown);
        // Freeze counts down 4 seconds and strike 8. Freeze, used about 0.2 s after the strike, is
        // ready near 4.2 s; its second use then runs to about 8.3 s, just past the strike's end at
        // 8.
        Assert.True(Host.StepUntil(() => !freeze.isCountingdown, 4.5f));
        Assert.True(strike.isCountingdown);
        Drag(freeze, FieldPoint(200, -200));
        Assert.Equal(2, freeze.timesUsed);
        Assert.True(Host.StepUntil(() => !strike.isCountingdown, 5));
        Assert.True(freeze.isCountingdown);
    }
}
