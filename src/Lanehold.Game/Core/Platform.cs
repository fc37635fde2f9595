namespace Lanehold.Game.Core;

/// <summary>The store platform the rating dialog links to.</summary>
public enum Platform { Android = 0, iOS = 1 }
