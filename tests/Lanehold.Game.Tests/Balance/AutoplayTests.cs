/*
 * Plays whole battles with the Autoplayer driving the host's input, then judges them by the game's
 * own state and the battle summary. Start loads the scene for a level with a fixed seed, Drive
 * attaches the player, and StepUntil runs frames until the level completes or its limit is
 * reached.
 */
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Balance;

/// <summary>The shipped levels against the built-in player, through the real pointer.</summary>
public sealed class AutoplayTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_sensible_new_player_wins_the_first_levels(int level)
    {
        Start(scene: "Play", level: level, seed: level);
        var player = new Autoplayer();
        Host.Drive(player);
        // StepUntil gives false when the limit runs out first; the summary then says how far the
        // battle got.
        Assert.True(Host.StepUntil(() => Master.isLevelComplete, 900), BattleSummary.Describe());
        Assert.Equal(LevelOutcome.Won, Master.Gameplay!.outcome);
        Assert.True(player.placed > 0);
        Assert.True(Master.Gameplay.gold >= 0, "never spends gold it does not have");
    }

    [Fact]
    public void With_every_skill_unlocked_the_player_uses_each_and_the_summary_counts_them()
    {
        var store = new Engine.Storage.PreferenceStore(dataFolder);
        // Progress has to be on disk before Start, so that the game finds level 9 behind it and
        // the skills unlocked.
        store.SetInt("LastLevel", 9);
        Assert.True(store.Save());
        Assert.True(store.Flush());
        Start(scene: "Play", level: 10, seed: 1);
        var player = new Autoplayer();
        Host.Drive(player);
        // The result is not asserted, because this test is about skill use and not about winning.
        Host.StepUntil(() => Master.isLevelComplete, 300);
        var cards = Engine.GameObject.FindObjectsOfType<Game.Skills.SkillSelect>();
        Assert.Equal(3, cards.Count);
        Assert.All(cards, c => Assert.True(c.timesUsed >= 1, $"{c.skillData!.SkillName} never used: {BattleSummary.Describe()}"));
        Assert.Equal(cards.Sum(c => c.timesUsed), player.skills);
        // The pattern [1-9]\d* rejects a count of 0, so each skill must show at least one use.
        Assert.Matches(@"skills used: Land Mine [1-9]\d*, Frost Bomb [1-9]\d*, Air Strike [1-9]\d*; gold", BattleSummary.Describe());
    }
}
