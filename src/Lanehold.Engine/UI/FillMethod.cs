namespace Lanehold.Engine.UI;

/// <summary>How a picture is cut by its fill amount.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial }
