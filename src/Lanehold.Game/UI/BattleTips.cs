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
            ? $"{u.UnitName}\n{Notice.UnlocksAt(u.UnlockAtLevel)}"
            : $"{u.UnitName} — {Tooltips.N(u.Price)} gold\nDrag it onto a lit spot in a lane"
        : null;
}

/// <summary>What a skill card says: the skill, how it is used and its rest after a use.</summary>
public sealed class SkillCardTip : Behaviour, ITooltipSource
{
    public string? TooltipText => GetComponent<SkillSelect>() is { skillData: { } s } card
        ? card.isLock
            ? $"{s.SkillName}\n{Notice.UnlocksAt(s.UnlockAtLevel)}"
            : $"{s.SkillName}\n{(s.SkillID == "01" ? "Drag it onto a free build spot" : "Drag it onto the field")}; ready again {Tooltips.N(s.TimeCountdown)} s after a use"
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
            var inv = CultureInfo.InvariantCulture;
            string health = $"Health {Tooltips.N(Math.Max(0, u.status.CurrentHealth))}/{Tooltips.N(d.Health)}";
            string ammo = d.NumberOfAmmoToReload > 0 ? $" · Ammo {u.status.CurrentAmmo.ToString(inv)}/{d.NumberOfAmmoToReload.ToString(inv)}" : "";
            string action = d.NumberOfAmmoToReload > 0 && u.status.CurrentAmmo <= 0 ? "Empty: click to reload"
                : u.status.IsUpgraded ? "Upgraded"
                : u.status.CurrentShoot < d.NumberOfShootToUpgrade ? $"Can be upgraded after {(d.NumberOfShootToUpgrade - u.status.CurrentShoot).ToString(inv)} more shots"
                : $"Hold to upgrade: {u.UpgradePrice.ToString(inv)} gold";
            return $"{d.UnitName}\n{health}{ammo}\n{action}";
        }
    }
}

/// <summary>What an enemy says: its name and the bestiary's line about it.</summary>
public sealed class EnemyTip : Behaviour, ITooltipSource
{
    public string? TooltipText => GetComponent<EnemyController>() is { data: { } e } enemy && !enemy.action.Dead
        ? e.Ability.Length > 0 ? $"{e.EnemyName}\n{e.Ability}" : e.EnemyName
        : null;
}

/// <summary>The battle HUD's counters, explained.</summary>
public static class HudTips
{
    public static string? Gold() => Master.Gameplay is { } battle
        ? $"Gold: {battle.gold.ToString(CultureInfo.InvariantCulture)}\nOne a little over every second, and more from the coins enemies drop"
        : null;

    public static string? UnitsLost()
    {
        if (Master.Gameplay is not { } battle || Master.Level is not { currentLevelData: not null } level) return null;
        int allowed = level.unitsAllowedDead;
        return string.Create(CultureInfo.InvariantCulture,
            $"Defenders lost: {battle.unitsDead} of {allowed}\nLose {allowed}, or let one enemy reach the left end, and the level is lost");
    }

    public static string? Waves() => Master.Level is { } level
        ? string.Create(CultureInfo.InvariantCulture, $"Enemies sent: {level.totalSequenceIndex} of {level.totalSequences} groups")
        : null;
}
