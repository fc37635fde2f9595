/*
 * Runs one seeded script of timed calls against the engine's Invoke methods and against a plain
 * list, and compares the ids fired after every frame. A Script asks its IQueue to add and cancel
 * calls; the queue calls Script.Fire when one is due, and that may add or cancel more. Each side
 * has its own Script, so the two stay alike only while ids fire in the same order. The script
 * fields must be set before the first frame, and the model must get the engine's clock before each
 * of its steps.
 */
namespace Lanehold.Engine.Tests.Core;

/// <summary>
/// Many pending calls on few due times (so ties abound), long frames that make calls catch up, and calls that
/// cancel others, cancel a whole owner or ask for new calls from inside their own call: the order in which they
/// fire must be that of a plain list walked in the order the calls were asked for, each call catching up before
/// the next, calls asked for during the pass waiting for the next frame.
/// </summary>
public sealed class InvokeOrderTests : LoopFixture
{
    private static readonly float[] Delays = [0f, 0.05f, 0.1f, 0.1f, 0.25f];
    /// <summary>
    /// A negative interval stands for a call that fires once; the others repeat.
    /// </summary>
    private static readonly float[] Intervals = [-1f, 0.05f, 0.1f, 0.2f];
    /// <summary>
    /// A 0.35 second frame makes a call repeating every 0.05 seconds due about seven times at once,
    /// while the repeated 1/60 keeps ordinary frames the likeliest pick.
    /// </summary>
    private static readonly float[] Deltas = [1 / 60f, 1 / 60f, 1 / 60f, 0.1f, 0.35f];

