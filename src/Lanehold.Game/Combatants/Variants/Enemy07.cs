using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>The bomb carrier: 0.8 s after its death animation ends, the bomb it carried goes off.</summary>
public class Enemy07 : EnemyController
{
    public const string ExplosionFrames = "Textures/Effects/Explosion";

    public GameObject? explosion;

    protected override void OnAwake()
    {
        explosion = Master.GetChildByName(gameObject, "Explosion");
        explosion?.SetActive(false);
    }

    public override void Dead()
    {
        if (stopAllAction) return;
        stopAllAction = true;
        RemoveAllEffect();
        healthBar?.gameObject.SetActive(false);
        SetActionStatus("Dead");
        CountDeath();
        PlayAnimation("Dead", () =>
        {
            Master.Required.Audio?.PlaySound("snd_countdownBomb", 0.25f);
            // The fuse belongs to the registry: the blast happens even if this enemy were removed meanwhile.
            Master.WaitAndDo(0.8f, Explode, null);
        });
    }

    private void Explode()
    {
        if (!IsAlive) return;
        explosion?.SetActive(true);
        spriteRenderer?.gameObject.SetActive(false);
        Master.Required.Effect?.ShakeCamera(1, 0.19f, 3, 1);
        Master.Required.Audio?.PlaySound("snd_explosion", -1);
        var blast = explosion?.GetComponent<SpriteRenderer>();
        if (blast == null) { GameObject.Destroy(gameObject); return; }
        Master.PlayAnimation(blast, ExplosionFrames, 0, 11, 0.05f, false, () => GameObject.Destroy(gameObject), null);
    }

    /// <summary>Whether the bomb has gone off.</summary>
    public bool hasExploded => explosion is { activeSelf: true };
}
