using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>What units and enemies do the same way: freezing and thawing, playing a state with a completion, bars that slide, a corpse fading away.</summary>
public static class CombatantEffects
{
    /// <summary>
    /// The freeze sound, the ice overlay shown and filling over 0.6 s, and the combatant frozen for
    /// <paramref name="seconds"/> (a wait owned by <paramref name="owner"/>), after which <paramref name="thaw"/> runs
    /// (made once per combatant: freezes fall on many at a time); a second freeze does not extend the first.
    /// </summary>
    public static void Freeze(Behaviour owner, CombatantStatus status, float seconds, OverlayFill? overlay, System.Action thaw)
    {
        Master.Required.Audio?.PlaySound("snd_freeze", 0.7f);
        if (overlay != null)
        {
            overlay.sprite.gameObject.SetActive(true);
            overlay.Restart(0.6f);
        }
        status.IsFreezing = true;
        Master.WaitAndDo(seconds, thaw, owner);
    }

    /// <summary>The end of a freeze: moving again at full speed, the ice overlay hidden.</summary>
    public static void Thaw(CombatantStatus status, UISprite? overlay, Animator? animator)
    {
        status.IsFreezing = false;
        if (animator != null) animator.speed = 1;
        overlay?.gameObject.SetActive(false);
    }

    /// <summary>Plays <paramref name="clip"/> from its start; runs the completion once the state has played through.</summary>
    public static void Play(Behaviour owner, Animator? animator, string clip, System.Action? onComplete)
    {
        if (animator == null) return;
        animator.Play(clip);
        AnimationCompletion.After(owner, animator, onComplete);
    }

    /// <summary>A bar that slides down towards <paramref name="target"/> at <paramref name="rate"/> per second and jumps up to it.</summary>
    public static void SlideDown(UISlider? bar, float target, float rate)
    {
        if (bar == null) return;
        if (bar.value > target) bar.value -= rate * Time.deltaTime;
        else bar.value = target;
    }

    /// <summary>Health left as a share of the full health; 0 when the full health is not positive.</summary>
    public static float HealthRatio(float current, float full) => full <= 0 ? 0 : current / full;

    /// <summary>The picture fades out over a second, then the object goes.</summary>
    public static void FadeAway(GameObject go, SpriteRenderer? picture)
    {
        if (picture == null) { GameObject.Destroy(go); return; }
        Tweens.Fade(picture, 0f, 1f).SetEase(Ease.Linear).OnComplete(() => GameObject.Destroy(go));
    }
}
