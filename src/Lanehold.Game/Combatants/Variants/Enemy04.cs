namespace Lanehold.Game.Combatants.Variants;

/// <summary>Enemy kind 04: the base behaviour, nothing added.</summary>
public class Enemy04 : EnemyController
{
}
