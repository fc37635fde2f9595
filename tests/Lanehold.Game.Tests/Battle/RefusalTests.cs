/*
 * Plays two kinds of press that a battle turns down, a tap on a locked card and a drop in a place
 * the skill does not accept, and reads the text left in Notice. The presses go through the host's
 * pointer at screen points worked out from the live objects, and the cards are then checked for
 * having stayed unselected or not counting down.
 */
using Lanehold.Game.Battle;
using Lanehold.Game.Skills;
using Lanehold.Game.Tests.Skills;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Battle;

/// <summary>A press the battle refuses says why, with the "no" sound, where before nothing happened at all.</summary>
public sealed class RefusalTests : SkillFixture
{
    [Fact]
    public void A_locked_unit_card_or_skill_card_says_the_level_that_unlocks_it()
    {
        Play(QuietLevel);
        var rocket = BattleScript.Card("07");
        Assert.True(rocket.isLock);
        Host.Tap(ScreenOf(rocket.transform.position));
        Assert.Equal("Unlocks at level 3", Notice.showing);
        Assert.False(rocket.isSelected);

        var strike = Card("03");
        Assert.True(strike.isLock);
        Host.Tap(ScreenOf(strike.transform.position));
        Assert.Equal("Unlocks at level 3", Notice.showing);
    }

    [Fact]
    public void A_mine_dropped_on_the_open_lane_says_where_mines_go_and_one_dropped_back_on_its_card_says_nothing()
    {
        Play(QuietLevel);
        var mine = Card("01");
        Drag(mine, ScreenOf(Battle.gameplayRoot!.transform.TransformPoint(new System.Numerics.Vector3(400, Lanes.positionOfLane[1].localPosition.Y, 0))));
        Assert.Equal(Skill_01.OpenLaneRefusal, Notice.showing);
        Assert.False(mine.isCountingdown);

        // Four seconds let the first notice run out, so the null after the second drop speaks for
        // that drop alone.
        Host.StepSeconds(4);
        Assert.Null(Notice.showing);
        Drag(mine, ScreenOf(mine.transform.position));
        Assert.Null(Notice.showing);
        Assert.False(mine.isCountingdown);
    }
}
