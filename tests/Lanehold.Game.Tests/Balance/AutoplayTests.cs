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
        Assert.True(Host.StepUntil(() => Master.isLevelComplete, 900), BattleSummary.Describe());
        Assert.Equal(LevelOutcome.Won, Master.Gameplay!.outcome);
        Assert.True(player.placed > 0);
        Assert.True(Master.Gameplay.gold >= 0, "never spends gold it does not have");
    }
}
