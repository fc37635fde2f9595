using System.Numerics;

namespace Lanehold.Engine.Physics;

/// <summary>
/// Colliders and bodies of one world: the physics step (bodies move, contacts that began are delivered)
/// and the queries. Brute force over live colliders; fine for a few hundred.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private HashSet<long> touching = [];
    private HashSet<long> touchingNext = [];
    private readonly Dictionary<int, Collider> byId = [];
    private readonly List<(Collider a, Collider b)> began = [];
    private readonly List<Behaviour> receivers = [];
    private readonly List<Span> active = [];

    private readonly record struct Span(Collider collider, Vector2 min, Vector2 max);
    private int nextId = 1;

    public int colliderCount => colliders.Count;

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Add(Collider c)
    {
        c.id = nextId++;
        colliders.Add(c);
        byId[c.id] = c;
    }

    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        byId.Remove(c.id);
    }

    internal void RemoveBody(Rigidbody b) => bodies.Remove(b);

    internal void AddBody(Rigidbody b) => bodies.Add(b);

    /// <summary>The physics step: bodies move on game time, then newly begun contacts are delivered to both sides.</summary>
    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsAlive && b.gameObject.activeInHierarchy) b.Step(dt);
        }

        touchingNext.Clear();
        began.Clear();
        // Sweep and prune on x: bounds once per collider, sorted by their left edge, so only colliders whose
        // x ranges overlap are tested against each other.
        active.Clear();
        foreach (var c in colliders)
        {
            if (!c.isActive) continue;
            var (min, max) = c.Bounds();
            active.Add(new Span(c, min, max));
        }
        active.Sort(static (a, b) => a.min.X.CompareTo(b.min.X));
        var spans = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(active);
        for (int i = 0; i < spans.Length; i++)
        {
            ref readonly var a = ref spans[i];
            for (int j = i + 1; j < spans.Length; j++)
            {
                ref readonly var b = ref spans[j];
                if (b.min.X > a.max.X) break;
                if (b.min.Y > a.max.Y || a.min.Y > b.max.Y) continue;
                if (a.collider.gameObject == b.collider.gameObject) continue;
                if (!Collider.Overlap(a.collider, b.collider)) continue;
                long key = Key(a.collider.id, b.collider.id);
                touchingNext.Add(key);
                if (!touching.Contains(key)) began.Add(a.collider.id < b.collider.id ? (a.collider, b.collider) : (b.collider, a.collider));
            }
        }
        // Deliver in registration order of the pairs, so the order of contact events does not depend on positions.
        began.Sort(static (x, y) => x.a.id != y.a.id ? x.a.id.CompareTo(y.a.id) : x.b.id.CompareTo(y.b.id));
        (touching, touchingNext) = (touchingNext, touching);

        foreach (var (a, b) in began)
        {
            Deliver(a, b);
            Deliver(b, a);
        }
    }

    private void Deliver(Collider self, Collider other)
    {
        if (!self.IsAlive || !other.IsAlive) return;
        receivers.Clear();
        self.gameObject.GetComponents(receivers);
        foreach (var r in receivers)
            if (r.IsAlive && r.started) r.OnContactBegin(other);
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Every active collider containing the world point, in a stable order (registration order).</summary>
    public void OverlapPoint(Vector2 worldPoint, List<Collider> results, int layerMask = ~0)
    {
        foreach (var c in colliders)
            if (c.isActive && (layerMask & (1 << c.gameObject.layer)) != 0 && c.ContainsPoint(worldPoint)) results.Add(c);
    }

    /// <summary>Every active collider along the ray, nearest first (ties in registration order).</summary>
    public void RaycastAll(Vector2 origin, Vector2 direction, float distance, List<Collider> results, int layerMask = ~0)
    {
        if (direction.LengthSquared() < 1e-12f) return;
        direction = Vector2.Normalize(direction);
        var hits = new List<(float t, int order, Collider c)>();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isActive || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.RayEntry(origin, direction, distance) is { } t) hits.Add((t, i, c));
        }
        hits.Sort((x, y) => x.t != y.t ? x.t.CompareTo(y.t) : x.order.CompareTo(y.order));
        foreach (var h in hits) results.Add(h.c);
    }

    /// <summary>Every active collider overlapping the circle, filtered by layer mask.</summary>
    public void OverlapCircle(Vector2 center, float radius, List<Collider> results, int layerMask = ~0)
    {
        foreach (var c in colliders)
            if (c.isActive && (layerMask & (1 << c.gameObject.layer)) != 0 && c.OverlapsCircle(center, radius)) results.Add(c);
    }
}
