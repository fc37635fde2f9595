/*
 * Plays placed units through stepped battle frames and checks how they shoot, reload, charge their
 * upgrade, freeze and die. Each test opens a battle with Play, puts units and enemies into lanes,
 * then advances Host and reads the unit's status. Gold, health and speed are written straight into
 * the live objects to pin the case under test, so those writes have to follow Play and the placing
 * of the unit.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Combatants;

public sealed class UnitBehaviourTests : BattleFixture
{
    [Fact]
    public void An_enemy_behind_a_unit_is_never_shot()
    {
        Play(2);
        var unit = PlaceUnit("01", 1, 4);
        var e = SpawnEnemy("01", 1, -620);
        // With no speed the enemy stays where it was put for all three seconds, so a shot could
        // not be explained by it walking into range.
        e.data!.MoveSpeed = 0;
        Host.StepSeconds(3);
        Assert.Equal(0, unit.status.CurrentShoot);
        Assert.False(unit.status.IsCanShoot);
    }

    [Fact]
    public void The_first_shot_at_a_new_target_is_immediate()
    {
        Play(2);
        var unit = PlaceUnit("01", 1, 1);
        // Fifteen idle frames pass before there is an enemy, so the 0.25 s limit below measures
        // the reaction to a new target and not the unit's start.
        Host.Step(15);
        StandingEnemy(1);
        Assert.True(Host.StepUntil(() => unit.status.CurrentShoot == 1, 0.25f), "shot on the first tick that saw the enemy");
    }

    [Fact]
    public void With_five_rounds_the_sixth_shot_waits_for_the_tap_and_the_next_is_immediate()
    {
        Play(2);
        var unit = PlaceUnit("01", 1, 1);
        unit.data!.AttackSpeed = 69; // fast cadence: the counter restarts at 0.1
        StandingEnemy(1);
        // Long enough for more than five shots at this cadence, so a count that stops at five
        // shows the empty load holding back the sixth.
        Host.StepSeconds(6);
        Assert.Equal(5, unit.status.CurrentShoot);
        Assert.Equal(0, unit.status.CurrentAmmo);
        Assert.True(unit.reloadAlert!.activeSelf);
        Script.Tap(unit.gameObject);
        Assert.True(Host.StepUntil(() => unit.status.CurrentAmmo == 5, 2), "the tap reloads to a full load");
        Assert.True(Host.StepUntil(() => unit.status.CurrentShoot == 6, 0.25f), "and the next shot is immediate");
    }

    [Fact]
    public void A_unit_with_unlimited_rounds_never_asks_for_a_reload_and_a_tap_starts_a_hold()
    {
        Play(2);
        var unit = PlaceUnit("03", 1, 1); // ammunition −1
        StandingEnemy(1);
        Host.StepSeconds(8);
        Assert.True(unit.status.CurrentShoot >= 3);
        Assert.False(unit.reloadAlert!.activeSelf);
        Script.Press(unit.gameObject);
        Assert.True(unit.isHoldingTouch);
        Assert.False(unit.action.Reload);
    }

    [Fact]
    public void The_upgrade_costs_twice_the_price_and_does_not_fill_without_the_gold()
    {
        Play(2);
        var unit = PlaceUnit("03", 1, 1); // price 75, upgrade 150, offered after 2 shots
        StandingEnemy(1);
        Host.StepUntil(() => unit.status.IsCanUpgrade, 10);
        Assert.Equal(150, unit.UpgradePrice);
        Battle.CancelInvoke(); // no income: the gold stays one short
        Battle.gold = 149;
        // The finger stays down for twice the time a paid charge needs, so an empty bar is down to
        // the missing coin and not to too short a hold.
        Script.Press(unit.gameObject).Wait(2);
        Assert.True(unit.status.IsUpgrading);
        Assert.Equal(0f, unit.upgradeBar!.value);
        Assert.Equal(new Color(1, 0, 0, 1), unit.priceUpgrade!.color);
        Assert.False(unit.status.IsUpgraded);
        Battle.gold = 150;
        // No second press is made: the finger is still down, and the charge starts once the gold
        // covers the price.
        Host.StepSeconds(1.2f);
        Assert.True(unit.status.IsUpgraded);
        Assert.InRange(Battle.gold, 0, 2); // 150 paid (the income may add a coin meanwhile)
    }

    [Fact]
    public void Releasing_the_finger_before_the_bar_is_full_loses_the_charge()
    {
        Play(2);
        var unit = PlaceUnit("03", 1, 1);
        StandingEnemy(1);
        Host.StepUntil(() => unit.status.IsCanUpgrade, 10);
        Battle.gold = 1000;
        Script.Press(unit.gameObject).Wait(0.6f);
        Assert.True(unit.upgradeBar!.value > 0.2f);
        Script.Release().Wait(0.05f);
        Assert.Equal(0f, unit.upgradeBar.value);
        Assert.False(unit.status.IsUpgraded);
    }

    [Fact]
    public void A_hurt_unit_is_healed_by_its_upgrade()
    {
        Play(2);
        var unit = PlaceUnit("03", 1, 1); // health 80 → 89.6 after the upgrade
        StandingEnemy(1);
        Host.StepUntil(() => unit.status.IsCanUpgrade, 10);
        // Far below the old maximum of 80, so ending at 80 × 1.12 = 89.6 means a full heal; adding
        // only the gain of 9.6 would give 29.6.
        unit.status.CurrentHealth = 20;
        Battle.gold = 1000;
        Script.Press(unit.gameObject).Until(() => unit.status.IsUpgraded, 2, "a held finger with the gold upgrades in a second");
        Assert.Equal(89.6f, unit.data!.Health, 3);
        Assert.Equal(unit.data.Health, unit.status.CurrentHealth);
    }

    [Fact]
    public void A_freezing_blow_freezes_for_two_seconds_and_deals_the_enemys_damage()
    {
        Play(2);
        var unit = PlaceUnit("01", 1, 1);
        var enemy = SpawnEnemy("01", 1, 300);
        enemy.data!.MoveSpeed = 0;
        // The blow goes straight to the collision handler, with no attack or contact needed. The
        // weapon hangs under the enemy, whose Damage is what the unit's 100 health must lose.
        var weapon = new GameObject("WeaponEnemyFreeze", enemy.transform) { tag = "WeaponEnemy" };
        unit.CollisionController(weapon);
        Assert.Equal(100 - enemy.data.Damage, unit.status.CurrentHealth);
        Assert.True(unit.status.IsFreezing);
        // Checks at 1.9 s and 2.1 s bracket the two seconds.
        Host.StepSeconds(1.9f);
        Assert.True(unit.status.IsFreezing);
        Host.StepSeconds(0.2f);
        Assert.False(unit.status.IsFreezing);
    }

    [Fact]
    public void A_dead_unit_counts_leaves_its_lane_and_fades_away()
    {
        Play(2);
        var unit = PlaceUnit("01", 1, 1);
        unit.status.CurrentHealth = 0;
        Host.Step(3);
        Assert.Equal(1, Battle.unitsDead);
        // The lane is free after three frames, while the object itself may take up to three more
        // seconds to go.
        Assert.False(Lanes.isExistCharacterByTagInLane(1, "Unit"));
        Assert.True(Host.StepUntil(() => !unit.IsAlive, 3));
    }
}
