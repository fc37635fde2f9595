/*
 * Answers physics queries for a circle whose centre and worldRadius are derived from the transform
 * on each call, so moving or scaling the object needs no refresh.
 */
using System.Numerics;

namespace Lanehold.Engine.Physics;

/// <summary>A circle; <see cref="radius"/> in the object's local units (scaled by the larger of x and y).</summary>
public sealed class CircleCollider : Collider
{
    public float radius { get; set; } = 0.5f;

    public float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override (Vector2 min, Vector2 max) Bounds()
    {
        var c = worldCenter;
        var r = new Vector2(worldRadius);
        return (c - r, c + r);
    }

    public override bool ContainsPoint(Vector2 p) => Vector2.DistanceSquared(p, worldCenter) <= worldRadius * worldRadius;

    public override float? RayEntry(Vector2 origin, Vector2 direction, float maxDistance)
    {
        var c = worldCenter;
        float r = worldRadius;
        var m = origin - c;
        // Solves t² + 2bt + cc = 0, which holds only for a unit direction; RaycastAll normalizes
        // it first. From 5 units away, aimed at the centre of a radius 2 circle: b = -5, cc = 21,
        // disc = 4, t = 3.
        float b = Vector2.Dot(m, direction);
        float cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0f) return 0f;
        // Outside and heading away from the centre.
        if (b > 0f) return null;
        float disc = b * b - cc;
        if (disc < 0f) return null;
        float t = -b - MathF.Sqrt(disc);
        return t <= maxDistance ? t : null;
    }

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        // The parameter hides the radius property here.
        float r = worldRadius + radius;
        return Vector2.DistanceSquared(center, worldCenter) < r * r;
    }
}
