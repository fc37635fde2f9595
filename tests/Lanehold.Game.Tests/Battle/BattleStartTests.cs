/*
 * Checks what a battle loads and builds while starting, and what its summary reports after it
 * ends. The first test listens to Resources.TextRead across two battles in a row, the second looks
 * at the scene after a single frame, and the third lets the field change after the loss and
 * compares the summary with the moment of the decision.
 */
using Lanehold.Engine.Content;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Battle;

public sealed class BattleStartTests : BattleFixture
{
    [Fact]
    public void Each_catalogue_document_is_read_once_per_battle()
    {
        var reads = new List<string>();
        void Count(string path)
        {
            if (path.StartsWith("Data/", StringComparison.Ordinal)) reads.Add(path);
        }
        // Subscribed before Play so that the first battle's reads are seen. The handler outlives
        // the battle, so the finally block has to remove it or it would keep counting in later
        // tests.
        Resources.TextRead += Count;
        try
        {
            Play(QuietLevel);
            Assert.All(reads.GroupBy(p => p), g => Assert.Single(g));
            // The check over the groups also passes on an empty list; this proves that reads were
            // recorded at all.
            Assert.Contains(UnitDataController.ResourcePath, reads);

            reads.Clear();
            var first = Battle;
            Battle.GoToNextLevel();
            // Waiting for a different Gameplay object keeps the first battle's state from ending
            // the wait too early.
            Assert.True(Host.StepUntil(() => Master.Gameplay != first && Master.isLevelComplete, 5), "the next battle ran");
            Assert.All(reads.GroupBy(p => p), g => Assert.Single(g));
            Assert.Single(reads, UnitDataController.ResourcePath);
        }
        finally
        {
            Resources.TextRead -= Count;
        }
    }

    [Fact]
    public void The_field_and_the_bars_are_ready_when_the_battle_controller_has_started()
    {
        Start(scene: "Play", level: 1);
        Host.Step();
        Assert.Equal(3, Lanes.positionOfLane.Count);
        // There is one card for each unit in the catalogue, so the bar depends on the unit data
        // being loaded first.
        Assert.Equal(Master.UnitData!.listUnitData.Count, Engine.GameObject.FindObjectsOfType<UnitSelect>().Count);
        Assert.Equal(100, Battle.gold);
        Assert.Empty(errors);
    }

    /// <summary>The field keeps moving after the end; the summary must tell the end as it was decided.</summary>
    [Fact]
    public void The_summary_tells_the_loss_as_it_was_decided_not_as_the_field_stands_at_exit()
    {
        Play(QuietLevel); // two units may die
        PlaceUnit("01", 1, 1).status.CurrentHealth = 0;
        PlaceUnit("01", 2, 1).status.CurrentHealth = 0;
        Assert.True(Host.StepUntil(() => Master.isLevelComplete, 2), "two dead units end the level");
        SpawnEnemy("02", 1, -600); // a sprinter walks off the edge after the end
        // The live counter still rises to 1 after the end, while the summary below must keep the 0
        // from when the loss was decided.
        Assert.True(Host.StepUntil(() => Battle.zombiesEscaped == 1, 3));
        string summary = BattleSummary.Describe()!;
        Assert.Contains("lost (too many units dead)", summary);
        Assert.Contains("enemies escaped 0; units dead 2", summary);
        Assert.Equal(LevelOutcome.Lost, Battle.outcome);
    }
}
