/*
 * Stages a ranged attack as a chain of delayed callbacks. Attack marks the enemy as attacking and
 * schedules Throw, which shows the rock and slides the collider; Land then hides both. IsAttacking
 * stays set across the chain, so whichever step ends it must clear the flag.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>
/// The rock thrower: 0.3 s into its attack it throws a rock (a moving collider) 200 px ahead; a unit the rock
/// touches takes the blow. A target gone by then means no throw, and the next tick may attack again.
/// </summary>
public class Enemy05 : EnemyController
{
    public const string RockFrames = "Textures/Characters/Enemies/Enemy_05/Attack/Rocks";

    public GameObject? weaponCollider;
    public Vector3 firstPosWeaponCollider;

    protected override void OnAwake()
    {
        weaponCollider = Master.GetChildByName(gameObject, "WeaponCollier");
        if (weaponCollider == null) return;
        // Taken once, before a throw can move the collider; Throw and Land both restore it from
        // here.
        firstPosWeaponCollider = weaponCollider.transform.localPosition;
        weaponCollider.SetActive(false);
    }

    public override void Attack()
    {
        if (stopAllAction || !status.IsCanAttack) return;
        status.IsAttacking = true;
        if (animator != null) animator.speed = 1;
        SetActionStatus("Attack");
        SetTimeToAttack();
        PlayAnimation("Attack", Idle);
        Master.WaitAndDo(0.3f, Throw, this);
    }

    private void Throw()
    {
        // Checked again because IsCanAttack may have changed during the 0.3 s wait.
        if (!status.IsCanAttack)
        {
            status.IsAttacking = false;
            return;
        }
        Master.Required.Audio?.PlaySound("snd_enemy05_attack", 0.2f);
        weapon?.SetActive(true);
        if (weaponCollider != null)
        {
            weaponCollider.SetActive(true);
            // Without this reset, a throw could start wherever the last slide left the collider.
            weaponCollider.transform.localPosition = firstPosWeaponCollider;
            Tweens.LocalMoveX(weaponCollider.transform, firstPosWeaponCollider.X - 200, 0.7f);
        }
        var rock = weapon?.GetComponent<SpriteRenderer>();
        if (rock != null) rock.sprite = Resources.Load<Sprite>(RockFrames + "/1");
        Master.Required.Effect?.ShakeCamera(1, 0.17f, 3, 1);
        // With no renderer there is no animation whose end would call Land, so it runs at once and
        // IsAttacking is still cleared.
        if (rock == null) { Land(); return; }
        Master.PlayAnimation(rock, RockFrames, 0, 5, 0.045f, false, () => Master.WaitAndDo(0.2f, Land, this), null);
    }

    private void Land()
    {
        if (weaponCollider != null)
        {
            weaponCollider.transform.localPosition = firstPosWeaponCollider;
            weaponCollider.SetActive(false);
        }
        weapon?.SetActive(false);
        status.IsAttacking = false;
    }
}
