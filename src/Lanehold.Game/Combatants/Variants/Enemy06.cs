using Lanehold.Engine;
using Lanehold.Engine.Tweening;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>
/// The walking bomb: its first strike is its end. At the end of the attack animation it blows up (the blast
/// hurts every unit it touches, and lasts through the death animation) and dies as a killed enemy would.
/// </summary>
public class Enemy06 : EnemyController
{
    public override void Attack()
    {
        if (animator != null) animator.speed = 0.7f;
        SetActionStatus("Attack");
        SetTimeToAttack();
        PlayAnimation("Attack", () =>
        {
            Master.Required.Effect?.ShakeCamera(1, 0.2f, 3, 1);
            Master.Required.Audio?.PlaySound("snd_explosion", -1);
            weapon?.SetActive(true);
            Dead();
        });
    }

    public override void Dead()
    {
        if (stopAllAction) return;
        stopAllAction = true;
        general?.SetActive(false);
        SetActionStatus("Dead");
        CountDeath();
        PlayAnimation("Dead", () =>
        {
            weapon?.SetActive(false);
            FadeAndDestroy();
        });
    }
}
