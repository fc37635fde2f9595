namespace Lanehold.Game.UI;

/// <summary>
/// One row of the settings screen: what it shows and how it reads and stores its value. A choice reads the chosen
/// index (−1: none of them, a window size no preset has); a slider reads its step, 0 … <see cref="SliderSteps"/>.
/// </summary>
public sealed class SettingsRow
{
    /// <summary>Steps of a slider: 5 % each.</summary>
    public const int SliderSteps = 20;

    public required string name { get; init; }
    public required string label { get; init; }
    /// <summary>The tab the row sits on.</summary>
    public required string tab { get; init; }
    public required SettingsRowKind kind { get; init; }
    /// <summary>The chips of a choice; the caption of a button.</summary>
    public string[] choices { get; init; } = [];
    public Func<int> read { get; init; } = () => 0;
    /// <summary>Stores a chosen index, or a slider's step once the drag ends.</summary>
    public Action<int> write { get; init; } = _ => { };
    /// <summary>A slider's step while it is dragged: heard at once, stored only by <see cref="write"/>.</summary>
    public Action<int>? preview { get; init; }
    public Action? press { get; init; }
    /// <summary>Rows whose way does not exist here (a screen not built) are hidden.</summary>
    public Func<bool> shown { get; init; } = () => true;
}
