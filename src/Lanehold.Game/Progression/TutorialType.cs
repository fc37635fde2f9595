namespace Lanehold.Game.Progression;

/// <summary>The tutorials the battle and menu can ask for.</summary>
public enum TutorialType { BuildUnitInGameplay, ReloadUnit, UpgradeUnitInGameplay, UnitAllowedDead, ViewZombieInfo, ReturnToMenu }
