using System.Numerics;
using Lanehold.Engine.Input;
using Lanehold.Game.UI;

namespace Lanehold.Game.Controls;

/// <summary>The fixed keys that move, press and go back, on the keyboard and on a pad, and the rebindable ones by action.</summary>
public static class NavKeys
{
    /// <summary>The way an arrow or the d-pad went this frame, in screen terms (y up); null when none did.</summary>
    public static Vector2? Direction(KeyboardState keys)
    {
        if (keys.WasPressed(Key.Up) || keys.WasPressed(Key.PadUp)) return Vector2.UnitY;
        if (keys.WasPressed(Key.Down) || keys.WasPressed(Key.PadDown)) return -Vector2.UnitY;
        if (keys.WasPressed(Key.Left) || keys.WasPressed(Key.PadLeft)) return -Vector2.UnitX;
        if (keys.WasPressed(Key.Right) || keys.WasPressed(Key.PadRight)) return Vector2.UnitX;
        return null;
    }

    /// <summary>
    /// Enter, Space or A pressed a button this frame. In battle Space stays the pause key while it is one: over
    /// the pause dialog it resumes (the battle's keys do that), not whatever the focus is on.
    /// </summary>
    public static bool Confirm(KeyboardState keys, bool inBattle)
    {
        if (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.PadA)) return true;
        if (!keys.WasPressed(Key.Space)) return false;
        if (inBattle && KeyBindings.current[GameAction.Pause] == Key.Space
            && DialogKeys.TopDialog()?.GetComponent<PauseGameDialog>() != null) return false;
        return true;
    }

    /// <summary>Esc or B.</summary>
    public static bool Back(KeyboardState keys) => keys.WasPressed(Key.Escape) || keys.WasPressed(Key.PadB);

    /// <summary>The action's bound key went down this frame.</summary>
    public static bool Pressed(KeyboardState keys, GameAction action) => keys.WasPressed(KeyBindings.current[action]);
}
