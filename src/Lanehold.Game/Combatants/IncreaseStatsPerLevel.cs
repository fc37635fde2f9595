namespace Lanehold.Game.Combatants;

/// <summary>
/// Growth of an enemy's statistics in per cent per level above the first. Range and coin drops do not grow.
/// </summary>
public static class IncreaseStatsPerLevel
{
    public const float damage = 1.5f;
    public const float health = 5.0f;
    public const float moveSpeed = 0.1f;
    public const float attackSpeed = 0.1f;
}
