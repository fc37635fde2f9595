using Lanehold.Engine.Input;

namespace Lanehold.Game.Controls;

/// <summary>
/// Which hand the player is using: the keyboard, a gamepad, or the pointer. Hints name the pad's buttons once a
/// pad button was pressed, and the keyboard's keys once a key was; the focus ring shows only for keys and pads.
/// </summary>
public static class ActiveDevice
{
    public static bool usingPad { get; private set; }

    /// <summary>A key or pad button went down since the pointer last did: the focus ring shows.</summary>
    public static bool usingKeys { get; private set; }

    public static void Reset()
    {
        usingPad = false;
        usingKeys = false;
    }

    /// <summary>Looks at this frame's edges; whoever reads the device first in a frame calls it (a second call changes nothing).</summary>
    public static void Note(KeyboardState keys, bool pointerPressed)
    {
        foreach (var k in keys.pressedThisFrame)
        {
            if (k == Key.MouseRight) continue;
            usingPad = IsPad(k);
            usingKeys = true;
        }
        if (pointerPressed) usingKeys = false;
    }

    public static bool IsPad(Key key) => key >= Key.PadUp;
}
