using System.Numerics;

namespace Lanehold.Engine.Physics;

/// <summary>
/// A 2D collider in world space derived from its transform (position and scale; rotation is ignored,
/// the game's colliders are upright). Contacts begin when two enabled colliders start to overlap.
/// </summary>
public abstract class Collider : Component
{
    private bool enabledSelf = true;

    /// <summary>Offset from the object's origin, in its local units.</summary>
    public Vector2 offset { get; set; }
    public bool isTrigger { get; set; } = true;

    public bool enabled
    {
        get => enabledSelf;
        set => enabledSelf = value;
    }

    internal int id;
    // The physics step's mark that this collider is already in this step's sweep.
    internal int sortStamp;

    /// <summary>Takes part in contacts and queries: enabled, alive, on an active object.</summary>
    public bool isActive => enabledSelf && IsAlive && gameObject.activeInHierarchy;

    /// <summary>World-space centre.</summary>
    public Vector2 worldCenter
    {
        get
        {
            var p = transform.TransformPoint(new Vector3(offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Axis-aligned world bounds (min, max).</summary>
    public abstract (Vector2 min, Vector2 max) Bounds();

    public abstract bool ContainsPoint(Vector2 worldPoint);

    /// <summary>Distance along the ray where it enters this collider, or null.</summary>
    public abstract float? RayEntry(Vector2 origin, Vector2 direction, float maxDistance);

    public abstract bool OverlapsCircle(Vector2 center, float radius);

    internal static bool Overlap(Collider a, Collider b)
    {
        if (a is CircleCollider ca && b is CircleCollider cb)
        {
            float r = ca.worldRadius + cb.worldRadius;
            return Vector2.DistanceSquared(ca.worldCenter, cb.worldCenter) < r * r;
        }
        if (a is CircleCollider c1) return b.OverlapsCircle(c1.worldCenter, c1.worldRadius);
        if (b is CircleCollider c2) return a.OverlapsCircle(c2.worldCenter, c2.worldRadius);
        var (amin, amax) = a.Bounds();
        var (bmin, bmax) = b.Bounds();
        return amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
    }
}
