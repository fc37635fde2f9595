namespace Lanehold.Game.Combatants.Variants;

/// <summary>Enemy kind 02: the base behaviour, nothing added.</summary>
public class Enemy02 : EnemyController
{
}
