using System.Numerics;
using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.UI;

/// <summary>A UI element with a size (local units), a pivot (fractions, y from the bottom) and a depth within its panel.</summary>
public abstract class UIWidget : Renderer
{
    public float width { get; set; } = 100;
    public float height { get; set; } = 100;
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Depth within the panel; stored in the sorting order so widgets and sprites share one draw order.</summary>
    public int depth
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }
}
