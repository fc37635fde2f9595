namespace Lanehold.Game.Combatants;

/// <summary>How a projectile moves: not by itself, or flying along its x axis.</summary>
public enum Movement { Fixed = 0, Move = 1 }
