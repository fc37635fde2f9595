using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Tweening;
using Lanehold.Game.Core;
using Lanehold.Game.StandIns;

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
            Master.Effect?.ShakeCamera(1, 0.2f, 3, 1);
            Master.Audio?.PlaySound("snd_explosion", -1);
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
        Master.Lane?.RemoveCharacterAtLane(status.CurrentLane, gameObject);
        if (GetComponent<BoxCollider>() is { } box) GameObject.Destroy(box);
        DropGoldController();
        Master.Audio?.PlaySound("snd_zombieDead" + GameRandom.Range(1, 4), -1);
        QuestProgressStandIn.IncreaseProgressValue("01", 0, true);
        Master.Gameplay?.CheckLevelComplete();
        PlayAnimation("Dead", () =>
        {
            weapon?.SetActive(false);
            FadeAndDestroy();
        });
    }
}
