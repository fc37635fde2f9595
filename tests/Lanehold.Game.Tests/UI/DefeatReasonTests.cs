/*
 * Checks what the result dialog says after a lost battle, and that a won one gives no reason. The
 * first three tests play a real battle and read the dialog once its buttons take presses, because
 * the unlock notices of a win can come first. The last test skips the battle and asks DefeatReport
 * directly.
 */
using Lanehold.Game.Battle;

namespace Lanehold.Game.Tests.UI;

/// <summary>A defeat said only "Defeat"; now it says why, with one hint from what happened.</summary>
public sealed class DefeatReasonTests : DialogFixture
{
    [Fact]
    public void An_enemy_through_an_empty_lane_names_the_lane_and_asks_for_defenders_in_every_lane()
    {
        Play(Quiet);
        // Quiet's own enemy is set for time 900, so within the 30 s wait this one decides the
        // battle.
        SpawnEnemy("02", 2, -400);   // a sprinter near the end of lane 2, nobody there to stop it
        Assert.True(Host.StepUntil(() => Result != null, 30), "no result dialog");
        WaitForResultButtons();
        Assert.False(Result!.isVictory);
        Assert.Equal("An enemy broke through in lane 2", Result.defeatReason);
        Assert.Equal("Place defenders in every lane", Result.defeatHint);
    }

    [Fact]
    public void Too_many_defenders_lost_gives_the_count()
    {
        Play(EndsAtOnce);
        // Five reaches the level's NumberOfUnitsAllowedDead; the same level with no losses is won
        // in the next test.
        Battle.unitsDead = 5;
        Assert.True(Host.StepUntil(() => Result != null, 5), "no result dialog");
        WaitForResultButtons();
        Assert.Equal("Too many defenders lost: 5 of 5", Result!.defeatReason);
        Assert.Equal("Upgrade your defenders' health on the Units panel", Result.defeatHint);
    }

    [Fact]
    public void A_win_shows_its_stars_and_no_reason()
    {
        Play(EndsAtOnce);
        Assert.True(Host.StepUntil(() => Result != null, 5), "no result dialog");
        WaitForResultButtons();
        Assert.True(Result!.isVictory);
        Assert.Null(Result.defeatReason);
        Assert.Equal("", Lanehold.Game.Core.Master.GetChildByName(Result.gameObject, "DefeatReason")!.GetComponent<Lanehold.Engine.UI.UILabel>()!.text);
        Assert.True(Lanehold.Game.Core.Master.GetChildByName(Result.gameObject, "StarSlot_1")!.activeSelf);
    }

    /// <summary>
    /// One defender lost of five allowed is under the limit, so the lane is the reason in each row
    /// and only the hint differs.
    /// </summary>
    [Theory]
    [InlineData(true, false, DefeatReport.EveryLaneHint)]
    [InlineData(false, true, DefeatReport.ReloadHint)]
    [InlineData(false, false, DefeatReport.PressedLaneHint)]
    public void The_hint_follows_what_stood_in_the_lane(bool unmanned, bool emptyGun, string hint) =>
        Assert.Equal(("An enemy broke through in lane 3", Lanehold.Game.Core.Texts.Get(hint)), DefeatReport.Describe(new(3, unmanned, emptyGun), 1, 5));
}
