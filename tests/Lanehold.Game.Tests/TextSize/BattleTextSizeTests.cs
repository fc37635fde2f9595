using Lanehold.Game.Tests.UI;

namespace Lanehold.Game.Tests.TextSize;

/// <summary>The battle's HUD, its title card, the pause dialog and both results, read at every text size.</summary>
public sealed class BattleTextSizeTests : DialogFixture
{
    public static TheoryData<string> Screens => ["title card", "hud", "pause", "win", "defeat"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Grown_text_keeps_to_its_box_its_widget_and_the_screen_and_clear_of_other_text(string screen)
    {
        Open(screen);
        var design = TextFit.At(Host, 100);
        Assert.NotEmpty(design);
        Assert.All(design, d => Assert.Equal(d.label.text, d.shown));
        foreach (int percent in new[] { 125, 150 })
        {
            var grown = TextFit.At(Host, percent);
            var faults = TextFit.Faults(design, grown);
            Assert.True(faults.Count == 0, $"{screen} at {percent} %:\n" + string.Join("\n", faults));
            Assert.True(TextFit.ShareGrown(grown, percent / 100f) > 0, $"{screen} at {percent} %: no text grew");
            File.AppendAllText("/tmp/tt/share.txt", $"{screen} {percent}: {grown.Count} texts, full {TextFit.ShareGrown(grown, percent / 100f):P0}, some {TextFit.ShareGrown(grown, 1.05f):P0}; small: {string.Join(", ", grown.Where(g => g.size < g.label.fontSize * percent / 100f - 0.01f).Select(g => $"{g.label.gameObject.name}={g.size / g.label.fontSize:0.00}"))}\n");
        }
    }

    private void Open(string screen)
    {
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
            case "defeat":
                WinAtOnce(EndsAtOnce, unitsDead: 5);
                WaitForResultButtons();
                Host.StepSeconds(0.5f);
                break;
        }
    }
}
