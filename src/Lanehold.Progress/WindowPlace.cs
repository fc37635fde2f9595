namespace Lanehold.Progress;

/// <summary>Where the window was when the game last closed.</summary>
public readonly record struct WindowPlace(int x, int y, int width, int height, bool fullscreen);
