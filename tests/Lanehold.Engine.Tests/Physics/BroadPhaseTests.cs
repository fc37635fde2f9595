/*
 * Compares two broad-phase methods on the same generated colliders. The test fills a field of 400
 * objects in a layout chosen by kind, steps one frame, then asks Pairs for the overlaps by SweepX
 * and by Bands and requires equal lists. The plain sweep serves as the reference, so no expected
 * pairs are written down.
 */
using System.Numerics;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Physics;

/// <summary>The banded sweep finds exactly the pairs the plain sweep on x finds, on fields built to trip it.</summary>
public sealed class BroadPhaseTests : LoopFixture
{
    /// <summary>
    /// The number picks the layout and also seeds the random generator, so a field is the same on
    /// every run. In kind 1, lanes lie 0.5 apart with colliders 0.2 high: they share x ranges
    /// across lanes but overlap only within one.
    /// </summary>
    public static TheoryData<string, int> Fields => new()
    {
        { "stacked lanes sharing one x range", 1 },
        { "tall and wide colliders across many bands", 2 },
        { "touching edges on band boundaries", 3 },
        { "everything at one point", 4 },
        { "a single row", 5 },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Banded_sweep_finds_the_same_pairs(string field, int kind)
    {
        var random = new Random(kind);
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject(field);
            (float x, float y, float w, float h) = kind switch
            {
                1 => (random.Next(40) * 0.1f, (i % 5) * 0.5f, 0.2f, 0.2f),
                2 => (random.NextSingle() * 8, random.NextSingle() * 8, i % 37 == 0 ? 8 : 0.3f, i % 41 == 0 ? 8 : 0.3f),
                3 => (random.Next(20) * 0.25f, random.Next(20) * 0.25f, 0.25f, 0.25f),
                4 => (1, 1, 0, 0),
                _ => (random.NextSingle() * 20, 0, 0.5f, 0.5f),
            };
            go.transform.position = new Vector3(x, y, 0);
            if (i % 3 == 0) go.AddComponent<CircleCollider>().radius = w / 2;
            else go.AddComponent<BoxCollider>().size = new Vector2(w, h);
            // Switches off 8 of the 400, so both methods also have to agree on inactive colliders.
            if (i % 50 == 0) go.SetActive(false);
        }
        Frames(1);
        var world = World.Current.physics;
        var sweep = Pairs(world, BroadPhase.SweepX);
        Assert.Equal(sweep, Pairs(world, BroadPhase.Bands));
        // Guards against two empty lists passing as equal. Kinds 3 and 4 are left out, so whether
        // touching edges or zero-sized colliders count as overlaps is not settled here.
        if (kind is 1 or 2 or 5) Assert.NotEmpty(sweep);
    }

    private static List<(int, int)> Pairs(PhysicsWorld world, BroadPhase method)
    {
        var pairs = new List<(Collider a, Collider b)>();
        world.FindOverlaps(pairs, method);
        // Sorting removes differences in discovery order. Duplicates stay, and so does the order
        // within a pair, so both methods must report a pair once and the same way round.
        return pairs.Select(p => (p.a.id, p.b.id)).Order().ToList();
    }
}
