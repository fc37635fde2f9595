namespace Lanehold.Game.UI;

/// <summary>The screen edge a dialog slides in from; the value indexes <see cref="UIController.pos"/>.</summary>
public enum ShowDialogType { FromLeft = 0, FromTop = 1, FromRight = 2, FromBottom = 3, Center = 4 }
