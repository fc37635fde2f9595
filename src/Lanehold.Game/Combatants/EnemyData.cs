namespace Lanehold.Game.Combatants;

/// <summary>One enemy kind's statistics, from the catalogue or scaled to a level.</summary>
public class EnemyData
{
    public string EnemyID = "";
    public string EnemyName = "";
    public float Health;
    public float Damage;
    public float MoveSpeed;
    public float AttackSpeed;
    /// <summary>Reach in hundredths of a world unit.</summary>
    public float Range;
    public string Ability = "";
    /// <summary>Comma-separated coin counts, one chosen at random on death.</summary>
    public string CoinDrop = "";
}
