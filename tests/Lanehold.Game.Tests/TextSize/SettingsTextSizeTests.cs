/*
 * Measures each settings tab and the controls screen in each translation. The scene is started
 * inside TextFit.InLanguage, then the tab is shown, and TextFit.Check reads the settled result.
 */
using Lanehold.Game.Tests.Settings;
using Lanehold.Game.UI;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests.TextSize;

/// <summary>The settings tabs and the controls screen in each translation (German runs longest), read at every text size.</summary>
public sealed class SettingsTextSizeTests(ITestOutputHelper output) : SettingsFixture
{
    public static TheoryData<string, string> Screens => TextFit.InEveryTranslation([.. SettingsRows.Tabs, "controls"]);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Grown_translated_text_keeps_to_its_box_its_widget_and_the_screen_and_clear_of_other_text(string screen, string language)
    {
        TextFit.InLanguage(language, () => Start(scene: screen == "controls" ? SettingsRows.ControlsScene : "Settings"));
        // Controls is a scene of its own with no tab to choose, so it only needs time to settle.
        if (screen == "controls") Host.StepSeconds(1.5f);
        else
        {
            WaitForScreen();
            ShowTab(screen);
            Host.StepSeconds(0.5f);
        }
        TextFit.Check(Host, $"{screen} in {language}", output);
    }
}
