/*
 * Checks how an enemy walks, stops for units, strikes, freezes, takes hits and dies, in battles of
 * level 2. Play has to come first, as the enemies and dummy units are put into the lanes of a
 * running battle. Tests of the reach or the counter call the enemy's method and read the result at
 * once, with no frame in between to move anything. The others step the host and wait a little
 * longer than a tick, because health and the attack counter are looked at in ticks and not on the
 * spot.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Combatants;

public sealed class EnemyBehaviourTests : BattleFixture
{
    private const float Unit = 360f; // design pixels per world unit

    [Theory]
    [InlineData("03", 50f, false)] // Range 50 at 0.5 world units: 50 < 50 is false
    [InlineData("04", 51f, true)]
    public void Reach_is_distance_times_100_below_range(string id, float range, bool stops)
    {
        Play(2);
        var enemy = SpawnEnemy(id, 1, 300);
        // The cases sit right at the edge of the reach, so a changed range in the data should fail
        // here and not as a puzzling result below.
        Assert.Equal(range, enemy.data!.Range);
        var p = enemy.transform.position;
        // Half a world unit counts as 50, so a range of 51 just reaches it: 50 < 51.
        DummyUnit(1, p - new Vector3(0.5f, 0, 0));
        enemy.CheckIsCanAttack();
        Assert.Equal(stops, enemy.status.IsCanAttack);
    }

    /// <summary>The reach test looks only at the lane's units: one that left the lane (or died) no longer stops an
    /// enemy, one that joined after the enemies does, and units of other lanes never do.</summary>
    [Theory]
    [InlineData("left the lane")]
    [InlineData("destroyed")]
    public void An_enemy_is_stopped_by_the_units_in_its_lane_now(string ending)
    {
        Play(2);
        // Six enemies enter the lane before the unit does, so the unit has to be found behind them
        // among the lane's characters.
        var crowd = Enumerable.Range(0, 6).Select(i => SpawnEnemy("01", 1, 300 + i * 20)).ToList();
        var enemy = crowd[0];
        var p = enemy.transform.position;
        // As near as the unit that stops the enemy below, but in lane 2, so the lane alone makes
        // the difference.
        DummyUnit(2, p - new Vector3(0.1f, 0, 0));
        enemy.CheckIsCanAttack();
        Assert.False(enemy.status.IsCanAttack);
        var unit = DummyUnit(1, p - new Vector3(0.1f, 0, 0));
        enemy.CheckIsCanAttack();
        Assert.True(enemy.status.IsCanAttack);
        if (ending == "destroyed")
        {
            // The destroyed unit gets a frame to go. The other case leaves the unit alive on the
            // same spot and takes it off the lane's list.
            GameObject.Destroy(unit);
            Host.Step();
        }
        else Lanes.RemoveCharacterAtLane(1, unit);
        enemy.CheckIsCanAttack();
        Assert.False(enemy.status.IsCanAttack);
    }

    [Fact]
    public void A_unit_behind_the_enemy_never_stops_it()
    {
        Play(2);
        var enemy = SpawnEnemy("01", 1, 300);
        // Enemies walk towards smaller X, so this stands behind. Its distance counts as 5, and a
        // unit at 10 in front does stop this kind, so the side it stands on is what keeps the
        // enemy walking.
        DummyUnit(1, enemy.transform.position + new Vector3(0.05f, 0, 0));
        float x = enemy.transform.position.X;
        Host.StepSeconds(2);
        Assert.False(enemy.status.IsCanAttack);
        Assert.True(enemy.transform.position.X < x);
    }

    [Fact]
    public void The_first_blow_comes_at_once_and_later_blows_wait_for_the_counter()
    {
        Play(2);
        var enemy = SpawnEnemy("01", 1, 300); // attack speed 30: the counter starts at 4, 0.25 off per tick
        DummyUnit(1, enemy.transform.position - new Vector3(0.2f, 0, 0));
        var attacks = new List<int>();
        bool attacking = false;
        for (int f = 0; f < 60 * 8; f++)
        {
            Host.Step();
            // Records the frame where an attack begins; an attack lasting many frames is counted
            // once.
            if (enemy.action.Attack && !attacking) attacks.Add(Host.frame);
            attacking = enemy.action.Attack;
        }
        Assert.True(attacks.Count >= 2);
        // A counter of 4 at 0.25 a tick takes 16 ticks, and 0.2 s is 12 frames, so the blows lie
        // 192 frames apart. The 14 frames of slack are a little over one tick.
        Assert.InRange(attacks[1] - attacks[0], 16 * 12 - 14, 16 * 12 + 14); // 16 ticks of 0.2 s
    }

    /// <summary>
    /// The cases follow (70 - attack speed) / 10, with 0.2 in place of a result of zero or less: 30
    /// gives 4, 69 gives 0.1, and 90 would give -2 and so gets 0.2.
    /// </summary>
    [Theory]
    [InlineData(69f, 0.1f)] // below the minimum, used unchanged
    [InlineData(70f, 0.2f)] // 0 gives the minimum
    [InlineData(90f, 0.2f)]
    [InlineData(30f, 4f)]
    public void The_attack_counter_restarts_from_the_attack_speed(float attackSpeed, float expected)
    {
        Play(2);
        var enemy = SpawnEnemy("01", 1, 300);
        enemy.data!.AttackSpeed = attackSpeed;
        enemy.SetTimeToAttack();
        Assert.Equal(expected, enemy.timeToAttack, 4);
    }

    [Fact]
    public void A_second_freeze_does_not_extend_the_first()
    {
        Play(2);
        var enemy = SpawnEnemy("01", 1, 300);
        enemy.GetFreeze(2f);
        Host.StepSeconds(1);
        // Asked for at 1 s, this would last until 3 s if it counted. The checks at 1.9 s and 2.1 s
        // show that the first freeze still ends at 2 s.
        enemy.GetFreeze(2f);
        float x = enemy.transform.position.X;
        Host.StepSeconds(0.9f);
        Assert.True(enemy.status.IsFreezing);
        Assert.Equal(x, enemy.transform.position.X);
        Host.StepSeconds(0.2f);
        Assert.False(enemy.status.IsFreezing);
    }

    /// <summary>The ice fills in steps of a fifteenth, one a tick, from empty at every freeze, the later ones too, and hides at the thaw.</summary>
    [Fact]
    public void Every_freeze_fills_the_ice_from_empty_and_the_thaw_hides_it()
    {
        Play(2);
        var enemy = SpawnEnemy("01", 1, 300);
        var ice = enemy.freezeEffect!;
        for (int freeze = 0; freeze < 2; freeze++)
        {
            enemy.GetFreeze(1f);
            Assert.True(ice.gameObject.activeSelf);
            Assert.Equal(0f, ice.fillAmount);
            Host.StepSeconds(0.15f);
            // The bounds allow three to six of the fifteen steps after 0.15 s. All are done by 0.6
            // s, well before the thaw at 1 s.
            Assert.InRange(ice.fillAmount, 0.15f, 0.4f);
            Host.StepSeconds(0.45f);
            Assert.Equal(1f, ice.fillAmount, 2);
            Host.StepSeconds(0.5f);
            Assert.False(ice.gameObject.activeSelf);
        }
        // Frozen again while the ice still fills: it starts over and fills at the same pace.
        enemy.GetFreeze(1f);
        Host.StepSeconds(0.15f);
        enemy.GetFreeze(1f);
        Host.StepSeconds(0.15f);
        Assert.InRange(ice.fillAmount, 0.15f, 0.4f);
    }

    [Fact]
    public void Walking_covers_move_speed_times_0_006_world_units_a_second()
    {
        Play(2);
        var enemy = SpawnEnemy("01", 1, 300);
        Host.StepSeconds(0.5f);
        float x = enemy.transform.position.X;
        Host.StepSeconds(2);
        // 2 s at a move speed of 10 make 0.12 world units. The half second before keeps the start
        // of the walk out of the measure.
        Assert.Equal(2 * 10 * 0.006f, x - enemy.transform.position.X, 3);
    }

    [Theory]
    [InlineData("01", 0)]
    [InlineData("02", 3)]
    public void A_killed_enemy_drops_its_coins_counts_for_the_quest_and_leaves_its_lane(string id, int coins)
    {
        Play(2);
        var enemy = SpawnEnemy(id, 1, 300);
        // Damage equal to the health leaves exactly zero, which must already kill.
        enemy.GetHit(enemy.data!.Health, false);
        Host.StepSeconds(0.3f); // the health tick notices
        Assert.True(enemy.stopAllAction && enemy.action.Dead);
        Assert.Equal(coins, GameObject.FindObjectsOfType<GoldDrop>().Count);
        Assert.Equal(1, Prefs.GetInt("CurrentProgressValueQuest_01"));
        // The lane is free while the corpse still fades, so a dying enemy no longer counts as one
        // in the lane.
        Assert.False(Lanes.isExistCharacterByTagInLane(1, "Enemy"));
        Assert.True(Host.StepUntil(() => !enemy.IsAlive, 3), "the corpse fades and goes");
    }

    [Fact]
    public void A_critical_hit_doubles_and_the_bar_shows_only_below_full_health()
    {
        Play(2);
        var enemy = SpawnEnemy("01", 1, 300);
        Host.Step(3);
        Assert.False(enemy.healthBar!.gameObject.activeSelf);
        enemy.GetHit(10, isCrit: true);
        Assert.Equal(enemy.data!.Health - 20, enemy.status.CurrentHealth);
        Host.StepSeconds(0.3f);
        Assert.True(enemy.healthBar.gameObject.activeSelf);
        Assert.NotNull(enemy.gameObject.FindInDescendants("Critical"));
    }

    [Fact]
    public void A_critical_mark_rises_fades_and_is_reused_by_the_next_critical_hit_on_any_enemy()
    {
        Play(2);
        var first = SpawnEnemy("01", 1, 300);
        var second = SpawnEnemy("01", 2, 300);
        Host.Step(3);
        first.GetHit(1, isCrit: true);
        Host.Step(2);
        var mark = first.gameObject.FindInDescendants("Critical")!;
        var start = mark.transform.localPosition;
        Host.StepSeconds(0.35f);
        var picture = mark.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.True(mark.transform.localPosition.Y > start.Y + 30, "it rises");
        Assert.InRange(picture.alpha, 0.1f, 0.95f);
        Host.StepSeconds(0.5f);
        Assert.False(mark.activeSelf, "gone once it has floated away");
        second.GetHit(1, isCrit: true);
        Host.Step(2);
        // One mark serves both enemies: it moves over to the second, with its alpha back at full,
        // and is then gone from the first.
        Assert.Same(mark, second.gameObject.FindInDescendants("Critical"));
        Assert.True(mark.activeSelf);
        Assert.Equal(1f, picture.alpha, 0.05f);
        Assert.Null(first.gameObject.FindInDescendants("Critical"));
    }

    [Fact]
    public void An_escaped_enemy_drops_nothing_and_does_not_count_as_killed()
    {
        Play(2);
        // Kind 02 drops three coins when killed, so finding none means something here.
        SpawnEnemy("02", 1, 300);
        Host.StepUntil(() => Battle.zombiesEscaped == 1, 10);
        Host.Step(2);
        Assert.Empty(GameObject.FindObjectsOfType<GoldDrop>());
        Assert.Equal(0, Prefs.GetInt("CurrentProgressValueQuest_01"));
    }
}
