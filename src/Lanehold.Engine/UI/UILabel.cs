namespace Lanehold.Engine.UI;

/// <summary>Text drawn at <see cref="fontSize"/> design pixels, aligned on the widget's position, with an optional outline.</summary>
public sealed class UILabel : UIWidget
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 24;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public bool bold { get; set; }
    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = Color.black;
}
