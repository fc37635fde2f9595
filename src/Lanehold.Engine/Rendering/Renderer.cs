namespace Lanehold.Engine.Rendering;

/// <summary>Something drawn by the cameras that see its object's layer.</summary>
public abstract class Renderer : Component
{
    public bool enabled { get; set; } = true;
    public Color color { get; set; } = Color.white;

    /// <summary>Draw order among renderers under the same panel depth; higher draws later (on top).</summary>
    public int sortingOrder { get; set; }

    internal int registrationIndex;

    public bool isVisible => enabled && IsAlive && gameObject.activeInHierarchy;

    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }
}
