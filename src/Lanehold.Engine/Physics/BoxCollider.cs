/*
 * Answers physics queries for an upright box. Bounds derives world corners from the transform on
 * each call, and the point, ray and circle tests all start from those corners, so nothing is
 * cached between moves.
 */
using System.Numerics;

namespace Lanehold.Engine.Physics;

/// <summary>An upright box; <see cref="size"/> in the object's local units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 size { get; set; } = new(1, 1);

    public override (Vector2 min, Vector2 max) Bounds()
    {
        var c = worldCenter;
        var s = transform.lossyScale;
        // Absolute values keep min below max under a negative scale: size 2 at scale -1.5 gives
        // half extent 1.5.
        var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
        return (c - half, c + half);
    }

    public override bool ContainsPoint(Vector2 p)
    {
        var (min, max) = Bounds();
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    public override float? RayEntry(Vector2 origin, Vector2 direction, float maxDistance)
    {
        var (min, max) = Bounds();
        // The ray lies within the axes checked so far between tmin and tmax; starting at 0 makes
        // an origin inside the box return 0.
        float tmin = 0f, tmax = maxDistance;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X : origin.Y;
            float d = axis == 0 ? direction.X : direction.Y;
            float lo = axis == 0 ? min.X : min.Y;
            float hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(d) < 1e-9f)
            {
                // A ray parallel to this axis's edges never crosses them, so dividing by d is
                // avoided.
                if (o < lo || o > hi) return null;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        return tmin;
    }

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        var (min, max) = Bounds();
        var closest = Vector2.Clamp(center, min, max);
        // Strict, so merely touching is no overlap.
        return Vector2.DistanceSquared(closest, center) < radius * radius;
    }
}
