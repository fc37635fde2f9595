namespace Lanehold.Game.Content.Scenes;

/// <summary>The switches of the framework's settings record.</summary>
public enum GallerySwitch { Sound, Music, Vibration }
