/*
 * Steps a game loop by hand and records what happens when, to pin down the order of stages in a
 * frame, the stage in which work runs, and the moments at which objects start and die. Several
 * tests share one pattern: hooks append strings to a journal list, the loop is stepped, and the
 * whole list is compared, so a missing, extra or misplaced call fails alike. Objects made with new
 * GameObject join the fixture's loop without being handed to it. Probe supplies the lifecycle
 * hooks, and small private types cover input, contacts and partly overridden hooks.
 */
using System.Collections;
using System.Numerics;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Tweening;

namespace Lanehold.Engine.Tests.Core;

public sealed class FrameOrderTests : LoopFixture
{
    [Fact]
    public void One_frame_runs_its_stages_in_the_documented_order()
    {
        var stages = new List<FrameStage>();
        loop.StageStarted += stages.Add;
        loop.Step();
        Assert.Equal(
            [FrameStage.Time, FrameStage.SceneLoad, FrameStage.Start, FrameStage.Input, FrameStage.Update, FrameStage.Coroutines,
             FrameStage.Tweens, FrameStage.Physics, FrameStage.LateUpdate, FrameStage.Destroy],
            stages);
    }

    [Fact]
    public void Each_kind_of_work_happens_in_its_own_stage()
    {
        var journal = new List<string>();
        var stage = FrameStage.Time;
        // The callbacks below read this variable when they run, not when they are created, so each
        // entry carries the stage that had last started at that moment.
        loop.StageStarted += s => stage = s;
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        probe.onUpdate = () => journal.Add("update@" + stage);
        probe.StartCoroutine(Routine());
        IEnumerator Routine()
        {
            yield return null;
            journal.Add("coroutine@" + stage);
        }
        Tweens.Value(probe, 0, 1, 1f, _ => journal.Add("tween@" + stage));
        // Neither object is moved, so the two boxes overlap where they were created and physics
        // has a contact to report.
        var other = new GameObject("b");
        other.AddComponent<BoxCollider>();
        go.AddComponent<BoxCollider>();
        var contact = go.AddComponent<ContactProbe>();
        contact.onContact = () => journal.Add("contact@" + stage);
        loop.world.input.AddHandler(new InputProbe(() => journal.Add("input@" + stage)));
        loop.Step();
        loop.Step();
        // Two frames repeat some of the work, so the checks ask that an entry with the right stage
        // is present, not how often or in what order it came.
        Assert.Contains("input@Input", journal);
        Assert.Contains("update@Update", journal);
        Assert.Contains("coroutine@Coroutines", journal);
        Assert.Contains("tween@Tweens", journal);
        Assert.Contains("contact@Physics", journal);
    }

    /// <summary>
    /// Guards the frame's lists of behaviours with hooks of their own: a hook inherited from a game base class still
    /// runs, one overriding only LateUpdate gets that, and creation order holds across behaviours with and without.
    /// </summary>
    [Fact]
    public void Updates_reach_inherited_and_single_hooks_in_creation_order()
    {
        var journal = new List<string>();
        var go = new GameObject("x");
        go.AddComponent<Inheriting>().journal = journal;
        go.AddComponent<Silent>();
        go.AddComponent<LateOnly>().journal = journal;
        go.AddComponent<Inheriting>().journal = journal;
        loop.Step();
        // LateOnly was added before the second Inheriting, yet its entry comes last: all updates
        // of a frame run before the late updates. Silent leaves no trace.
        Assert.Equal(["base.Update", "base.Update", "late.LateUpdate"], journal);
    }

    private class UpdatingBase : Behaviour
    {
        public List<string>? journal;

        protected internal override void Update() => journal?.Add("base.Update");
    }

    /// <summary>
    /// Declares no hook itself, so its Update can be found only by looking through the base class.
    /// </summary>
    private sealed class Inheriting : UpdatingBase;

    private sealed class Silent : Behaviour;

    private sealed class LateOnly : Behaviour
    {
        public List<string>? journal;

        protected internal override void LateUpdate() => journal?.Add("late.LateUpdate");
    }

    [Fact]
    public void Lifecycle_runs_awake_and_enable_at_once_start_next_frame_and_destroy_at_frame_end()
    {
        var journal = new List<string>();
        var go = new GameObject("x");
        Probe.nextJournal = journal;
        var p = go.AddComponent<Probe>();
        // Cleared at once, so that a probe created later on this thread does not write into this
        // list.
        Probe.nextJournal = null;
        Assert.Equal(["probe.Awake", "probe.OnEnable"], journal);
        loop.Step();
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate"], journal);
        journal.Clear();
        p.onUpdate = () => GameObject.Destroy(go);
        loop.Step();
        // Destroy was called during Update, yet LateUpdate still runs in that frame; OnDisable and
        // OnDestroy wait for the destroy stage.
        Assert.Equal(["probe.Update", "probe.LateUpdate", "probe.OnDisable", "probe.OnDestroy"], journal);
        Assert.False(go.IsAlive);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void A_destroyed_object_answers_alive_until_the_end_of_the_frame()
    {
        var go = new GameObject("x");
        bool aliveAfterDestroyCall = false;
        var p = new GameObject("watcher").AddComponent<Probe>();
        p.onUpdate = () =>
        {
            // The hook runs again in the second frame, when go is gone. Without this return it
            // would overwrite the recorded true with false.
            if (!go.IsAlive) return;
            GameObject.Destroy(go);
            aliveAfterDestroyCall = go.IsAlive;
        };
        loop.Step(); // Start
        loop.Step();
        Assert.True(aliveAfterDestroyCall);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Objects_created_during_a_frame_start_on_the_next_frame()
    {
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        int created = 0;
        spawner.onUpdate = () =>
        {
            // The spawner updates in both frames; the counter lets just the first one create a
            // child, so the journal holds one child's life.
            if (created++ > 0) return;
            Probe.nextJournal = journal;
            Probe.nextLabel = "child";
            new GameObject("child").AddComponent<Probe>();
            Probe.nextJournal = null;
            Probe.nextLabel = null;
        };
        loop.Step(); // the spawner starts, updates and creates the child
        Assert.Equal(["child.Awake", "child.OnEnable"], journal);
        loop.Step();
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], journal);
    }

    [Fact]
    public void Stepping_inside_a_frame_is_refused()
    {
        var p = new GameObject("x").AddComponent<Probe>();
        Exception? caught = null;
        // The exception is caught inside the hook, so it does not travel through the outer step
        // and its type can be checked afterwards.
        p.onUpdate = () => caught = Record.Exception(() => loop.Step());
        loop.Step();
        loop.Step();
        Assert.IsType<InvalidOperationException>(caught);
    }

    [Fact]
    public void Delayed_destruction_waits_for_game_time()
    {
        var go = new GameObject("x");
        GameObject.Destroy(go, 0.5f);
        // Half a second is 30 frames at 60 a second. Checking after 29 and after 31 leaves out the
        // frame where rounding in the summed time could decide.
        Frames(29);
        Assert.True(go.IsAlive);
        Frames(2);
        Assert.False(go.IsAlive);
    }

    private sealed class InputProbe(Action onInput) : Engine.Input.IInputHandler
    {
        public void HandleInput() => onInput();
    }

    private sealed class ContactProbe : Behaviour
    {
        public Action? onContact;
        protected internal override void OnContactBegin(Collider other) => onContact?.Invoke();
    }
}
