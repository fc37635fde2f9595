using System.Numerics;

namespace Lanehold.Engine.Input;

/// <summary>The pointer of the running game: design-pixel screen position (origin bottom-left) and button edges.</summary>
public static class Pointer
{
    public static Vector2 position => World.Current.pointer.position;
    public static bool isHeld => World.Current.pointer.isHeld;
    public static bool pressedThisFrame => World.Current.pointer.pressedThisFrame;
    public static bool releasedThisFrame => World.Current.pointer.releasedThisFrame;
    public static float wheel => World.Current.pointer.wheel;
}
