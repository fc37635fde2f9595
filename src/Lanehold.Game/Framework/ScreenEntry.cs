using Lanehold.Engine;

namespace OrvaneCustom;

/// <summary>A screen or popup template of the <see cref="ScreenManager"/> and the type it opens as.</summary>
public sealed class ScreenEntry(ScreenType id, Template template)
{
    public ScreenType id { get; } = id;
    public Template template { get; } = template;
}
