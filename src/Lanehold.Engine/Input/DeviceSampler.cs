using System.Numerics;

namespace Lanehold.Engine.Input;

/// <summary>
/// Turns what a host reads from its device once per look (where the pointer is, whether the button and keys are
/// down, and the device's own went-down and went-up flags) into edges on a queue. An edge the flags missed but the
/// held state shows (the button was up and is now down) is still queued; nothing is queued twice.
/// </summary>
public sealed class DeviceSampler
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] keyDown = new bool[KeyCount];
    private Vector2 lastPosition;
    private bool hasPosition;
    private bool pointerDown;

    /// <summary>Queues the pointer's move and edges since the last look.</summary>
    public void Pointer(InputQueue into, Vector2 screen, bool down, bool pressed, bool released)
    {
        if (!hasPosition || screen != lastPosition) into.PointerMove(screen);
        hasPosition = true;
        lastPosition = screen;
        var (leadUp, press, trailUp) = Edges(pointerDown, down, pressed, released);
        if (leadUp) into.PointerUp();
        if (press) into.PointerDown(screen);
        if (trailUp) into.PointerUp();
        pointerDown = down;
    }

    /// <summary>Queues one key's edges since the last look.</summary>
    public void Key(InputQueue into, Key key, bool down, bool pressed, bool released)
    {
        var (leadUp, press, trailUp) = Edges(keyDown[(int)key], down, pressed, released);
        if (leadUp) into.KeyUp(key);
        if (press) into.KeyDown(key);
        if (trailUp) into.KeyUp(key);
        keyDown[(int)key] = down;
    }

    /// <summary>
    /// The edges between the last look (<paramref name="was"/> down) and this one: an up before a press, a press,
    /// an up after it. With both flags set, the held state says which came last.
    /// </summary>
    private static (bool leadUp, bool press, bool trailUp) Edges(bool was, bool down, bool pressed, bool released)
    {
        if (pressed && released) return (was, true, !down);
        if (pressed || (down && !was)) return (was, true, false);
        if (released || (!down && was)) return (false, !was, true);
        return (false, false, false);
    }
}
