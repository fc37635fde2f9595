using System.Numerics;
using System.Runtime.InteropServices;
using Lanehold.Engine.Rendering;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// What the window shows now: the cameras' clears, the draw items and the window size of the last frame drawn. A
/// frame that matches it would draw the same pixels, so the window keeps what it has and the software renderer
/// rests. A picture that moved by less than a pixel counts as unchanged.
/// </summary>
public sealed class ShownFrame
{
    private readonly ItemCopies items = new();
    private readonly List<(Camera camera, bool clears, Engine.Color background)> clears = [];
    private int width, height;
    private bool known;

    /// <summary>True when drawing <paramref name="now"/> through <paramref name="cameras"/> into a window of this size would repeat the frame shown.</summary>
    public bool Matches(List<Camera> cameras, List<DrawItem> now, int windowWidth, int windowHeight)
    {
        if (!known || windowWidth != width || windowHeight != height || now.Count != items.Count || cameras.Count != clears.Count) return false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var (camera, clear, background) = clears[i];
            if (!ReferenceEquals(camera, cameras[i]) || camera.clearsScreen != clear || (clear && camera.backgroundColor != background)) return false;
        }
        var a = CollectionsMarshal.AsSpan(now);
        var b = CollectionsMarshal.AsSpan(items.list);
        for (int i = 0; i < a.Length; i++)
            if (!Alike(in a[i], in b[i])) return false;
        return true;
    }

    /// <summary>
    /// The same item, at most moved by less than a pixel: a slow drift (clouds at a few pixels a second) is drawn
    /// again once it has gone a whole pixel from where the window shows it, not at every fraction of one.
    /// </summary>
    private static bool Alike(in DrawItem now, in DrawItem shown)
    {
        if (now.topLeft == shown.topLeft && now.anchor == shown.anchor) return StaticPrefix.Same(in now, in shown);
        if (!WithinPixel(now.topLeft, shown.topLeft) || !WithinPixel(now.anchor, shown.anchor)) return false;
        var moved = now with { topLeft = shown.topLeft, anchor = shown.anchor };
        return StaticPrefix.Same(in moved, in shown);
    }

    private static bool WithinPixel(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 1f && MathF.Abs(a.Y - b.Y) < 1f;

    /// <summary>Takes the frame just drawn as what the window shows.</summary>
    public void Remember(List<Camera> cameras, List<DrawItem> drawn, int windowWidth, int windowHeight)
    {
        clears.Clear();
        foreach (var camera in cameras) clears.Add((camera, camera.clearsScreen, camera.backgroundColor));
        items.Take(drawn, drawn.Count);
        (width, height, known) = (windowWidth, windowHeight, true);
    }

}
