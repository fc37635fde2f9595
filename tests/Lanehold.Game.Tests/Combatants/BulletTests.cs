/*
 * Checks how shots leave the field, hit, and come back through the projectile pool, in a battle
 * the host steps frame by frame. The first two tests place a shot by hand with Fire, which holds
 * it still until a test sets it moving. The pool test lets a placed unit shoot by itself, then
 * asks it for one more shot.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Combatants;

public sealed class BulletTests : BattleFixture
{
    private BulletController Fire(string template, float localX)
    {
        var go = GameObject.Instantiate(Master.GetObjectInTemplates("Bullets/" + template)!, Battle.gameplayRoot!.transform);
        go.transform.localPosition = new Vector3(localX, 0, 0);
        var b = go.GetComponent<BulletController>()!;
        b.movement = Movement.Fixed;
        return b;
    }

    [Theory]
    [InlineData(1281f, false)]
    [InlineData(1280f, true)]
    public void A_projectile_past_the_right_edge_is_removed(float x, bool stays)
    {
        Play(2);
        var b = Fire("Bullet_05", x);
        Host.Step(2);
        Assert.Equal(stays, b.IsAlive);
    }

    [Fact]
    public void A_projectile_hits_one_enemy_once_and_goes_after_its_hit_animation()
    {
        Play(2);
        var a = SpawnEnemy("01", 1, 200);
        a.data!.MoveSpeed = 0;
        var b = Fire("Bullet_05", -400);
        b.transform.position = a.transform.position - new Vector3(0.6f, 0, 0);
        b.movement = Movement.Move;
        b.damage = 30;
        Assert.True(Host.StepUntil(() => b.isHitEnemy, 2));
        // The data keeps the full health while hits lower only the status, so finding the same
        // value a second later shows that the shot did not strike again during its hit animation.
        float after = a.data.Health - 30;
        Assert.Equal(after, a.status.CurrentHealth);
        Host.StepSeconds(1);
        Assert.Equal(after, a.status.CurrentHealth);
        Assert.False(b.IsAlive);
    }

    [Theory]
    [InlineData("05")] // a single projectile
    [InlineData("04")] // a group of pellets
    public void A_projectile_back_from_the_field_flies_again_whole_and_hits_again(string kind)
    {
        Play(QuietLevel);
        var unit = PlaceUnit(kind, 1, 1);
        var target = SpawnEnemy("01", 1, 300);
        target.data!.MoveSpeed = 0;
        // Enough health to outlive both shots, yet a float of this size still shows the loss from
        // one hit.
        target.data.Health = target.status.CurrentHealth = 1e6f;
        Assert.True(Host.StepUntil(() => unit.status.CurrentShoot >= 1, 1));
        Host.StepSeconds(4.5f); // the first shot hits and its projectile leaves the field
        int spawnedBefore = Battle.projectilePool.spawned;
        var first = GameObject.FindObjectsOfType<BulletController>(includeInactive: true).Where(b => b.transform.parent == Battle.gameplayRoot!.transform).ToList();
        float health = target.status.CurrentHealth;
        var again = unit.CreateBullet(-1)!;
        Assert.Contains(again.GetComponent<BulletController>()!, first); // the same object, back from the pool
        Assert.True(again.activeSelf);
        Assert.True(Host.StepUntil(() => target.status.CurrentHealth < health, 3), "it hits again");
        // Exactly one more than before: the shot requested above is the only one handed out since,
        // so the unit must not have fired by itself meanwhile.
        Assert.Equal(spawnedBefore + 1, Battle.projectilePool.spawned);
        foreach (var pellet in again.GetComponentsInChildren<BulletController>())
            Assert.True(pellet.damage > 0);
    }
}
