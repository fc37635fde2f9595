namespace Lanehold.Progress;

/// <summary>One saved text: its key in the store and the value an absent key reads as.</summary>
public sealed class TextKey(string name, string defaultValue = "")
{
    public string name { get; } = name;
    public string defaultValue { get; } = defaultValue;

    public override string ToString() => name;
}
