using System.Numerics;
using System.Runtime.InteropServices;

namespace Lanehold.Engine.Physics;

/// <summary>
/// Colliders and bodies of one world: the physics step (bodies move, contacts that began are delivered)
/// and the queries. Contacts come from a sweep on x inside horizontal bands; the queries are brute force.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private HashSet<long> touching = new(PairKeyComparer.Instance);
    private HashSet<long> touchingNext = new(PairKeyComparer.Instance);
    private readonly Dictionary<int, Collider> byId = [];
    private readonly List<(Collider a, Collider b)> began = [];
    private readonly List<Behaviour> receivers = [];
    private readonly List<Span> active = [];
    private readonly List<(Collider a, Collider b)> overlaps = [];
    private int[] bandStart = [];
    private int[] bandFill = [];
    private int[] bandEntries = [];
    private const int MaxBands = 256;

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
        FindOverlaps(overlaps, BroadPhase.Bands);
        foreach (var (a, b) in overlaps)
        {
            long key = Key(a.id, b.id);
            touchingNext.Add(key);
            if (!touching.Contains(key)) began.Add((a, b));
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

    /// <summary>
    /// Every pair of active colliders of different objects that overlap now, the one registered first on the left,
    /// in no particular order. <paramref name="method"/> picks the broad phase; both give the same pairs.
    /// </summary>
    internal void FindOverlaps(List<(Collider a, Collider b)> pairs, BroadPhase method)
    {
        pairs.Clear();
        active.Clear();
        foreach (var c in colliders)
        {
            if (!c.isActive) continue;
            var (min, max) = c.Bounds();
            active.Add(new Span(c, min, max));
        }
        if (active.Count < 2) return;
        // Sorted by left edge: a sweep on x then tests only colliders whose x ranges overlap.
        active.Sort(static (a, b) => a.min.X.CompareTo(b.min.X));
        var spans = CollectionsMarshal.AsSpan(active);
        if (method == BroadPhase.SweepX) Sweep(spans, pairs);
        else SweepBands(spans, pairs);
    }

    /// <summary>One sweep on x over everything: quadratic when many colliders share an x range (stacked lanes).</summary>
    private static void Sweep(ReadOnlySpan<Span> spans, List<(Collider a, Collider b)> pairs)
    {
        for (int i = 0; i < spans.Length; i++)
        {
            ref readonly var a = ref spans[i];
            for (int j = i + 1; j < spans.Length; j++)
            {
                ref readonly var b = ref spans[j];
                if (b.min.X > a.max.X) break;
                if (b.min.Y > a.max.Y || a.min.Y > b.max.Y) continue;
                Test(a.collider, b.collider, pairs);
            }
        }
    }

    /// <summary>
    /// The same sweep inside horizontal bands: each collider is listed in every band its y range touches, in x
    /// order, and a pair is tested only in the band holding the bottom of their common y range, so once. Bands
    /// are about twice the mean collider height, so lanes stacked on y no longer meet each other in the sweep.
    /// </summary>
    private void SweepBands(ReadOnlySpan<Span> spans, List<(Collider a, Collider b)> pairs)
    {
        float bottom = float.PositiveInfinity, top = float.NegativeInfinity, heights = 0;
        foreach (ref readonly var s in spans)
        {
            bottom = MathF.Min(bottom, s.min.Y);
            top = MathF.Max(top, s.max.Y);
            heights += s.max.Y - s.min.Y;
        }
        int most = Math.Clamp(spans.Length / 2, 1, MaxBands);
        float range = top - bottom;
        float height = MathF.Max(2f * heights / spans.Length, range / most);
        if (!(height > 0) || !float.IsFinite(range))
        {
            Sweep(spans, pairs);
            return;
        }
        int count = Math.Min(most, (int)(range / height) + 1);

        if (bandStart.Length < count + 1) bandStart = new int[Math.Max(count + 1, bandStart.Length * 2)];
        var start = bandStart.AsSpan(0, count + 1);
        start.Clear();
        foreach (ref readonly var s in spans)
            for (int b = Band(s.min.Y, bottom, height, count), last = Band(s.max.Y, bottom, height, count); b <= last; b++)
                start[b + 1]++;
        for (int b = 0; b < count; b++) start[b + 1] += start[b];
        int total = start[count];
        if (bandEntries.Length < total) bandEntries = new int[Math.Max(total, bandEntries.Length * 2)];
        if (bandFill.Length < count) bandFill = new int[Math.Max(count, bandFill.Length * 2)];
        var fill = bandFill.AsSpan(0, count);
        start[..count].CopyTo(fill);
        // Filled in x order, so every band's list is already sorted by left edge.
        for (int i = 0; i < spans.Length; i++)
            for (int b = Band(spans[i].min.Y, bottom, height, count), last = Band(spans[i].max.Y, bottom, height, count); b <= last; b++)
                bandEntries[fill[b]++] = i;

        for (int band = 0; band < count; band++)
        {
            var list = bandEntries.AsSpan(start[band], start[band + 1] - start[band]);
            for (int i = 0; i < list.Length; i++)
            {
                ref readonly var a = ref spans[list[i]];
                for (int j = i + 1; j < list.Length; j++)
                {
                    ref readonly var b = ref spans[list[j]];
                    if (b.min.X > a.max.X) break;
                    if (b.min.Y > a.max.Y || a.min.Y > b.max.Y) continue;
                    if (Band(MathF.Max(a.min.Y, b.min.Y), bottom, height, count) != band) continue;
                    Test(a.collider, b.collider, pairs);
                }
            }
        }
    }

    private static int Band(float y, float bottom, float height, int count) => Math.Clamp((int)((y - bottom) / height), 0, count - 1);

    private static void Test(Collider a, Collider b, List<(Collider a, Collider b)> pairs)
    {
        if (a.gameObject == b.gameObject) return;
        if (!Collider.Overlap(a, b)) return;
        pairs.Add(a.id < b.id ? (a, b) : (b, a));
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