    /// <summary>What call <paramref name="id"/> does on its <paramref name="k"/>-th firing, the same in both runs.</summary>
    private static int Roll(int id, int k, int salt)
    {
        // The result depends on the arguments alone, not on a generator whose state would shift
        // with the order of firing. The remainder is taken while the value is unsigned, so it lies
        // between 0 and 999 and can pick a list index.
        uint h = (uint)(id * 73856093 ^ k * 19349663 ^ salt * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (int)(h % 1000);
    }

    private interface IQueue
    {
        void Add(int id, int owner, float delay, float interval);
        void Cancel(int id);
        void CancelOwner(int owner);
    }

    private sealed class Script(IQueue queue, int seed)
    {
        public readonly List<int> log = [];
        private readonly List<int> fired = [];
        private readonly List<int> ownerOf = [];

        public void Add(int owner, float delay, float interval)
        {
            // Ids count up from 0 in the order of adding, so an id is also the index into ownerOf,
            // fired and the engine side's calls.
            int id = ownerOf.Count;
            ownerOf.Add(owner);
            fired.Add(0);
            queue.Add(id, owner, delay, interval);
        }

        public void Fire(int id)
        {
            log.Add(id);
            int k = fired[id]++;
            int roll = Roll(id, k, seed);
            // Of 1000 possible rolls, 60 cancel a call picked from all ids so far, perhaps this
            // very one or one already over, 15 cancel an owner's calls and 105 ask for a new call.
            // The limit of 400 keeps calls from breeding without end.
            if (roll < 60) queue.Cancel(Roll(id, k, seed + 1) % ownerOf.Count);
            else if (roll < 75) queue.CancelOwner(Roll(id, k, seed + 2) % 3);
            else if (roll < 180 && ownerOf.Count < 400)
                Add(Roll(id, k, seed + 3) % 3, Delays[Roll(id, k, seed + 4) % Delays.Length], Intervals[Roll(id, k, seed + 5) % Intervals.Length]);
        }
    }

    /// <summary>The engine's calls.</summary>
    private sealed class EngineCalls(Probe[] owners) : IQueue
    {
        public Script? script;
        private readonly List<(Probe owner, Action action)> calls = [];

        public void Add(int id, int owner, float delay, float interval)
        {
            // Capturing id gives each call a delegate of its own, kept in calls because
            // CancelInvoke is handed the same action again.
            Action action = () => script!.Fire(id);
            calls.Add((owners[owner], action));
            if (interval < 0) owners[owner].Invoke(action, delay);
            else owners[owner].InvokeRepeating(action, delay, interval);
        }

        public void Cancel(int id) => calls[id].owner.CancelInvoke(calls[id].action);

        public void CancelOwner(int owner) => owners[owner].CancelInvoke();
    }

    /// <summary>The same calls in a list walked in order, as simply as it can be written.</summary>
    private sealed class Model : IQueue
    {
        private sealed class Entry
        {
            public int id, owner;
            public double due;
            public float interval;
            public bool cancelled;
        }

        public Script? script;
        public double now;
        private readonly List<Entry> entries = [];

        public void Add(int id, int owner, float delay, float interval) =>
            entries.Add(new Entry { id = id, owner = owner, due = now + delay, interval = interval });

        public void Cancel(int id)
        {
            foreach (var e in entries)
                if (e.id == id) e.cancelled = true;
        }

        public void CancelOwner(int owner)
        {
            foreach (var e in entries)
                if (e.owner == owner) e.cancelled = true;
        }

        public void Step()
        {
            // The count is taken before the pass, so entries added by Fire wait for the next
            // frame. Cancelled ones are just marked until the pass is over, which keeps the
            // indices steady.
            int n = entries.Count;
            for (int i = 0; i < n; i++)
            {
                var e = entries[i];
                // One entry catches up here before the next is looked at: due at 0.1 with interval
                // 0.1, it fires three times when now is 0.35. The small margin absorbs rounding,
                // and guard ends the loop after 64 firings.
                for (int guard = 0; !e.cancelled && now + 1e-6 >= e.due && guard < 64; guard++)
                {
                    // The entry is settled before Fire runs, so a cancel made inside the call is
                    // seen by the next check of the loop.
                    if (e.interval < 0) e.cancelled = true;
                    else e.due += e.interval;
                    script!.Fire(e.id);
                }
            }
            entries.RemoveAll(e => e.cancelled);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Calls_fire_in_the_order_of_a_list_walked_as_asked(int seed)
    {
        var owners = new[] { new GameObject("a").AddComponent<Probe>(), new GameObject("b").AddComponent<Probe>(), new GameObject("c").AddComponent<Probe>() };
        loop.Step();
        var engine = new EngineCalls(owners);
        var model = new Model { now = World.Current.time.time };
        var engineScript = new Script(engine, seed);
        var modelScript = new Script(model, seed);
        engine.script = engineScript;
        model.script = modelScript;
        var random = new Random(seed);
        for (int i = 0; i < 60; i++)
        {
            // The values are drawn once and given to both scripts; drawing separately would hand
            // them different calls.
            int owner = random.Next(3);
            float delay = Delays[random.Next(Delays.Length)], interval = Intervals[random.Next(Intervals.Length)];
            engineScript.Add(owner, delay, interval);
            modelScript.Add(owner, delay, interval);
        }

        for (int frame = 0; frame < 300; frame++)
        {
            loop.Step(Deltas[random.Next(Deltas.Length)]);
            model.now = World.Current.time.time;
            model.Step();
            Assert.True(engineScript.log.SequenceEqual(modelScript.log),
                $"seed {seed}, frame {frame}: after {FirstDifference(engineScript.log, modelScript.log)} matching calls, engine {Tail(engineScript.log)}, list {Tail(modelScript.log)}");
        }
        // Two short logs could match by luck or by both being empty, so the run must also have
        // fired enough calls.
        Assert.True(engineScript.log.Count > 500, $"only {engineScript.log.Count} calls fired");
    }

    private static int FirstDifference(List<int> a, List<int> b)
    {
        int i = 0;
        while (i < a.Count && i < b.Count && a[i] == b[i]) i++;
        return i;
    }

    private static string Tail(List<int> log) => string.Join(",", log.Skip(Math.Max(0, log.Count - 12)));
}
