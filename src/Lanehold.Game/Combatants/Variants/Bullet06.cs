namespace Lanehold.Game.Combatants.Variants;

/// <summary>The rapid gunner's short-lived shot: the base projectile.</summary>
public class Bullet06 : BulletController
{
}
