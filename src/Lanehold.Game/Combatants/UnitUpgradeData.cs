namespace Lanehold.Game.Combatants;

/// <summary>The menu upgrade levels bought for one unit kind, one count per statistic (0 when none).</summary>
public class UnitUpgradeData
{
    public string UnitID = "";
    public int Health;
    public int Damage;
    public int AttackSpeed;
    public int Range;
    public int Critical;
}
