/*
 * Runs the game loop against a brute-force model of which colliders touch. Each scene starts with
 * 120 colliders, whose Recorder components write every OnContactBegin call into one shared
 * journal. Each of 240 rounds then moves the crowd, works out the overlapping pairs, steps the
 * loop and compares the journal with the pairs absent from the previous round. The order matters:
 * the model is taken after the move and before the step, and the journal is emptied just before
 * stepping.
 */
using System.Numerics;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Physics;

/// <summary>
/// Contact events over many steps of moving, hidden, switched-off, new and destroyed colliders, against a plain
/// model: every step, the pairs overlapping now that did not overlap in the step before, by collider ids, each
/// delivered to both sides. Guards the contact table kept across steps and the sweep order carried over.
/// </summary>
public sealed class ContactEventTests : LoopFixture
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Both fields are set only after AddComponent returns, so no contact may arrive before the
        /// first loop.Step; the null-forgiving reads rely on that.
        /// </summary>
        public List<(int self, int other)>? journal;
        public Collider? own;
        protected internal override void OnContactBegin(Collider other) => journal!.Add((own!.id, other.id));
    }

    public static TheoryData<string> Scenes => ["drift", "teleport", "toggles", "blink", "cluster"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Contact_events_are_the_pairs_that_began_this_step(string scene)
    {
        // string.GetHashCode differs between processes, so the seed comes from the characters:
        // "drift" gives 5 × 31 + 100 = 255 on each run, and a failing step can be replayed.
        var random = new Random(scene.Length * 31 + scene[0]);
        var journal = new List<(int, int)>();
        var all = new List<Collider>();
        Collider Make()
        {
            var go = new GameObject("c");
            go.transform.position = new Vector3(random.NextSingle() * 6, random.Next(4) * 0.6f, 0);
            Collider c = all.Count % 3 == 0
                ? go.AddComponent<CircleCollider>()
                : go.AddComponent<BoxCollider>();
            if (c is CircleCollider circle) circle.radius = 0.2f + random.NextSingle() * 0.2f;
            else ((BoxCollider)c).size = new Vector2(0.3f + random.NextSingle() * 0.4f, 0.4f);
            var r = go.AddComponent<Recorder>();
            r.journal = journal;
            r.own = c;
            all.Add(c);
            return c;
        }
        for (int i = 0; i < 120; i++) Make();
        // Contacts present from the start are reported here and dropped, so journal and model
        // begin from the same settled state.
        loop.Step();
        journal.Clear();
        var before = Overlapping(all);
        int begun = 0;

        for (int step = 0; step < 240; step++)
        {
            Move(scene, step, all, random, Make);
            var now = Overlapping(all);
            // Order is checked too: new pairs (2,5) and (1,9) must arrive as (1,9) (9,1) (2,5)
            // (5,2).
            var expected = now.Where(p => !before.Contains(p)).Order().SelectMany(p => new[] { p, (p.Item2, p.Item1) }).ToList();
            journal.Clear();
            loop.Step();
            Assert.True(expected.SequenceEqual(journal), $"{scene}, step {step}: expected {string.Join(" ", expected)}, got {string.Join(" ", journal)}");
            begun += expected.Count;
            before = now;
        }
        // Two empty lists compare equal, so a scene where nothing touches would pass every round
        // without this. Each pair counts twice.
        Assert.True(begun > 100, $"{scene}: only {begun} contact events in the whole run");
    }

    private static void Move(string scene, int step, List<Collider> all, Random random, Func<Collider> make)
    {
        foreach (var c in all)
        {
            if (!c.IsAlive) continue;
            var t = c.transform;
            switch (scene)
            {
                case "drift":
                    t.position += new Vector3((random.NextSingle() - 0.5f) * 0.1f, 0, 0);
                    break;
                case "teleport":
                    if (random.Next(10) == 0) t.position = new Vector3(random.NextSingle() * 6, random.Next(4) * 0.6f, 0);
                    break;
                case "toggles":
                    t.position += new Vector3((random.NextSingle() - 0.5f) * 0.05f, 0, 0);
                    if (random.Next(25) == 0) c.gameObject.SetActive(!c.gameObject.activeSelf);
                    if (random.Next(40) == 0) c.enabled = !c.enabled;
                    break;
                case "blink":
                    // Apart for exactly one step now and then: the pair must begin again after the gap.
                    if (step % 2 == 1 && random.Next(4) == 0) t.position += new Vector3(100, 0, 0);
                    else if (t.position.X > 50) t.position -= new Vector3(100, 0, 0);
                    break;
                case "cluster":
                    // Everything on one spot, scattered, then gathered again: many pairs end at once and come back.
                    int phase = step / 30 % 3;
                    // Step 45 is phase 1: neighbours 2 apart cannot touch, as no shape is wider
                    // than 0.8. Phase 2 offsets by at most 0.02, so returning to phase 0 at step
                    // 90 begins no contact.
                    t.position = phase == 0 ? new Vector3(1, 1, 0) : phase == 1 ? new Vector3(c.id * 2f, 0, 0) : new Vector3(1 + c.id % 3 * 0.01f, 1, 0);
                    break;
            }
        }
        if (scene is "toggles" or "teleport")
        {
            if (step % 7 == 0) GameObject.Destroy(all[random.Next(all.Count)].gameObject);
            // Kept out of the loop above because make appends to the list being enumerated, which
            // would throw.
            if (step % 5 == 0) make();
        }
    }

    private static HashSet<(int, int)> Overlapping(List<Collider> all)
    {
        var pairs = new HashSet<(int, int)>();
        var live = all.Where(c => c.isActive).ToList();
        for (int i = 0; i < live.Count; i++)
            for (int j = i + 1; j < live.Count; j++)
            {
                // Lower id first gives a pair one form, so the lookup in the previous round's set
                // finds it.
                var (a, b) = live[i].id < live[j].id ? (live[i], live[j]) : (live[j], live[i]);
                if (Collider.Overlap(a, b)) pairs.Add((a.id, b.id));
            }
        return pairs;
    }
}
