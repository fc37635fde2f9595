namespace Lanehold.Game.Combatants.Variants;

/// <summary>
/// The jammers of one battle: the unit bar stays blocked while any of them blocks, not just the one that ticked
/// last. Held by the battle, so nothing of one battle reaches the next.
/// </summary>
public sealed class Jammers
{
    private readonly List<Enemy09> live = [];

    /// <summary>Jammers of this battle not yet destroyed.</summary>
    public int count => live.Count;

    internal void Add(Enemy09 jammer) => live.Add(jammer);

    internal void Remove(Enemy09 jammer) => live.Remove(jammer);

    /// <summary>Any live jammer of this battle blocks the bar.</summary>
    public bool anyBlocking
    {
        get
        {
            foreach (var j in live)
                if (j.IsAlive && j.isBlocking) return true;
            return false;
        }
    }
}
