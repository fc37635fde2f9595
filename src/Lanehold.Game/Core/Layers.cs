namespace Lanehold.Game.Core;

/// <summary>Object layers; each layer root's camera sees only its own.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Background = 8;
    public const int Gameplay = 9;
    public const int Dialog = 10;
    public const int Transition = 11;
    public const int Effect = 12;
    /// <summary>Lines about the player's files (progress not saved, a catalogue refused), over everything.</summary>
    public const int Notice = 13;
    /// <summary>The story ending, over the battle and its dialogs, under the doors.</summary>
    public const int Ending = 14;
    /// <summary>The guided tutorial's dimming, hole and sentence, over the battle, the menu and their dialogs.</summary>
    public const int Tutorial = 15;

    public static int Mask(int layer) => 1 << layer;
}
