using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Tests.Progression;

/// <summary>The guided tutorials as a new player meets them: a fresh folder, "Show tutorials" at its first-start value.</summary>
public sealed class GuidedTutorialTests : BattleFixture
{
    protected override bool showTutorials => true;

    private static TutorialController Tutorial => Master.Tutorial!;

    private static TutorialOverlay? Overlay => Tutorial.tutorialRoot?.GetComponent<TutorialOverlay>();

    /// <summary>Opens <paramref name="level"/> and steps until the title is over and the build tutorial holds the battle.</summary>
    private void OpenHeld(int level)
    {
        Start(scene: "Play", level: level);
        Assert.True(Host.StepUntil(() => Tutorial.IsDoing(TutorialsIndex.BuildUnitInGameplay), 5), "the build tutorial did not show after the title");
    }

    [Fact]
    public void Debug_hole()
    {
        OpenHeld(1);
        Script.Press(BattleScript.Card("01").gameObject);
        Host.MoveTo(BattleScript.ScreenOf(Tutorial.buildSpot!));
        Script.Wait(1f);
        Assert.Equal(3, Tutorial.steps.IndexOf(Tutorial.currentStepGO!));
        Assert.Equal("x", $"{Overlay!.hole} {Tutorial.buildSpot!.transform.position} {Tutorial.currentStepGO?.name} {Tutorial.currentStepGO?.activeInHierarchy}");
    }
}
