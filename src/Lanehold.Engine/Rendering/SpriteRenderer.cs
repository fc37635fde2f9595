namespace Lanehold.Engine.Rendering;

/// <summary>Draws a <see cref="Sprite"/> at its natural size (one picture pixel per local unit), tinted by <see cref="Renderer.color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public bool flipX { get; set; }

    /// <summary>Outline thickness in picture pixels; 0 or less draws none.</summary>
    public float outlineSize { get; set; }
    public Color outlineColor { get; set; } = new(1f, 0.92f, 0.3f, 1f);
}
