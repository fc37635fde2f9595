using System.Globalization;
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;

namespace Lanehold.Game.UI;

/// <summary>What a stat's upgrade button on the Units panel says: what it buys, its price, and what is missing.</summary>
public sealed class UnitUpgradeTip : Behaviour, ITooltipSource
{
    public string? TooltipText
    {
        get
        {
            if (Master.UnitData is not { } units || GameObject.FindObjectOfType<UnitPanelController>() is not { } panel) return null;
            string? stat = null;
            for (var t = transform.parent; t != null && stat == null; t = t.parent)
                if (units.listStatsItem.Contains(t.gameObject.name)) stat = t.gameObject.name;
            if (stat == null) return null;
            string unit = panel.unitSelectedID, name = PanelTips.StatName(stat);
            if (stat == "Range" && Array.IndexOf(UnitPanelController.FixedRangeUnits, unit) >= 0) return Texts.Get("tip.reachFixed", name);
            if (units.GetCurrentUpgradedStats(unit, stat) >= UnitPanelController.MaxStatLevel) return Texts.Get("tip.highestLevel", name);
            int price = units.GetStarRequireUpgrade(unit, stat), held = Master.Stats?.Star ?? 0;
            return PanelTips.Offer(Texts.Get("tip.raiseStat", name), price, held, "stars");
        }
    }
}

/// <summary>What a skill's upgrade button on the Skills panel says.</summary>
public sealed class SkillUpgradeTip : Behaviour, ITooltipSource
{
    public string? TooltipText
    {
        get
        {
            if (Master.SkillData is not { } skills) return null;
            string? id = null;
            for (var t = transform.parent; t != null && id == null; t = t.parent)
                if (t.gameObject.name.StartsWith("Skill_", StringComparison.Ordinal)) id = t.gameObject.name["Skill_".Length..];
            if (id == null || skills.GetSkillDataByID(id) is not { } skill) return null;
            if (skill.UnlockAtLevel > (Master.LevelData?.lastLevel ?? 0) + 1) return $"{Texts.SkillName(skill)}\n{Notice.UnlocksAt(skill.UnlockAtLevel)}";
            if (skills.GetUpgradeSkillByID(id) >= SkillPanelController.MaxLevel) return Texts.Get("tip.highestLevel", Texts.SkillName(skill));
            return PanelTips.Offer(Texts.Get("tip.upgradeSkill", Texts.SkillName(skill)), skills.GetGemRequireUpgrade(id), Master.Stats?.Gem ?? 0, "gems");
        }
    }
}

public static class PanelTips
{
    /// <summary>"Attack speed" for the code's "AttackSpeed": the stats as a player reads them.</summary>
    public static string StatName(string stat) => Texts.Has("stat.name." + stat) ? Texts.Get("stat.name." + stat) : stat;

    /// <summary>A stat's value with its unit: the critical chance is a percentage, the others plain numbers.</summary>
    public static string StatValue(string stat, float value) =>
        stat == "Critical" ? Texts.Get("unit.percent", N(value)) : N(value);

    /// <summary>A time in seconds as a player reads it: "4 s", "2.5 s".</summary>
    public static string Seconds(float value) => Texts.Get("unit.seconds", N(value));

    // Decimals as the language writes them: 2.5 in English is 2,5 in German.
    private static string N(float value) => value.ToString("0.##", Texts.culture);

    /// <summary>What the shots-per-upgrade figure means in a battle.</summary>
    public static string ShotsToUpgrade(int shots) => Texts.Get("tip.shotsToUpgrade", shots);

    /// <summary>What a purchase costs, and what is missing when the purse is short.</summary>
    public static string Offer(string what, int price, int held, string currency)
    {
        string line = Texts.Get("tip.offer." + currency, what, price);
        return price > held ? line + "\n" + Notice.Need(price - held, currency) : line;
    }
}
