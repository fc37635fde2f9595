using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>
/// The completion step of a played animation, shared by units, enemies and projectiles: 0.01 s after the
/// state starts, a watcher on <c>runner</c> checks once per frame until the state has played through, then runs
/// the step once (never during a transition). Watchers are reused, so a battle's many shots cost no allocation here.
/// </summary>
public sealed class AnimationCompletion
{
    private static readonly Stack<AnimationCompletion> free = new();

    internal static int pooledCount => free.Count;

    /// <summary>Empties the pool (a new game opens).</summary>
    internal static void ResetPool() => free.Clear();

    private readonly System.Action tick;
    private Behaviour? runner;
    private Animator? animator;
    private System.Action? onComplete;
    private bool watching;

    private AnimationCompletion() => tick = Tick;

    /// <param name="waitOwner">Who owns the 0.01 s wait: the character itself, or null for the registry.</param>
    public static void After(Behaviour runner, Animator animator, System.Action? onComplete, Behaviour? waitOwner)
    {
        if (onComplete == null) return; // nothing to run: no need to watch
        var w = free.Count > 0 ? free.Pop() : new AnimationCompletion();
        w.runner = runner;
        w.animator = animator;
        w.onComplete = onComplete;
        w.watching = false;
        // A watcher whose owner goes away is dropped with its timer and simply never comes back to the pool.
        Master.WaitAndDo(0.01f, w.tick, waitOwner);
    }

    private void Tick()
    {
        var r = runner!;
        var a = animator!;
        if (!watching)
        {
            watching = true;
            if (!r.IsAlive || !r.gameObject.activeInHierarchy) { Recycle(); return; }
        }
        if (!a.IsAlive) { Recycle(); return; }
        if (a.normalizedTime <= 1f)
        {
            r.StartTimer(tick, 0f); // the next frame
            return;
        }
        var step = onComplete;
        bool inTransition = a.IsInTransition;
        Recycle();
        if (step != null && !inTransition) step();
    }

    private void Recycle()
    {
        runner = null;
        animator = null;
        onComplete = null;
        free.Push(this);
    }
}
