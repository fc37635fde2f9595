namespace Lanehold.Game.Battle;

/// <summary>Where a battle stands.</summary>
public enum LevelOutcome { Running, Won, Lost }
