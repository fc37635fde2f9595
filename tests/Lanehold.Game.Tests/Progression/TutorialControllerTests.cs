/*
 * Checks that the tutorial controller turns down the requests made here to start, continue or
 * finish a tutorial, and that it still reads from the store whether one is done. One test puts the
 * shared index list through each kind of request and compares the stored flags before and after.
 * Another writes a single flag and asks IsTutorialDone about it. Both start the Play scene and
 * step the host before they read Master.Tutorial.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Tests.Progression;

public sealed class TutorialControllerTests : GameTest
{
    private static readonly int[] Indices =
    [
        TutorialsIndex.BuildUnitInGameplay, TutorialsIndex.ReloadUnit, TutorialsIndex.UnitAllowedDead, TutorialsIndex.UpgradeUnitInGameplay,
        TutorialsIndex.UpgradeStatsOfUnit, TutorialsIndex.GetFreeReward, TutorialsIndex.ViewZombieInfo, TutorialsIndex.ReturnToMenu,
    ];

    [Fact]
    public void The_eight_indices_are_zero_to_seven()
    {
        Assert.Equal(Enumerable.Range(0, 8), Indices);
    }

    [Fact]
    public void No_request_starts_or_finishes_a_tutorial_and_the_store_is_left_alone()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        var tutorial = Master.Tutorial!;
        // Range(-1, 9) runs from -1 to 7, so the key for -1, which is passed to
        // CheckAndFinishTutorial below, is watched too. The snapshot holds whether each key
        // exists, not its value.
        string before = System.Text.Json.JsonSerializer.Serialize(Enumerable.Range(-1, 9).Select(i => Prefs.HasKey("isTutorialDone_" + i)));
        foreach (int index in Indices)
        {
            Assert.False(tutorial.CheckAndStartTutorial(index));
            Assert.False(tutorial.CheckAndStartTutorial(index, Vector3.Zero, true, 5f));
            Assert.False(tutorial.CheckAndContinueNextStepTutorial(index, 1));
            tutorial.StartTutorial(index);
            Assert.False(tutorial.CheckAndFinishTutorial(index));
        }
        Assert.False(tutorial.CheckAndFinishTutorial(-1));
        Host.Step(2);
        Assert.False(tutorial.isDoingTutorial);
        Assert.Equal(-1, tutorial.currentTutorialIndex);
        Assert.Null(tutorial.tutorialRoot);
        Assert.Null(GameObject.Find("Tutorial Root"));
        Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(Enumerable.Range(-1, 9).Select(i => Prefs.HasKey("isTutorialDone_" + i))));
    }

    /// <summary>
    /// UpgradeStatsOfUnit has index 4, so its key must be exactly isTutorialDone_4: a flag under 40
    /// or 3 does not count.
    /// </summary>
    [Theory]
    [InlineData("isTutorialDone_4", 1, true)]
    [InlineData("isTutorialDone_4", 7, true)]
    [InlineData("isTutorialDone_4", 0, false)]
    [InlineData("isTutorialDone_40", 1, false)]
    [InlineData("isTutorialDone_3", 1, false)]
    public void A_tutorial_is_done_only_when_its_own_flag_is_not_zero(string key, int value, bool done)
    {
        Start(scene: "Play", level: 1);
        Host.Step();
        Assert.False(Master.Tutorial!.IsTutorialDone(TutorialsIndex.UpgradeStatsOfUnit));
        Prefs.SetInt(key, value);
        Assert.Equal(done, Master.Tutorial.IsTutorialDone(TutorialsIndex.UpgradeStatsOfUnit));
    }
}
