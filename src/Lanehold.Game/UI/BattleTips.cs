using System.Globalization;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;

namespace Lanehold.Game.UI;

/// <summary>What a unit card says when the pointer rests on it: the unit, its price and how to place it.</summary>
public sealed class UnitCardTip : Behaviour, ITooltipSource
{
    public string? TooltipText => GetComponent<UnitSelect>() is { unitData: { } u } card
        ? card.isLock
            ? $"{Texts.UnitName(u)}\n{Notice.UnlocksAt(u.UnlockAtLevel)}"
            : Texts.Get("tip.unitCard", Texts.UnitName(u), u.Price)
        : null;
}

/// <summary>What a skill card says: the skill, how it is used and its rest after a use.</summary>
public sealed class SkillCardTip : Behaviour, ITooltipSource
{
    public string? TooltipText => GetComponent<SkillSelect>() is { skillData: { } s } card
        ? card.isLock
            ? $"{Texts.SkillName(s)}\n{Notice.UnlocksAt(s.UnlockAtLevel)}"
            : Texts.Get(s.SkillID == "01" ? "tip.skillCard.spot" : "tip.skillCard.field", Texts.SkillName(s), (long)MathF.Round(s.TimeCountdown))
        : null;
}

/// <summary>What a placed defender says: its health and ammunition, and what a click or a hold does now.</summary>
public sealed class DefenderTip : Behaviour, ITooltipSource
{
    public string? TooltipText
    {
        get
        {
            if (GetComponent<UnitController>() is not { data: { } d, status.IsActive: true } u || u.action.Dead) return null;
            string health = Texts.Get("tip.defender.health", (long)MathF.Round(Math.Max(0, u.status.CurrentHealth)), (long)MathF.Round(d.Health));
            string ammo = d.NumberOfAmmoToReload > 0 ? " · " + Texts.Get("tip.defender.ammo", u.status.CurrentAmmo, d.NumberOfAmmoToReload) : "";
            string action = d.NumberOfAmmoToReload > 0 && u.status.CurrentAmmo <= 0 ? Texts.Get("tip.defender.empty")
                : u.status.IsUpgraded ? Texts.Get("tip.defender.upgraded")
                : u.status.CurrentShoot < d.NumberOfShootToUpgrade ? Texts.Get("tip.defender.upgradeAfter", d.NumberOfShootToUpgrade - u.status.CurrentShoot)
                : Texts.Get("tip.defender.holdToUpgrade", u.UpgradePrice);
            return $"{Texts.UnitName(d)}\n{health}{ammo}\n{action}";
        }
    }
}

/// <summary>What an enemy says: its name and the bestiary's line about it.</summary>
public sealed class EnemyTip : Behaviour, ITooltipSource
{
    public string? TooltipText => GetComponent<EnemyController>() is { data: { } e } enemy && !enemy.action.Dead
        ? e.Ability.Length > 0 ? $"{Texts.EnemyName(e)}\n{Texts.EnemyAbility(e)}" : Texts.EnemyName(e)
        : null;
}

/// <summary>The battle HUD's counters, explained.</summary>
public static class HudTips
{
    public static string? Gold() => Master.Gameplay is { } battle
        ? Texts.Get("tip.hud.gold", battle.gold)
        : null;

    public static string? UnitsLost()
    {
        if (Master.Gameplay is not { } battle || Master.Level is not { currentLevelData: not null } level) return null;
        return Texts.Get("tip.hud.unitsLost", battle.unitsDead, level.unitsAllowedDead);
    }

    public static string? Waves() => Master.Level is { } level
        ? Texts.Get("tip.hud.waves", level.totalSequenceIndex, level.totalSequences)
        : null;
}
