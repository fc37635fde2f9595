namespace Lanehold.Game.Menu;

/// <summary>Receives "OnOpen": the menu has just shown this panel.</summary>
public interface IOnOpen { void OnOpen(); }
