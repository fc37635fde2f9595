using System.Numerics;
using Lanehold.Engine.Rendering;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// Where the 1280 × 720 design frame sits in a window of any size: scaled uniformly to fit, centred,
/// with bars on the remaining sides.
/// </summary>
public readonly struct Letterbox
{
    private Letterbox(float scale, float offsetX, float offsetY)
    {
        this.scale = scale;
        this.offsetX = offsetX;
        this.offsetY = offsetY;
    }

    /// <summary>Window pixels per design pixel.</summary>
    public float scale { get; }
    /// <summary>Window pixel of the frame's left edge.</summary>
    public float offsetX { get; }
    /// <summary>Window pixel of the frame's top edge.</summary>
    public float offsetY { get; }

    public float width => Screen.width * scale;
    public float height => Screen.height * scale;

    /// <summary>The fit for a window of the given size in pixels (a minimised window counts as 1 × 1).</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float s = MathF.Min(w / (float)Screen.width, h / (float)Screen.height);
        // Whole-pixel offsets keep the scaled frame from being resampled across a half pixel.
        return new Letterbox(s, MathF.Floor((w - Screen.width * s) / 2f), MathF.Floor((h - Screen.height * s) / 2f));
    }

    /// <summary>
    /// A window pixel (origin top-left, y down) to a design screen point (origin bottom-left, y up).
    /// Points over the bars fall outside 0..1280 × 0..720, so nothing there is hit.
    /// </summary>
    public Vector2 WindowToDesign(Vector2 windowPixel)
    {
        float x = (windowPixel.X - offsetX) / scale;
        float yDown = (windowPixel.Y - offsetY) / scale;
        return new Vector2(x, Screen.height - yDown);
    }

    /// <summary>A design pixel (origin top-left, y down, as draw items use) to a window pixel.</summary>
    public Vector2 DesignToWindow(Vector2 designTopLeft) =>
        new(offsetX + designTopLeft.X * scale, offsetY + designTopLeft.Y * scale);
}
