namespace Lanehold.Game.UI;

/// <summary>How a row of the settings screen is worked.</summary>
public enum SettingsRowKind
{
    /// <summary>A volume 0–100 % in steps of 5, dragged (or moved by the arrow keys).</summary>
    Slider,
    /// <summary>One of a few chips (a switch is Off/On).</summary>
    Choice,
    /// <summary>A button that leads somewhere.</summary>
    Button,
}
