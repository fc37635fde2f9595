using System.Globalization;
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Battle;

/// <summary>The one-line account of a battle that headless runs print on exit.</summary>
public static class BattleSummary
{
    /// <summary>null when no battle is loaded. An ended level is told as it stood when it was decided.</summary>
    public static string? Describe()
    {
        var battle = Master.Gameplay;
        var level = Master.Level;
        if (battle == null || level == null) return null;
        var r = battle.result ?? new LevelResult(LevelOutcome.Running, false, battle.zombiesEscaped, battle.unitsDead,
            level.totalSequenceIndex, level.totalSequences, Master.Required.Lane?.CountCharactersByTag("Enemy") ?? 0, battle.gold);
        if (level.endless is { } endless) return Endless(endless, level, r);
        string outcome = r.outcome switch
        {
            LevelOutcome.Won when UI.LevelCompleteDialog.Current() is { isVictory: true } result => result.star == 1 ? "won with 1 star" : $"won with {result.star} stars",
            LevelOutcome.Won => "won",
            LevelOutcome.Lost when r.enemyEscaped => "lost (an enemy escaped)",
            LevelOutcome.Lost => "lost (too many units dead)",
            _ => "running",
        };
        return string.Create(CultureInfo.InvariantCulture,
            $"level {Master.Required.LevelData?.currentLevel}: {outcome}; sequences spawned {r.sequencesSpawned}/{r.totalSequences}; enemies alive {r.enemiesAlive}; enemies escaped {r.zombiesEscaped}; units dead {r.unitsDead}{SkillsUsed()}; gold {r.gold}");
    }

    /// <summary>"endless Sand: ended at wave 9 (an enemy escaped); best wave 11; ..." — the wave reached in place of the level's progress.</summary>
    private static string Endless(EndlessWaves endless, LevelController level, LevelResult r)
    {
        string outcome = r.outcome switch
        {
            LevelOutcome.Running => "running",
            _ when r.enemyEscaped => "ended (an enemy escaped)",
            _ => "ended (too many units dead)",
        };
        int best = Saves.current.endless.BestWave(endless.map);
        return string.Create(CultureInfo.InvariantCulture,
            $"endless {endless.name}: {outcome}; wave reached {level.waveReached}; best wave {best}; enemies alive {r.enemiesAlive}; enemies escaped {r.zombiesEscaped}; units dead {r.unitsDead}{SkillsUsed()}; gold {r.gold}");
    }

    /// <summary>"; skills used: Land Mine 2, Frost Bomb 1, Air Strike locked", in catalogue order.</summary>
    private static string SkillsUsed()
    {
        var cards = GameObject.FindObjectsOfType<SkillSelect>();
        if (cards.Count == 0) return "";
        cards.Sort((a, b) => string.CompareOrdinal(a.skillData?.SkillID, b.skillData?.SkillID));
        var parts = cards.Select(c => c.isLock
            ? $"{c.skillData?.SkillName} locked"
            : string.Create(CultureInfo.InvariantCulture, $"{c.skillData?.SkillName} {c.timesUsed}"));
        return "; skills used: " + string.Join(", ", parts);
    }
}
