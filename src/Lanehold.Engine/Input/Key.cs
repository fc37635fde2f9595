namespace Lanehold.Engine.Input;

/// <summary>The keys the game may answer to. Hosts map their device's keys onto these.</summary>
public enum Key
{
    None,
    Escape, Space, Enter, Backspace, Tab,
    Left, Right, Up, Down,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>The pointer's second button (the right mouse button): heard as a key, it has no position.</summary>
    MouseRight,
    /// <summary>Either shift key.</summary>
    Shift,
    Minus, Equal, LeftBracket, RightBracket, Semicolon, Apostrophe, Comma, Period, Slash, Backslash, Grave,
    /// <summary>A gamepad's buttons, by their place on the pad (A is the bottom face button); the stick is heard as the d-pad.</summary>
    PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadX, PadY, PadLeftShoulder, PadRightShoulder, PadStart, PadSelect,
    Delete,
}
