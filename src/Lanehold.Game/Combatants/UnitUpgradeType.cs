namespace Lanehold.Game.Combatants;

/// <summary>
/// The names of the five upgradable unit statistics. They name the upgrade preference keys, the growth
/// table's keys and the unit panel's upgrade buttons.
/// </summary>
public static class UnitUpgradeType
{
    public const string Health = "Health";
    public const string Damage = "Damage";
    public const string AttackSpeed = "AttackSpeed";
    public const string Range = "Range";
    public const string Critical = "Critical";
}
