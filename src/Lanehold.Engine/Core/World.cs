using Lanehold.Engine.Physics;
using Lanehold.Engine.Tweening;

namespace Lanehold.Engine;

/// <summary>
/// Everything one running game holds: the object tree, the behaviour lists in creation order, the pending
/// starts and destructions, the scheduler, tweens and physics. One world per thread at a time
/// (<see cref="Current"/>); the game runs one, engine tests may run several on separate threads.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    /// <summary>The world of the running loop on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No game loop is running on this thread; create a GameLoop first.");

    public static bool HasCurrent => current != null;

    internal static void MakeCurrent(World? world) => current = world;

    private readonly List<GameObject> roots = [];
    private readonly List<Behaviour> behaviours = [];
    // The behaviours with an Update or a LateUpdate of their own, also in creation order.
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Component> pendingAwake = [];
    private readonly List<GameObject> pendingDestroyObjects = [];
    private readonly List<Component> pendingDestroyComponents = [];
    private readonly List<(GameObject go, double due)> delayedDestroys = [];
    private int buildDepth;
    private int nextCreationIndex;

    internal readonly Scheduler scheduler = new();
    public TweenManager tweens { get; } = new();
    public PhysicsWorld physics { get; } = new();
    public Rendering.RenderQueue rendering { get; } = new();
    public Audio.AudioMixer audio { get; } = new();
    private readonly List<Rendering.ParticleEmitter> emitters = [];
    private readonly List<Animation.Animator> animators = [];

    /// <summary>
    /// The kinds of component that a part of the world keeps a list of, each with where it goes. Adding and
    /// removing a component both walk this one table, so a new kind is written down once. A component of
    /// several kinds (an emitter is also a renderer) goes to each.
    /// </summary>
    private readonly ComponentKind[] kinds;

    public World()
    {
        kinds =
        [
            new ComponentKind<Collider>(physics.Add, physics.Remove),
            new ComponentKind<Rigidbody>(physics.AddBody, physics.RemoveBody),
            new ComponentKind<Rendering.Renderer>(rendering.Add, rendering.Remove),
            new ComponentKind<Rendering.Camera>(rendering.Add, rendering.Remove),
            new ComponentKind<Audio.AudioSource>(audio.Add, audio.Remove),
            new ComponentKind<Rendering.ParticleEmitter>(emitters.Add, e => emitters.Remove(e)),
            new ComponentKind<Animation.Animator>(animators.Add, a => animators.Remove(a)),
        ];
    }

    private abstract class ComponentKind
    {
        public abstract void Add(Component c);
        public abstract void Remove(Component c);
    }

    private sealed class ComponentKind<T>(Action<T> add, Action<T> remove) : ComponentKind where T : Component
    {
        public override void Add(Component c) { if (c is T t) add(t); }
        public override void Remove(Component c) { if (c is T t) remove(t); }
    }

    internal void AdvanceAnimators(float dt)
    {
        // A report may create animators; they start moving next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
            if (animators[i].IsAlive) animators[i].Advance(dt);
    }

    /// <summary>Live particle emitters.</summary>
    public IReadOnlyList<Rendering.ParticleEmitter> Emitters => emitters;

    /// <summary>Emitters run on game time, and on real time while the game is paused, so effects never freeze mid-air.</summary>
    internal void AdvanceEmitters()
    {
        float dt = time.timeScale > 0f ? time.deltaTime : time.unscaledDeltaTime;
        for (int i = 0; i < emitters.Count; i++)
            if (emitters[i].isVisible) emitters[i].Simulate(dt);
    }
    public TimeState time { get; } = new();
    public Input.InputState input { get; } = new();
    public Input.PointerState pointer => input.pointer;
    internal readonly SceneState sceneState = new();

    public int objectCount { get; private set; }

    public IReadOnlyList<GameObject> Roots => roots;

    internal void Register(GameObject go)
    {
        roots.Add(go);
        objectCount++;
    }

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Awake may create objects (and so more awakes); walk by index as the list grows.
        for (int i = 0; i < pendingAwake.Count; i++) Awaken(pendingAwake[i]);
        pendingAwake.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            b.creationIndex = nextCreationIndex++;
            behaviours.Add(b);
            var (update, lateUpdate) = BehaviourHooks.Of(b.GetType());
            if (update) updaters.Add(b);
            if (lateUpdate) lateUpdaters.Add(b);
        }
        foreach (var kind in kinds) kind.Add(c);
        if (buildDepth > 0) pendingAwake.Add(c);
        else Awaken(c);
    }

    private void Awaken(Component c)
    {
        if (!c.IsAlive) return;
        if (c is not Behaviour b) return;
        if (b.awoken) return;
        b.awoken = true;
        b.Awake();
        pendingStart.Add(b);
        if (b.isActiveAndEnabled)
        {
            b.wasActive = true;
            b.OnEnable();
        }
    }

    /// <summary>Calls OnEnable/OnDisable for behaviours of the subtree whose active state changed.</summary>
    private readonly List<Behaviour> activeScratch = [];

    internal void RefreshActiveTree(GameObject go)
    {
        // Reused list: showing and hiding happens often (alerts, pooled projectiles). A handler that toggles
        // another object re-enters here, so the walk takes its own copy of its part of the list.
        int from = activeScratch.Count;
        go.CollectBehaviours(activeScratch);
        int to = activeScratch.Count;
        for (int i = from; i < to; i++) RefreshActiveState(activeScratch[i]);
        activeScratch.RemoveRange(from, to - from);
    }

    internal void RefreshActiveState(Behaviour b)
    {
        if (!b.awoken || !b.IsAlive) return;
        bool now = b.isActiveAndEnabled;
        if (now == b.wasActive) return;
        b.wasActive = now;
        if (now) b.OnEnable();
        else
        {
            // A deactivated owner drops its waits and repeating calls.
            b.deactivations++;
            scheduler.StopAll(b);
            scheduler.CancelInvokes(b);
            b.OnDisable();
        }
    }

    internal void RequestDestroy(GameObject go)
    {
        if (go.destroyRequested) return;
        go.destroyRequested = true;
        pendingDestroyObjects.Add(go);
    }

    internal void RequestDestroy(Component c) => pendingDestroyComponents.Add(c);

    internal void DestroyLater(GameObject go, float delay) => delayedDestroys.Add((go, time.time + delay));

    internal void RunStarts()
    {
        int count = pendingStart.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var b = pendingStart[i];
            if (!b.IsAlive) continue;
            if (!b.isActiveAndEnabled) { pendingStart[write++] = b; continue; }
            b.started = true;
            b.Start();
        }
        // Keep those still waiting, plus any added while starting (they start next frame).
        for (int i = count; i < pendingStart.Count; i++) pendingStart[write++] = pendingStart[i];
        pendingStart.RemoveRange(write, pendingStart.Count - write);
    }

    internal void RunUpdates()
    {
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (b.started && b.IsAlive && b.isActiveAndEnabled) b.Update();
        }
    }

    internal void RunLateUpdates()
    {
        int count = lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = lateUpdaters[i];
            if (b.started && b.IsAlive && b.isActiveAndEnabled) b.LateUpdate();
        }
    }

    internal void RunDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (go, due) = delayedDestroys[i];
            if (!go.IsAlive) { delayedDestroys.RemoveAt(i); continue; }
            if (time.time + TimeState.Epsilon >= due)
            {
                delayedDestroys.RemoveAt(i);
                RequestDestroy(go);
            }
        }
    }

    /// <summary>Destruction step: everything destroyed during the frame goes now.</summary>
    internal void FlushDestroyed()
    {
        // Destroying may request more destruction (OnDestroy handlers); loop until quiet.
        while (pendingDestroyObjects.Count > 0 || pendingDestroyComponents.Count > 0)
        {
            if (pendingDestroyComponents.Count > 0)
            {
                var comps = pendingDestroyComponents.ToArray();
                pendingDestroyComponents.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (pendingDestroyObjects.Count > 0)
            {
                var objs = pendingDestroyObjects.ToArray();
                pendingDestroyObjects.Clear();
                foreach (var go in objs) DestroyNow(go);
            }
        }
        if (removedSinceCompaction > 64) Compact();
    }

    private int removedSinceCompaction;

    private void Compact()
    {
        behaviours.RemoveAll(b => !b.IsAlive);
        updaters.RemoveAll(b => !b.IsAlive);
        lateUpdaters.RemoveAll(b => !b.IsAlive);
        removedSinceCompaction = 0;
    }

    internal void DestroyNow(GameObject go)
    {
        if (!go.IsAlive) return;
        // Children first, so a parent's OnDestroy still sees its own state intact.
        var kids = go.transform.Children.ToArray();
        foreach (var child in kids) DestroyNow(child.gameObject);
        for (int i = go.Components.Count - 1; i >= 0; i--)
        {
            var c = go.Components[i];
            if (c is Transform) continue;
            DestroyComponentNow(c);
        }
        go.IsAlive = false;
        go.transform.IsAlive = false;
        if (go.transform.parent == null) roots.Remove(go);
        else go.transform.DetachFromParentForDestroy();
        objectCount--;
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            scheduler.StopAll(b);
            scheduler.CancelInvokes(b);
            if (b.awoken)
            {
                if (b.wasActive)
                {
                    b.wasActive = false;
                    b.OnDisable();
                }
                b.OnDestroy();
            }
            removedSinceCompaction++;
        }
        c.IsAlive = false;
        c.OnRemoved();
        foreach (var kind in kinds) kind.Remove(c);
        c.gameObject.RemoveComponentEntry(c);
    }

    /// <summary>Scene load: every object not kept across loads is destroyed now.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var go in roots.ToArray())
            if (!go.keepAcrossLoads) DestroyNow(go);
        FlushDestroyed();
    }

    /// <summary>Shutting down: everything goes, kept objects included.</summary>
    internal void DestroyAll()
    {
        foreach (var go in roots.ToArray()) DestroyNow(go);
        FlushDestroyed();
    }

    internal GameObject? FindRoot(string name)
    {
        foreach (var go in roots)
            if (go.IsAlive && go.name == name) return go;
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var go in roots.ToArray())
            if (go.IsAlive) list.AddRange(go.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Live behaviours in creation order (diagnostics and renderers).</summary>
    public int behaviourCount => behaviours.Count(b => b.IsAlive);
}
