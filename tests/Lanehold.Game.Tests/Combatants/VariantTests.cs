/*
 * Plays out the special behaviour of particular units and enemies in a running battle, by stepping
 * the host frame by frame and watching their state. A test starts a level with Play, places its
 * combatants, often adjusts health, range or speed to keep other effects out, and then waits with
 * StepUntil or steps a fixed time. Timing checks count host frames, at about 60 to the second, and
 * allow a few frames of slack. Projectiles are pooled, so the two bullet helpers differ in whether
 * inactive ones count.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Combatants.Variants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Combatants;

public sealed class VariantTests : BattleFixture
{
    /// <summary>
    /// Inactive bullets are included, so a projectile that has already hit and gone back to the
    /// pool is still found.
    /// </summary>
    private List<BulletController> Bullets() => GameObject.FindObjectsOfType<BulletController>(includeInactive: true);

    private HashSet<BulletController> FlyingBullets() => Bullets().Where(b => b.gameObject.activeInHierarchy).ToHashSet();

    [Fact]
    public void Unit_01_fires_two_half_damage_projectiles_for_one_round()
    {
        Play(QuietLevel);
        var unit = PlaceUnit("01", 1, 1);
        Assert.Equal(5f, unit.data!.Damage); // catalogue 10, halved
        StandingEnemy(1);
        // The pair counts as one shot, while the half second that follows gives both projectiles
        // time to appear.
        Assert.True(Host.StepUntil(() => unit.status.CurrentShoot == 1, 1));
        Assert.Equal(4, unit.status.CurrentAmmo);
        Host.StepSeconds(0.5f);
        var fired = Bullets();
        Assert.Equal(2, fired.Count(b => b.damage == 5f));
    }

    [Fact]
    public void Unit_02_never_needs_reloading_yet_is_offered_its_upgrade()
    {
        Play(QuietLevel);
        var unit = PlaceUnit("02", 1, 4);
        StandingEnemy(1, -100);
        Host.StepSeconds(12);
        Assert.True(unit.status.CurrentShoot > 3);
        // More than three shots have been fired by now, so an ammunition count still at 3 shows
        // that firing does not use it up.
        Assert.Equal(3, unit.status.CurrentAmmo);
        Assert.False(unit.reloadAlert!.activeSelf);
        Assert.True(unit.status.IsCanUpgrade);
    }

    [Fact]
    public void An_upgraded_unit_06_fires_twice_0_3_s_apart_and_still_fires_the_second_after_dying()
    {
        Play(QuietLevel);
        var unit = PlaceUnit("06", 1, 4);
        unit.status.IsUpgraded = true;
        StandingEnemy(1, -200);
        Assert.True(Host.StepUntil(() => unit.status.CurrentShoot == 1, 1));
        int first = Host.frame;
        // Projectiles are pooled: a new shot is one that is flying now and was not the frame before.
        var flying = FlyingBullets();
        unit.status.CurrentHealth = 0; // dies right after its shot
        int secondAt = -1;
        Host.StepUntil(() =>
        {
            var now = FlyingBullets();
            if (now.Any(b => !flying.Contains(b)) && secondAt < 0) secondAt = Host.frame;
            // The set is replaced each frame, so a pooled bullet that lands and is fired again
            // counts as new; comparing with the first set alone would miss it.
            flying = now;
            return secondAt >= 0;
        }, 1);
        // 0.3 s is 18 frames. If no second shot comes, secondAt stays at -1 and the range check
        // fails.
        Assert.InRange(secondAt - first, 17, 20); // 0.3 s
        Assert.True(unit.action.Dead);
    }

    /// <summary>
    /// Each further enemy takes 30% of what the one before it took: 100, then 100 × 0.3 = 30, then
    /// 30 × 0.3 = 9.
    /// </summary>
    [Fact]
    public void A_beam_of_100_through_three_enemies_deals_100_30_and_9()
    {
        Play(QuietLevel);
        var enemies = new[] { 100f, 250f, 400f }.Select(x => StandingEnemy(1, x)).ToArray();
        foreach (var e in enemies) e.data!.Health = e.status.CurrentHealth = 1000; // exact in single precision
        var beam = GameObject.Instantiate(Master.GetObjectInTemplates("Bullets/Bullet_03_Upgrade")!, Battle.gameplayRoot!.transform);
        // The beam starts half a world unit to the left of the first enemy so that it meets the
        // three in order, and its damage is set before any frame is stepped.
        beam.transform.position = new Vector3(enemies[0].transform.position.X - 0.5f, enemies[0].transform.position.Y, 0);
        beam.GetComponent<BulletController>()!.damage = 100;
        Host.StepSeconds(0.3f);
        Assert.Equal([100f, 30f, 9f], enemies.Select(e => 1000f - e.status.CurrentHealth).Select(d => MathF.Round(d, 2)));
    }

    [Fact]
    public void A_frozen_enemy_03_keeps_walking_and_shows_its_sign_for_two_seconds()
    {
        Play(QuietLevel);
        var brute = (Enemy03)SpawnEnemy("03", 1, 300);
        // The requested 5 s are far longer than the sign's two, so the sign vanishing after 2.1 s
        // shows that it runs on its own time.
        brute.GetFreeze(5f);
        float x = brute.transform.position.X;
        Host.StepSeconds(1);
        Assert.False(brute.status.IsFreezing);
        Assert.True(brute.transform.position.X < x);
        Assert.True(brute.canNotEffectSkill2!.activeSelf);
        Host.StepSeconds(1.1f);
        Assert.False(brute.canNotEffectSkill2.activeSelf);
    }

    [Fact]
    public void An_enemy_05_whose_target_dies_within_0_3_s_throws_nothing_and_can_attack_next_tick()
    {
        Play(QuietLevel);
        var thrower = (Enemy05)SpawnEnemy("05", 1, 300);
        // Standing still keeps the distance to the target fixed, so only the target's death can
        // stop the throw.
        thrower.data!.MoveSpeed = 0;
        var target = DummyUnit(1, thrower.transform.position - new Vector3(1f, 0, 0));
        Assert.True(Host.StepUntil(() => thrower.status.IsAttacking, 1));
        GameObject.Destroy(target);
        // Just past the 0.3 s delay between the start of the attack and the throw. The attacking
        // flag must be down too, or the enemy would stay stuck and ignore the next target.
        Host.StepSeconds(0.35f);
        Assert.False(thrower.weaponCollider!.activeSelf);
        Assert.False(thrower.status.IsAttacking);
        DummyUnit(1, thrower.transform.position - new Vector3(1f, 0, 0));
        Assert.True(Host.StepUntil(() => thrower.status.IsAttacking, 5), "attacks again once a target is back");
        Assert.True(Host.StepUntil(() => thrower.weaponCollider.activeSelf, 1), "and this time throws");
    }

    [Fact]
    public void An_enemy_06_explodes_once_at_the_end_of_its_attack_and_counts_as_killed()
    {
        Play(QuietLevel);
        var unit = PlaceUnit("01", 1, 5);
        unit.data!.Range = 0; // it does not shoot back
        var bomb = (Enemy06)SpawnEnemy("06", 1, unit.transform.localPosition.X + 300);
        Assert.True(Host.StepUntil(() => bomb.action.Attack, 20));
        // The weapon object is the blast: it stays off during the attack and comes on with the
        // bomb's death.
        Assert.False(bomb.weapon!.activeSelf);
        Assert.True(Host.StepUntil(() => bomb.action.Dead, 2));
        Assert.True(bomb.weapon.activeSelf);
        Assert.True(unit.status.CurrentHealth < unit.data.Health);
        // Health is noted at the moment of death and compared once the bomb is gone, so a second
        // hit from a lingering blast would show.
        float after = unit.status.CurrentHealth;
        Assert.Equal(1, Prefs.GetInt("CurrentProgressValueQuest_01"));
        Assert.True(Host.StepUntil(() => !bomb.IsAlive, 3));
        Assert.Equal(after, unit.status.CurrentHealth); // one blast only
    }

    [Fact]
    public void An_enemy_07_explodes_0_8_s_after_its_death_animation()
    {
        Play(QuietLevel);
        var carrier = (Enemy07)SpawnEnemy("07", 1, 300);
        carrier.status.CurrentHealth = 0;
        Assert.True(Host.StepUntil(() => carrier.action.Dead, 1));
        // Counting starts at the frame in which the death is noticed, not when health is set to 0.
        // 1.52 s is about 91 frames, inside the 85 to 100 allowed.
        int died = Host.frame;
        Assert.True(Host.StepUntil(() => carrier.hasExploded, 3));
        // The death animation lasts six frames of 0.12 s, then 0.8 s: about 1.52 s after death.
        Assert.InRange(Host.frame - died, 85, 100);
        Assert.True(Host.StepUntil(() => !carrier.IsAlive, 2));
    }

    [Fact]
    public void An_enemy_09_blocks_the_bar_in_place_releases_it_while_frozen_and_when_killed()
    {
        Play(QuietLevel);
        var jammer = (Enemy09)SpawnEnemy("09", 1, 560);
        Assert.False(Battle.isBlockUnitSelectByEnemy);
        Assert.True(Host.StepUntil(() => Battle.isBlockUnitSelectByEnemy, 10));
        Host.StepSeconds(0.3f); // the next walk tick stops it
        Assert.True(jammer.transform.localPosition.X <= Enemy09.StopX);
        float x = jammer.transform.position.X;
        Host.StepSeconds(1);
        Assert.Equal(x, jammer.transform.position.X, 4); // it stops short
        // Freezing suspends the block without ending it: half a second in, the bar is free, and it
        // is blocked again once the 1.5 s are over.
        jammer.GetFreeze(1.5f);
        Host.StepSeconds(0.5f);
        Assert.False(Battle.isBlockUnitSelectByEnemy);
        Assert.True(Host.StepUntil(() => Battle.isBlockUnitSelectByEnemy, 2), "blocks again after the freeze");
        jammer.status.CurrentHealth = 0;
        Host.StepSeconds(0.3f);
        Assert.False(Battle.isBlockUnitSelectByEnemy);
    }

    /// <summary>A second jammer still walking in must not lift the block of one already in place.</summary>
    [Fact]
    public void A_walking_jammer_does_not_lift_the_block_of_one_in_place()
    {
        Play(QuietLevel);
        SpawnEnemy("09", 1, 480);
        Assert.True(Host.StepUntil(() => Battle.isBlockUnitSelectByEnemy, 2));
        var walker = (Enemy09)SpawnEnemy("09", 2, 640);
        // Checked after each frame, because a walker clearing the shared flag could be undone by
        // the other jammer a moment later and go unseen at the end.
        for (int f = 0; f < 60; f++)
        {
            Host.Step();
            Assert.True(Battle.isBlockUnitSelectByEnemy, $"unblocked at frame {f} while one jammer stands in place");
        }
        // Confirms that the second jammer was not yet blocking, so the block seen throughout came
        // from the first.
        Assert.False(walker.isBlocking);
    }
}
