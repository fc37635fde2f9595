namespace Lanehold.Game.Combatants;

/// <summary>The action a combatant's animation shows, "Idle" and "Dead" for every kind; normally exactly one is set.</summary>
public abstract class CombatantAction
{
    public bool Idle, Dead;

    /// <summary>Sets the one named and clears the others; a name of no action leaves them all clear.</summary>
    public void Set(string name)
    {
        Idle = name == "Idle";
        Dead = name == "Dead";
        SetOwn(name);
    }

    /// <summary>The family's own two actions.</summary>
    protected abstract void SetOwn(string name);
}
