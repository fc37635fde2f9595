namespace Lanehold.Progress;

/// <summary>What one won level paid.</summary>
public readonly record struct LevelWin(int gems, int stars);
