namespace Lanehold.Game.Combatants;

/// <summary>What every combatant's status holds, unit or enemy: its health, its lane and whether it is frozen.</summary>
public abstract class CombatantStatus
{
    public float CurrentHealth;
    public int CurrentLane;
    public bool IsFreezing;
}
