namespace Lanehold.Engine.Input;

/// <summary>The keys of the running game in this frame.</summary>
public static class Keyboard
{
    public static bool IsHeld(Key key) => World.Current.input.keys.IsHeld(key);
    public static bool WasPressed(Key key) => World.Current.input.keys.WasPressed(key);
    public static bool WasReleased(Key key) => World.Current.input.keys.WasReleased(key);
}
