namespace Lanehold.Game.Battle;

/// <summary>The three kinds of touch event.</summary>
public enum TouchType { TouchIn = 0, TouchUp = 1, Touching = 2 }
