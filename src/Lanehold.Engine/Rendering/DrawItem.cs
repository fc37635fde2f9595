using System.Numerics;
using Lanehold.Engine.UI;

namespace Lanehold.Engine.Rendering;

public enum DrawKind { Sprite, Text }

/// <summary>
/// One thing to draw, already resolved to the screen: a rectangle in design pixels (origin top-left,
/// y down, as hosts draw), a colour with all alphas applied, and what to fill it with.
/// </summary>
public struct DrawItem
{
    public DrawKind kind;
    /// <summary>The renderer the item stands for (none for a particle).</summary>
    public Renderer? source;
    public Sprite? sprite;
    /// <summary>Top-left corner and size of the destination, in design pixels (y down).</summary>
    public Vector2 topLeft;
    public Vector2 size;
    /// <summary>Rotation in degrees about the pivot (clockwise on screen).</summary>
    public float rotation;
    public Vector2 pivotPixels;
    public Color color;
    public bool flipX;
    public FillMethod fillMethod;
    public float fillAmount;
    public float outlineSize;
    public Color outlineColor;
    /// <summary>Clip rectangle in design pixels (y down); width 0 means none.</summary>
    public Vector4 clip;
    public ReadOnlyMemory<char> text;
    public float fontSize;
    public TextAlignment alignment;
    public bool bold;
    public float textOutline;
    public Color textOutlineColor;
    public Vector2 anchor;
}
