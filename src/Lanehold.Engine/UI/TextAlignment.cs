/*
 * Names the choices for aligning text horizontally.
 */
namespace Lanehold.Engine.UI;

/// <summary>
/// Left must stay first: an unset field holds zero, which is Left.
/// </summary>
public enum TextAlignment { Left, Center, Right }
