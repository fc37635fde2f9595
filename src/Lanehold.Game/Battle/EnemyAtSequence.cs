namespace Lanehold.Game.Battle;

/// <summary>One enemy to create: its kind and its 1-based lane.</summary>
public class EnemyAtSequence
{
    public string EnemyID = "";
    public int Lane;
}
