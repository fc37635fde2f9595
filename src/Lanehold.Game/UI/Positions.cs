namespace Lanehold.Game.UI;

/// <summary>The screen anchors the level title moves between.</summary>
public enum Positions { Left = 0, Top = 1, Right = 2, Bottom = 3, Center = 4 }
