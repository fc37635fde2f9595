using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>What units and enemies show the same way: being frozen and thawing, and a corpse fading away.</summary>
public static class CombatantEffects
{
    /// <summary>The freeze sound, the ice overlay shown and filling over 0.6 s.</summary>
    public static void ShowFreeze(UISprite? overlay)
    {
        Master.Audio?.PlaySound("snd_freeze", 0.7f);
        if (overlay == null) return;
        overlay.gameObject.SetActive(true);
        Master.Effect?.Fill(overlay, 0.6f, 0f, 1f, null);
    }

    /// <summary>The animation runs again and the ice overlay goes.</summary>
    public static void Thaw(UISprite? overlay, Animator? animator)
    {
        if (animator != null) animator.speed = 1;
        overlay?.gameObject.SetActive(false);
    }

    /// <summary>The picture fades out over a second, then the object goes.</summary>
    public static void FadeAway(GameObject go, SpriteRenderer? picture)
    {
        if (picture == null) { GameObject.Destroy(go); return; }
        Tweens.Fade(picture, 0f, 1f).SetEase(Ease.Linear).OnComplete(() => GameObject.Destroy(go));
    }
}
