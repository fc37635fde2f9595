using Lanehold.Progress;

namespace Lanehold.Game.Core;

/// <summary>
/// The running game's progress (the progression core in Lanehold.Progress), which the session opens on the data
/// folder. Controllers reach the saved state only through it; the build refuses the store anywhere else.
/// </summary>
public static class Saves
{
    /// <summary>The progress of the game now open; in memory only while none is.</summary>
    public static PlayerProgress current { get; internal set; } = PlayerProgress.InMemory();
}
