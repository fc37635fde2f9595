namespace Lanehold.Desktop.Rendering;

/// <summary>
/// One band of a picture on the screen: its edges in pixels (x0, y0 top-left; x1, y1 bottom-right) and the picture
/// fractions (v down) at those edges; u0 is greater than u1 when the picture is mirrored.
/// </summary>
public readonly record struct BandPlace(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1);
