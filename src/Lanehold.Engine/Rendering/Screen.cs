namespace Lanehold.Engine.Rendering;

/// <summary>
/// The design screen: 1280 × 720 pixels, whatever the window. Screen points are design pixels with the
/// origin at the bottom-left, y up; the host maps the window (letterboxed) onto it.
/// </summary>
public static class Screen
{
    public const int width = 1280;
    public const int height = 720;

    /// <summary>Design pixels per world unit: each camera shows a half-height of one world unit.</summary>
    public const float PixelsPerUnit = height / 2f;
}
