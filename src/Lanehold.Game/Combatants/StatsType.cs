namespace Lanehold.Game.Combatants;

/// <summary>The enemy statistics that the enemy information view compares across the catalogue.</summary>
public enum StatsType
{
    Health = 0,
    Damage = 1,
    MoveSpeed = 2,
    AttackSpeed = 3,
    Range = 4,
}
