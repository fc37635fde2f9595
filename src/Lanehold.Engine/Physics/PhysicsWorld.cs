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
    /// <summary>
    /// Every pair that touched at some step, with the last step it touched in: a pair begins when it was not
    /// touching in the step before. Kept across steps, so a steady contact costs one look-up and nothing is
    /// cleared; pairs that ended are swept out now and then.
    /// </summary>
    private readonly Dictionary<long, int> touching = new(PairKeyComparer.Instance);
    private int step;
    private int touchingNow;
    private readonly Dictionary<int, Collider> byId = [];
    private readonly List<(Collider a, Collider b)> began = [];
    private readonly List<Behaviour> receivers = [];
    private readonly List<Span> active = [];
    private readonly List<Span> joining = [];
    private readonly List<Span> merged = [];
    // Colliders in last step's sweep order: positions change little between steps, so that order is almost sorted.
    private readonly List<Collider> order = [];
    private readonly List<(Collider a, Collider b)> overlaps = [];
    private int[] bandStart = [];
    private int[] bandFill = [];
    private int[] bandEntries = [];
    private const int MaxBands = 256;

    /// <summary>
    /// One active collider of this step's sweep with what the pair test needs, read once: the candidate pairs then
    /// cost no walk up the transforms (circle-circle and box-circle tests use the same numbers as the colliders').
    /// </summary>
    private readonly record struct Span(Collider collider, GameObject owner, Vector2 min, Vector2 max, Shape shape, Vector2 center, float radius);

    private enum Shape : byte { Box, Circle, Other }

    private static Span Read(Collider c)
    {
        // The colliders' own Bounds, worldCenter and worldRadius, with one walk up the transforms for all of them.
        var p = c.transform.TransformPoint(new Vector3(c.offset, 0), out var s);
        var center = new Vector2(p.X, p.Y);
        switch (c)
        {
            case CircleCollider circle:
                float radius = circle.radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
                var r = new Vector2(radius);
                return new Span(c, c.gameObject, center - r, center + r, Shape.Circle, center, radius);
            case BoxCollider box:
                var half = new Vector2(MathF.Abs(box.size.X * s.X), MathF.Abs(box.size.Y * s.Y)) * 0.5f;
                return new Span(c, c.gameObject, center - half, center + half, Shape.Box, default, 0);
            default:
                var (min, max) = c.Bounds();
                return new Span(c, c.gameObject, min, max, Shape.Other, default, 0);
        }
    }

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

        began.Clear();
        FindOverlaps(overlaps, BroadPhase.Bands);
        step++;
        foreach (var (a, b) in overlaps)
        {
            ref int last = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, Key(a.id, b.id), out bool known);
            if (!known || last != step - 1) began.Add((a, b));
            last = step;
        }
        touchingNow = overlaps.Count;
        if (touching.Count > 2 * touchingNow + 64) ForgetEnded();
        // Deliver in registration order of the pairs, so the order of contact events does not depend on positions.
        if (began.Count > 1) began.Sort(static (x, y) => x.a.id != y.a.id ? x.a.id.CompareTo(y.a.id) : x.b.id.CompareTo(y.b.id));

        foreach (var (a, b) in began)
        {
            Deliver(a, b);
            Deliver(b, a);
        }
    }

    /// <summary>Drops the pairs that no longer touch, so the table holds about the pairs touching now.</summary>
    private void ForgetEnded()
    {
        foreach (var (key, last) in touching)
            if (last != step) touching.Remove(key);
    }

    /// <summary>How many pairs touch now, and how many the contact table holds (those plus ended ones not yet swept).</summary>
    internal (int touching, int held) contactCounts => (touchingNow, touching.Count);

    /// <summary>
    /// Every pair of active colliders of different objects that overlap now, the one registered first on the left,
    /// in no particular order. <paramref name="method"/> picks the broad phase; both give the same pairs.
    /// </summary>
    internal void FindOverlaps(List<(Collider a, Collider b)> pairs, BroadPhase method)
    {
        pairs.Clear();
        CollectSorted();
        if (active.Count < 2) return;
        var spans = CollectionsMarshal.AsSpan(active);
        if (method == BroadPhase.SweepX) Sweep(spans, pairs);
        else SweepBands(spans, pairs);
    }

    /// <summary>
    /// Fills <see cref="active"/> with the active colliders sorted by left edge, so a sweep on x tests only
    /// colliders whose x ranges overlap. Those of the last step come in last step's order and are put right by an
    /// insertion sort, which costs next to nothing when little moved; newcomers are sorted apart and merged in.
    /// </summary>
    private void CollectSorted()
    {
        active.Clear();
        joining.Clear();
        int stamp = ++sortStamp;
        foreach (var c in order)
        {
            if (!c.isActive || c.sortStamp == stamp) continue;
            c.sortStamp = stamp;
            active.Add(Read(c));
        }
        foreach (var c in colliders)
        {
            if (c.sortStamp == stamp || !c.isActive) continue;
            c.sortStamp = stamp;
            joining.Add(Read(c));
        }
        InsertionSort(CollectionsMarshal.AsSpan(active));
        if (joining.Count > 0)
        {
            joining.Sort(static (a, b) => a.min.X.CompareTo(b.min.X));
            Merge();
        }
        order.Clear();
        foreach (ref readonly var s in CollectionsMarshal.AsSpan(active)) order.Add(s.collider);
    }

    private int sortStamp;

    private static void InsertionSort(System.Span<Span> spans)
    {
        for (int i = 1; i < spans.Length; i++)
        {
            var s = spans[i];
            int j = i - 1;
            if (spans[j].min.X <= s.min.X) continue;
            while (j >= 0 && spans[j].min.X > s.min.X)
            {
                spans[j + 1] = spans[j];
                j--;
            }
            spans[j + 1] = s;
        }
    }

    /// <summary>Merges the sorted newcomers into the sorted <see cref="active"/>.</summary>
    private void Merge()
    {
        merged.Clear();
        int i = 0, j = 0;
        while (i < active.Count && j < joining.Count)
            merged.Add(active[i].min.X <= joining[j].min.X ? active[i++] : joining[j++]);
        while (i < active.Count) merged.Add(active[i++]);
        while (j < joining.Count) merged.Add(joining[j++]);
        active.Clear();
        active.AddRange(merged);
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
                Test(a, b, pairs);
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
                    Test(a, b, pairs);
                }
            }
        }
    }

    private static int Band(float y, float bottom, float height, int count) => Math.Clamp((int)((y - bottom) / height), 0, count - 1);

    private static void Test(in Span a, in Span b, List<(Collider a, Collider b)> pairs)
    {
        if (a.owner == b.owner) return;
        if (!Overlap(a, b)) return;
        var (x, y) = (a.collider, b.collider);
        pairs.Add(x.id < y.id ? (x, y) : (y, x));
    }

    /// <summary><see cref="Collider.Overlap"/> on the numbers read for this step.</summary>
    private static bool Overlap(in Span a, in Span b)
    {
        if (a.shape == Shape.Other || b.shape == Shape.Other) return Collider.Overlap(a.collider, b.collider);
        if (a.shape == Shape.Circle && b.shape == Shape.Circle)
        {
            float r = a.radius + b.radius;
            return Vector2.DistanceSquared(a.center, b.center) < r * r;
        }
        if (a.shape == Shape.Circle) return BoxOverlapsCircle(b, a.center, a.radius);
        if (b.shape == Shape.Circle) return BoxOverlapsCircle(a, b.center, b.radius);
        return a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
    }

    private static bool BoxOverlapsCircle(in Span box, Vector2 center, float radius)
    {
        var closest = Vector2.Clamp(center, box.min, box.max);
        return Vector2.DistanceSquared(closest, center) < radius * radius;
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
