namespace Lanehold.Game.UI;

/// <summary>The screen edge a dialog slides out to; the value indexes <see cref="UIController.pos"/>.</summary>
public enum CloseDialogType { ToLeft = 0, ToTop = 1, ToRight = 2, ToBottom = 3 }
