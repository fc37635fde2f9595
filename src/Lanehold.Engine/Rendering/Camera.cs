using System.Numerics;

namespace Lanehold.Engine.Rendering;

/// <summary>
/// An orthographic camera: it shows <see cref="orthographicSize"/> world units above and below its position,
/// the layers in <see cref="cullingMask"/>, and is drawn in <see cref="depth"/> order (lowest first).
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize { get; set; } = 1f;
    public int cullingMask { get; set; } = ~0;
    public float depth { get; set; }
    public bool enabled { get; set; } = true;
    /// <summary>Cleared to this colour before drawing when <see cref="clearsScreen"/> is set.</summary>
    public Color backgroundColor { get; set; } = Color.black;
    public bool clearsScreen { get; set; }

    public bool isActive => enabled && IsAlive && gameObject.activeInHierarchy;

    public bool Sees(int layer) => (cullingMask & (1 << layer)) != 0;

    private float UnitsPerPixel => orthographicSize / (Screen.height / 2f);

    /// <summary>A screen point (design pixels, origin bottom-left) to the world, at z 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = transform.position;
        float u = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - Screen.width / 2f) * u, c.Y + (screen.Y - Screen.height / 2f) * u, 0);
    }

    /// <summary>A world point to the screen (design pixels, origin bottom-left).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        float u = UnitsPerPixel;
        return new Vector2((world.X - c.X) / u + Screen.width / 2f, (world.Y - c.Y) / u + Screen.height / 2f);
    }
}
