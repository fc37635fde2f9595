namespace Lanehold.Progress;

/// <summary>One saved whole number: its key in the store, the value an absent key reads as, and the bounds every read is held to.</summary>
public sealed class IntKey
{
    public IntKey(string name, int defaultValue, int min, int max)
    {
        if (min > max || defaultValue < min || defaultValue > max)
            throw new ArgumentException($"Key '{name}': the default {defaultValue} must lie within {min} … {max}.");
        this.name = name;
        this.defaultValue = defaultValue;
        this.min = min;
        this.max = max;
    }

    public string name { get; }
    public int defaultValue { get; }
    public int min { get; }
    public int max { get; }

    public override string ToString() => name;
}
