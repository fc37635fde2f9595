/*
 * Starts level 1 of the Play scene once per language, steps until the build tutorial shows, then
 * checks its label and hands the screen to the shared text-fit check.
 */
using Lanehold.Game.Core;
using Lanehold.Game.Progression;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests.TextSize;

/// <summary>The first battle's tutorial sentence over the field, in every language, read at every text size.</summary>
public sealed class TutorialTextSizeTests(ITestOutputHelper output) : BattleFixture
{
    protected override bool showTutorials => true;

    public static TheoryData<string> Languages => [.. Texts.Languages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_build_tutorial_keeps_its_sentence_and_skip_button_to_their_boxes(string language)
    {
        TextFit.InLanguage(language, () =>
        {
            Start(scene: "Play", level: 1);
            Assert.True(Host.StepUntil(() => Master.Tutorial!.IsDoing(TutorialsIndex.BuildUnitInGameplay), 5), "the build tutorial did not show");
            Host.StepSeconds(0.5f);
        });
        // The sentence is compared before the fit check, so a label holding another language's
        // text fails here instead of passing as a good fit.
        Assert.Equal(Texts.GetIn(language, "tutorial.pickCard"), Master.GetChildByName(Master.Tutorial!.currentStepGO, "Text")!.GetComponent<Engine.UI.UILabel>()!.text);
        TextFit.Check(Host, $"build tutorial in {language}", output);
    }
}
