/*
 * Tests the language button on the settings screen. One test taps it through the languages and
 * after each tap compares the current language, the stored one and the texts on the open screen.
 * The other picks German and starts the game again to see the choice come back. Both go to the
 * game tab first, where the row can be tapped.
 */
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Settings;

/// <summary>The language row: a press goes on to the next language, stores it, and the open screen reads its texts again.</summary>
public sealed class SettingsLanguageTests : SettingsFixture
{

    [Fact]
    public void Pressing_the_language_button_switches_the_open_screen_at_once_and_stores_the_choice()
    {
        OpenSettingsScene();
        Assert.Equal("Settings", TitleText());
        ShowTab(SettingsRows.GameTab);
        // Names and titles stand in the order of the taps, starting from English, so the last
        // entry checks the wrap back to it.
        string[] expected = ["Deutsch", "Français", "Español", "Português (Brasil)", "English"];
        string[] titles = ["Einstellungen", "Paramètres", "Ajustes", "Configurações", "Settings"];
        for (int i = 0; i < expected.Length; i++)
        {
            Host.Tap(ScreenOf(Master.GetChildByName(Row("Language"), "Button")!));
            Host.Step();
            // The tap has already happened, hence i + 1: at i = 0 the second language is current.
            Assert.Equal(Texts.Languages[(i + 1) % Texts.Languages.Count], Texts.language);
            Assert.Equal(Texts.language, Stored.language);
            Assert.Equal(expected[i], LabelOf(Master.GetChildByName(Row("Language"), "Button")!));
            Assert.Equal(titles[i], TitleText());
            // Texts.Get answers in the language now current, so a label that kept its old text
            // would fail here.
            Assert.Equal(Texts.Get("settings.language"), LabelOf(Row("Language")));
            Assert.Equal(Texts.Get("settings.tab.game"), LabelOf(Master.GetChildByName(Screen.gameObject, "Tab_" + SettingsRows.GameTab)!));
        }
    }

    [Fact]
    public void The_chosen_language_is_the_one_the_next_start_shows()
    {
        OpenSettingsScene();
        ShowTab(SettingsRows.GameTab);
        Host.Tap(ScreenOf(Master.GetChildByName(Row("Language"), "Button")!));
        Host.Step();
        Assert.Equal("de", Stored.language);
        Start(scene: "Settings");
        WaitForScreen();
        Assert.Equal("de", Texts.language);
        Assert.Equal("Einstellungen", TitleText());
    }

    private static string TitleText() => Master.GetChildByName(Screen.gameObject, "Title")!.GetComponent<UILabel>()!.text;

    /// <summary>
    /// Finds the child named "Label" under go, so it serves rows, buttons and tabs alike.
    /// </summary>
    private static string LabelOf(Engine.GameObject go) => Master.GetChildByName(go, "Label")!.GetComponent<UILabel>()!.text;
}
