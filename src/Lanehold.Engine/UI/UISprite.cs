using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.UI;

/// <summary>
/// A picture stretched to the widget's size, optionally cut by <see cref="fillAmount"/>
/// (horizontal from the left, vertical from the bottom, radial clockwise from the top).
/// </summary>
public class UISprite : UIWidget
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }
    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>0..1; values outside are limited.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the widget to its picture.</summary>
    public void MakePixelPerfect()
    {
        if (sprite == null) return;
        width = sprite.width;
        height = sprite.height;
    }
}
