namespace Lanehold.Progress;

/// <summary>
/// Saved whole numbers that share a form and bounds, one per identifier ("StarAtLevel_" + level). Each key is made
/// once and kept: a kill in battle counts a quest, and a new key string per count would be garbage every frame.
/// </summary>
public sealed class KeyFamily<TId> where TId : notnull
{
    private readonly Func<TId, string> nameOf;
    private readonly Dictionary<TId, IntKey> made = [];

    public KeyFamily(Func<TId, string> nameOf, int defaultValue, int min, int max)
    {
        this.nameOf = nameOf;
        this.defaultValue = defaultValue;
        this.min = min;
        this.max = max;
    }

    public int defaultValue { get; }
    public int min { get; }
    public int max { get; }

    public IntKey this[TId id]
    {
        get
        {
            if (!made.TryGetValue(id, out var key)) made[id] = key = new IntKey(nameOf(id), defaultValue, min, max);
            return key;
        }
    }
}
