namespace Lanehold.Testing;

/// <summary>A test logged error lines it did not declare.</summary>
public sealed class UndeclaredErrorException(IReadOnlyList<string> lines)
    : Exception($"The test logged {lines.Count} error line(s) it did not declare:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", lines))
{
    public IReadOnlyList<string> lines { get; } = lines;
}
