using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Input;
using Lanehold.Game.Hosting;
using Raylib_cs;

namespace Lanehold.Desktop;

/// <summary>
/// Every pad raylib knows of, looked at once a drawn frame: its buttons, and the left stick as the d-pad, go to the
/// live input as keys. Pads are looked for on every frame, so one plugged in while the game runs is heard at once.
/// Several pads count as one.
/// </summary>
internal sealed class PadSampler
{
    private const int MaxPads = 4;
    /// <summary>The stick counts as pushed past this far and as let go under the lower mark, so it does not flicker at the edge.</summary>
    private const float StickOn = 0.5f, StickOff = 0.3f;

    private static readonly (GamepadButton button, Key key)[] Buttons =
    [
        (GamepadButton.RightFaceDown, Key.PadA), (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.RightFaceLeft, Key.PadX), (GamepadButton.RightFaceUp, Key.PadY),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder), (GamepadButton.RightTrigger1, Key.PadRightShoulder),
        (GamepadButton.MiddleRight, Key.PadStart), (GamepadButton.MiddleLeft, Key.PadSelect),
    ];

    private readonly bool[] present = new bool[MaxPads];
    private bool stickUp, stickDown, stickLeft, stickRight;

    public void Sample(LiveInput live)
    {
        bool up = false, down = false, left = false, right = false;
        float x = 0, y = 0;
        Span<bool> held = stackalloc bool[Buttons.Length];
        for (int pad = 0; pad < MaxPads; pad++)
        {
            bool available = Raylib.IsGamepadAvailable(pad);
            if (available != present[pad])
            {
                present[pad] = available;
                Log.Info(available ? $"Gamepad {pad} found: {Raylib.GetGamepadName_(pad)}" : $"Gamepad {pad} gone");
            }
            if (!available) continue;
            for (int i = 0; i < Buttons.Length; i++) held[i] |= Raylib.IsGamepadButtonDown(pad, Buttons[i].button);
            up |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp);
            down |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown);
            left |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft);
            right |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight);
            float px = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), py = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            if (MathF.Abs(px) > MathF.Abs(x)) x = px;
            if (MathF.Abs(py) > MathF.Abs(y)) y = py;
        }
        // The stick's y grows downwards.
        stickUp = Pushed(stickUp, -y);
        stickDown = Pushed(stickDown, y);
        stickLeft = Pushed(stickLeft, -x);
        stickRight = Pushed(stickRight, x);
        for (int i = 0; i < Buttons.Length; i++) live.Key(Buttons[i].key, held[i], false, false);
        live.Key(Key.PadUp, up || stickUp, false, false);
        live.Key(Key.PadDown, down || stickDown, false, false);
        live.Key(Key.PadLeft, left || stickLeft, false, false);
        live.Key(Key.PadRight, right || stickRight, false, false);
    }

    private static bool Pushed(bool was, float amount) => was ? amount > StickOff : amount > StickOn;
}
