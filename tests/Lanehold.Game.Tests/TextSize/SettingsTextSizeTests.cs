using Lanehold.Game.Tests.Settings;
using Lanehold.Game.UI;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests.TextSize;

/// <summary>The settings tabs and the controls screen in German, the longest of the languages, read at every text size.</summary>
public sealed class SettingsTextSizeTests(ITestOutputHelper output) : SettingsFixture
{
    [Theory]
    [InlineData(SettingsRows.SoundTab)]
    [InlineData(SettingsRows.DisplayTab)]
    [InlineData(SettingsRows.GameTab)]
    [InlineData("controls")]
    public void Grown_German_text_keeps_to_its_box_its_widget_and_the_screen_and_clear_of_other_text(string screen)
    {
        TextFit.InLanguage("de", () => Start(scene: screen == "controls" ? SettingsRows.ControlsScene : "Settings"));
        if (screen == "controls") Host.StepSeconds(1.5f);
        else
        {
            WaitForScreen();
            ShowTab(screen);
            Host.StepSeconds(0.5f);
        }
        TextFit.Check(Host, screen + " in German", output);
    }
}
