using Lanehold.Engine.Input;

namespace Lanehold.Game.Controls;

/// <summary>The names keys and pad buttons are shown by. Letters and signs are those at the key's place on a US keyboard.</summary>
public static class KeyLabels
{
    public static string Name(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.PadA => "A",
        Key.PadB => "B",
        Key.PadX => "X",
        Key.PadY => "Y",
        Key.PadLeftShoulder => "LB",
        Key.PadRightShoulder => "RB",
        Key.PadStart => "Start",
        Key.PadSelect => "Back",
        Key.PadUp or Key.PadDown or Key.PadLeft or Key.PadRight => Core.Texts.Get("key.DPad"),
        // Keys with a word on them are named in the language; letters stay as printed.
        _ => Core.Texts.Has("key." + key) ? Core.Texts.Get("key." + key) : key.ToString(),
    };

    /// <summary>The key of <paramref name="action"/> now.</summary>
    public static string Of(GameAction action) => Name(KeyBindings.current[action]);
}
