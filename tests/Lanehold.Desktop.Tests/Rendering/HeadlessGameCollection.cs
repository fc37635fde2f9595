namespace Lanehold.Desktop.Tests.Rendering;

/// <summary>Tests that play a game in the headless host: one game runs per process, so they run alone.</summary>
[CollectionDefinition(nameof(HeadlessGameCollection), DisableParallelization = true)]
public sealed class HeadlessGameCollection;
