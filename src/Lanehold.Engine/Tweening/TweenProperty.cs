namespace Lanehold.Engine.Tweening;

/// <summary>What a tween writes on its target; one running tween per target and property.</summary>
internal enum TweenProperty { None, Position, LocalX, LocalY, Scale, Alpha, Color }
