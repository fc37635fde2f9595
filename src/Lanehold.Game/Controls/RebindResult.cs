namespace Lanehold.Game.Controls;

public enum RebindResult
{
    Done,
    /// <summary>Another action has that key.</summary>
    Conflict,
    /// <summary>The key moves the focus, presses or goes back, and stays with that.</summary>
    Reserved,
}
