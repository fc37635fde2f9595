namespace Lanehold.Game.Combatants.Variants;

/// <summary>Enemy kind 01: the base behaviour, nothing added.</summary>
public class Enemy01 : EnemyController
{
}
