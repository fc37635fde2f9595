using Lanehold.Engine;

namespace Lanehold.Game.Combatants;

/// <summary>
/// A unit's health and shot bars: the health bar slides down to the health left, the shot bar fills towards the
/// upgrade, and the pair shows while the unit is hurt or a finger is over it.
/// </summary>
public sealed class UnitBars(UnitController unit)
{
    /// <summary>The health tick's bars; the ratio of health left.</summary>
    public float Refresh()
    {
        var data = unit.data!;
        float ratio = CombatantEffects.HealthRatio(unit.status.CurrentHealth, data.Health);
        CombatantEffects.SlideDown(unit.healthBar, ratio, 1f);
        float shots = data.NumberOfShootToUpgrade <= 0 ? 1 : unit.status.CurrentShoot / (float)data.NumberOfShootToUpgrade;
        if (unit.shootBar is { } bar) bar.value = bar.value < shots ? bar.value + Time.deltaTime : shots;
        if (!unit.isHoldingTouch && unit.healthShootBar != null && unit.healthBar != null)
            unit.healthShootBar.SetActive(ratio != 1f && unit.healthBar.value > 0f);
        return ratio;
    }

    /// <summary>The finger has gone: the bars hide again unless the unit is hurt.</summary>
    public void Release()
    {
        if (unit.data != null && unit.status.CurrentHealth >= unit.data.Health) unit.healthShootBar?.SetActive(false);
    }

    public void ShowWhileTouched()
    {
        if (unit.status.IsActive) unit.healthShootBar?.SetActive(true);
    }
}
