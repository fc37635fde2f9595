using System.Numerics;
using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.UI;

/// <summary>
/// Holds its object at a side or corner of the design screen plus <see cref="offset"/> (design pixels, y up),
/// in the local units of a layer root whose origin is the screen centre. It places the object when created
/// and whenever <see cref="Apply"/> is called, so a tween may move the object afterwards.
/// </summary>
public sealed class UIAnchor : Behaviour
{
    private AnchorSide sideValue = AnchorSide.Center;
    private Vector2 offsetValue;

    public AnchorSide side { get => sideValue; set { sideValue = value; Apply(); } }

    public Vector2 offset { get => offsetValue; set { offsetValue = value; Apply(); } }

    protected internal override void Awake() => Apply();

    /// <summary>The local position of a side or corner of the design screen.</summary>
    public static Vector2 PointOf(AnchorSide side)
    {
        const float hx = Screen.width / 2f, hy = Screen.height / 2f;
        return side switch
        {
            AnchorSide.Left => new(-hx, 0),
            AnchorSide.Top => new(0, hy),
            AnchorSide.Right => new(hx, 0),
            AnchorSide.Bottom => new(0, -hy),
            AnchorSide.TopLeft => new(-hx, hy),
            AnchorSide.TopRight => new(hx, hy),
            AnchorSide.BottomLeft => new(-hx, -hy),
            AnchorSide.BottomRight => new(hx, -hy),
            _ => Vector2.Zero,
        };
    }

    /// <summary>Puts the object back on its anchor.</summary>
    public void Apply()
    {
        var p = PointOf(sideValue) + offsetValue;
        transform.localPosition = new Vector3(p, transform.localPosition.Z);
    }
}
