using System.Numerics;
using Lanehold.Engine;

namespace Lanehold.Game.Progression;

/// <summary>
/// One step of a guided tutorial: the thing to press (found again each frame, since panels slide and units fall),
/// the one sentence said about it, and whether an arrow points at it.
/// </summary>
public sealed class TutorialStep(string text, Func<GameObject?> target, Vector2 size = default, bool arrow = true)
{
    public readonly string text = text;
    public readonly Func<GameObject?> target = target;
    /// <summary>The hole's size in design pixels; zero takes the size of the thing itself.</summary>
    public Vector2 size = size;
    public readonly bool arrow = arrow;
    /// <summary>Where the thing stands when it is a point rather than an object (a unit's arrow position), in world units.</summary>
    public Vector3? point;
    /// <summary>Where a sweeping arrow starts (the card a unit is dragged from).</summary>
    public Func<GameObject?>? sweepFrom;
}
