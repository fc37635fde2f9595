using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>
/// The blows a unit takes and its death: an enemy's weapon hurts it (and a freezing one freezes it); at no
/// health it leaves its lane, counts as lost, and fades away after its death animation.
/// </summary>
public sealed class UnitWounds(UnitController unit)
{
    /// <summary>Blows come from objects tagged "WeaponEnemy" whose parent is an enemy with data.</summary>
    public void Contact(GameObject other)
    {
        if (!other.CompareTag("WeaponEnemy") || !unit.status.IsActive) return;
        var enemy = other.transform.parent?.gameObject.GetComponent<EnemyController>();
        if (enemy?.data == null) return;
        unit.GetHit(enemy.data.Damage);
        Master.Gameplay?.tally.Hurt(unit);
        if (other.name == "WeaponEnemyFreeze") unit.GetFreeze(unit.freezeTime);
    }

    public void Die()
    {
        unit.status.IsFreezing = false;
        unit.SetStatus("Dead");
        if (unit.animator != null) unit.animator.speed = 1;
        unit.general?.SetActive(false);
        Master.Required.Lane?.RemoveCharacterAtLane(unit.status.CurrentLane, unit.gameObject);
        if (Master.Gameplay is { } battle)
        {
            battle.unitsDead += 1;
            battle.CheckLevelComplete();
        }
        Master.Required.Audio?.PlaySound("snd_unitDead", -1);
        Master.Required.UIGameplay?.HightlightUnitDeadLabel();
        unit.PlayAnimation("Dead", () => CombatantEffects.FadeAway(unit.gameObject, unit.spriteRenderer));
    }
}
