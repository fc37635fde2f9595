namespace Lanehold.Engine.UI;

/// <summary>Where on the design screen a <see cref="UIAnchor"/> holds its object.</summary>
public enum AnchorSide { Left, Top, Right, Bottom, Center, TopLeft, TopRight, BottomLeft, BottomRight }
