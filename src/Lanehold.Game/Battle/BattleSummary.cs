using System.Globalization;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>The one-line account of a battle that headless runs print on exit.</summary>
public static class BattleSummary
{
    /// <summary>null when no battle is loaded.</summary>
    public static string? Describe()
    {
        var battle = Master.Gameplay;
        var level = Master.Level;
        if (battle == null || level == null) return null;
        int alive = 0;
        if (Master.Lane is { } lanes)
            foreach (var (_, list) in lanes.listLanes)
                foreach (var go in list)
                    if (go.IsAlive && go.CompareTag("Enemy")) alive++;
        string outcome = battle.outcome switch
        {
            LevelOutcome.Won when UI.LevelCompleteDialog.Current() is { isVictory: true } result => result.star == 1 ? "won with 1 star" : $"won with {result.star} stars",
            LevelOutcome.Won => "won",
            LevelOutcome.Lost when battle.zombiesEscaped > 0 => "lost (an enemy escaped)",
            LevelOutcome.Lost => "lost (too many units dead)",
            _ => "running",
        };
        return string.Create(CultureInfo.InvariantCulture,
            $"level {Master.LevelData?.currentLevel}: {outcome}; sequences spawned {level.totalSequenceIndex}/{level.totalSequences}; enemies alive {alive}; enemies escaped {battle.zombiesEscaped}; units dead {battle.unitsDead}; gold {battle.gold}");
    }
}
