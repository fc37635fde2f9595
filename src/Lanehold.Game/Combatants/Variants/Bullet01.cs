using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>
/// An older projectile kept for its templates: it flies by its own <see cref="speed"/> and hits objects tagged
/// "Zombie" by message, breaking at once. No current template carries it: the enemies are tagged "Enemy".
/// </summary>
public class Bullet01 : BulletController
{
    public float speed;
    protected virtual string BrokenState => "Bullet_01_Broken";

    protected override void OnUpdate() => transform.position += AlongOwnX(speed * Time.deltaTime);

    public override void CollisionController(GameObject other)
    {
        if (!other.CompareTag("Zombie")) return;
        other.SendMessage(CombatMessages.GetHit, damage);
        animator?.Play(BrokenState);
        Remove();
    }
}
