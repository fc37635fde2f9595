using System.Numerics;

namespace Lanehold.Engine.Input;

/// <summary>The one pointer (finger or primary mouse button) of one world in one frame, handed over before the frame.</summary>
public sealed class PointerState
{
    public Vector2 position { get; private set; }
    public bool isHeld { get; private set; }
    public bool pressedThisFrame { get; private set; }
    public bool releasedThisFrame { get; private set; }
    /// <summary>Mouse-wheel notches turned in this frame (positive: away from the player).</summary>
    public float wheel { get; private set; }

    /// <summary>
    /// Sets this frame's pointer: where it is, whether it is held at the end of the frame, and whether it went
    /// down and/or up during it (both may happen in one frame: a quick tap).
    /// </summary>
    public void Sample(Vector2 screenPosition, bool held, bool pressed, bool released)
    {
        position = screenPosition;
        isHeld = held;
        pressedThisFrame = pressed;
        releasedThisFrame = released;
    }

    internal void ClearEdges()
    {
        pressedThisFrame = false;
        releasedThisFrame = false;
        wheel = 0f;
    }

    internal void Turn(float notches) => wheel += notches;

    internal void MoveTo(Vector2 screenPosition) => position = screenPosition;

    internal void Press(Vector2 screenPosition) => Sample(screenPosition, true, true, releasedThisFrame);

    internal void Release()
    {
        isHeld = false;
        releasedThisFrame = true;
    }
}
