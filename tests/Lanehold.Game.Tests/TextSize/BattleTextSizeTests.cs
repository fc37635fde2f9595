/*
 * Drives a battle into one named state per test case and hands it to TextFit.Check, which reads
 * the drawn labels at 100, 125 and 150 % and fails on text that outgrew its room. The theory takes
 * a name from Screens, Open brings that state up, and the check runs on whatever is then on
 * screen. Each case in Open therefore has to end with its screen showing and settled.
 */
using Lanehold.Game.Tests.UI;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests.TextSize;

/// <summary>The battle's HUD, its title card, the pause dialog, both results and the ending, read at every text size.</summary>
public sealed class BattleTextSizeTests : DialogFixture
{
    private readonly ITestOutputHelper output;

    public BattleTextSizeTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Screens => ["title card", "hud", "pause", "win", "defeat", "ending", "card tip", "defender tip"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Grown_text_keeps_to_its_box_its_widget_and_the_screen_and_clear_of_other_text(string screen)
    {
        Open(screen);
        TextFit.Check(Host, screen, output);
    }

    private void Open(string screen)
    {
        // Names in Screens and the cases here must match: a name without a case opens nothing
        // before the check reads the screen.
        switch (screen)
        {
            case "title card":
                Start(scene: "Play", level: Quiet);
                Host.StepSeconds(0.6f);
                break;
            case "hud":
                Play(Quiet);
                Host.StepSeconds(2);
                break;
            case "pause":
                Play(Quiet);
                TapButton("PauseButton");
                Host.StepSeconds(0.8f);
                break;
            case "win":
                WinAtOnce(EndsAtOnce);
                WaitForResultButtons();
                Host.StepSeconds(0.5f);
                break;
            case "ending":
                Play(AlsoEndsAtOnce);
                // No tap opens the ending, so the test steps until its controller exists and fails
                // here if it does not come.
                Assert.True(Host.StepUntil(() => Engine.GameObject.FindObjectOfType<Game.UI.EndingController>() != null, 5), "no ending after the last level");
                Host.StepSeconds(3);
                break;
            case "card tip":
                Play(Quiet);
                RestOn(BattleScript.Card("01").gameObject);
                break;
            case "defender tip":
                Play(Quiet);
                RestOn(PlaceUnit("02", 3, 1).gameObject);
                break;
            case "defeat":
                WinAtOnce(EndsAtOnce, unitsDead: 5);
                WaitForResultButtons();
                Host.StepSeconds(0.5f);
                break;
        }
    }

    private void RestOn(Engine.GameObject go)
    {
        // The battle's clock holds still, so the gold does not tick on between the reads; the tooltip runs on real time.
        Engine.Time.timeScale = 0;
        Host.MoveTo(Battle.camera!.WorldToScreenPoint(go.transform.position));
        Host.StepSeconds(0.6f);
        // With no tooltip up, the check would read the plain battle and could pass without
        // measuring the tip.
        Assert.NotNull(Engine.GameObject.FindObjectOfType<Game.UI.Tooltips>()!.showing);
    }
}
