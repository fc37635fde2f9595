using Lanehold.Engine;
using Lanehold.Engine.Animation;

namespace Lanehold.Game.Combatants;

/// <summary>
/// The completion step of a played animation, shared by units, enemies and projectiles: the animator reports
/// once the state has played through (never during a transition) and the step runs once, unless the character
/// was destroyed or switched off first. A pooled projectile that flies again so never runs an old step.
/// </summary>
public static class AnimationCompletion
{
    public static void After(Behaviour runner, Animator animator, System.Action? onComplete)
    {
        if (onComplete != null) animator.WhenPlayedThrough(runner, onComplete);
    }
}
