namespace Lanehold.Progress;

/// <summary>One saved fraction or measure: its key in the store, the value an absent key reads as, and its bounds.</summary>
public sealed class FloatKey
{
    public FloatKey(string name, float defaultValue, float min, float max)
    {
        if (!(min <= max) || !(defaultValue >= min && defaultValue <= max))
            throw new ArgumentException($"Key '{name}': the default {defaultValue} must lie within {min} … {max}.");
        this.name = name;
        this.defaultValue = defaultValue;
        this.min = min;
        this.max = max;
    }

    public string name { get; }
    public float defaultValue { get; }
    public float min { get; }
    public float max { get; }

    public override string ToString() => name;
}
