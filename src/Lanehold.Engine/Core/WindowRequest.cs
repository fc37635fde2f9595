namespace Lanehold.Engine;

/// <summary>
/// One request of the game to its window: full screen or not, and with a size (above zero) the window's new size
/// in screen pixels.
/// </summary>
public readonly record struct WindowRequest(bool fullscreen, int width, int height)
{
    public bool hasSize => width > 0 && height > 0;
}
