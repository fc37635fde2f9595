using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>
/// The marksman's piercing beam: 0.15 s after it appears it strikes every enemy along its line, the first with
/// the full damage and each later one with 30 % of what the one before took. Contacts do nothing.
/// </summary>
public class Bullet03Upgrade : BulletController
{
    public const float decreasePercentDamageAfterEnemy = 70;
    private readonly List<Collider> hits = [];

    protected override void OnStart() => Master.WaitAndDo(0.15f, SendHitToEnemy, this);

    public override void CollisionController(GameObject other) { }

    public void SendHitToEnemy()
    {
        var p = transform.position;
        hits.Clear();
        World.Current.physics.RaycastAll(new Vector2(p.X, p.Y), Vector2.UnitX, 3000f, hits);
        float current = damage;
        bool first = true;
        foreach (var c in hits)
        {
            if (!c.gameObject.CompareTag("Enemy") || c.gameObject.GetComponent<EnemyController>() is not { } enemy) continue;
            if (!first) current = current * (100 - decreasePercentDamageAfterEnemy) / 100;
            enemy.GetHit(current, isCrit);
            first = false;
        }
    }
}
