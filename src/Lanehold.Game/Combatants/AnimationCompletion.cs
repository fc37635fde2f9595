using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>
/// The completion step of a played animation, shared by units, enemies and projectiles: 0.01 s after the
/// state starts, a watcher on <c>runner</c> waits frame by frame until the state has played through, then runs
/// the step once (never during a transition).
/// </summary>
public static class AnimationCompletion
{
    /// <param name="waitOwner">Who owns the 0.01 s wait: the character itself, or null for the registry.</param>
    public static void After(Behaviour runner, Animator animator, System.Action? onComplete, Behaviour? waitOwner)
    {
        Master.WaitAndDo(0.01f, () =>
        {
            if (runner.IsAlive && runner.gameObject.activeInHierarchy) runner.StartCoroutine(Watch(animator, onComplete));
        }, waitOwner);
    }

    private static System.Collections.IEnumerator Watch(Animator animator, System.Action? onComplete)
    {
        while (animator.IsAlive && animator.normalizedTime <= 1f) yield return null;
        if (onComplete != null && animator.IsAlive && !animator.IsInTransition) onComplete();
    }
}
