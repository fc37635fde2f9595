namespace Lanehold.Engine.UI;

/// <summary>A value 0..1 shown by cutting its foreground picture horizontally; listeners hear every change.</summary>
public sealed class UISlider : Component
{
    private float current = 1f;

    /// <summary>The foreground whose fill follows the value.</summary>
    public UISprite? foreground { get; set; }

    public event Action<float>? onChange;

    public float value
    {
        get => current;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == current) return;
            current = v;
            if (foreground != null)
            {
                foreground.fillMethod = FillMethod.Horizontal;
                foreground.fillAmount = v;
            }
            onChange?.Invoke(v);
        }
    }
}
