/*
 * Brings up menu screens by name and checks that their text still fits when enlarged, in a
 * translation, after a language switch and across the rows of a list. The tests share Open, which
 * starts the settings, controls and title scenes directly and reaches the other screens from a
 * menu with fixed progress. Panels are opened by taps and many dialogs by a direct call, with time
 * stepped after each so that animations settle. TextFit then sets the text size and measures what
 * the cameras draw.
 */
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Tests.MenuScreens;
using Lanehold.Game.UI;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests.TextSize;

/// <summary>The title, the map, its panels and the menu's dialogs, read at every text size through the real scenes.</summary>
public sealed class MenuTextSizeTests : MenuFixture
{
    private readonly ITestOutputHelper output;

    public MenuTextSizeTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// These names are the keys Open switches on, and a "settings " name also carries the tab to
    /// show.
    /// </summary>
    public static TheoryData<string> Screens =>
    [
        "title", "map", "units", "skills", "quests", "library", "enemy page", "level", "energy", "gift", "reward",
        "unit unlock", "skill unlock", "rating", "exit", "unit tip", "skill tip",
        "settings Sound", "settings Display", "settings Game", "reset question", "controls",
        "statistics", "achievements", "endless",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Grown_text_keeps_to_its_box_its_widget_and_the_screen_and_clear_of_other_text(string screen)
    {
        Open(screen);
        TextFit.Check(Host, screen, output);
    }

    /// <summary>
    /// Each row of Screens holds one value, the name, which is taken out here and paired with the
    /// translations.
    /// </summary>
    public static TheoryData<string, string> TranslatedScreens => TextFit.InEveryTranslation(((IEnumerable<object[]>)Screens).Select(row => (string)row[0]));

    /// <summary>Each translation's texts (German runs longest), laid out at 125 % and 150 %, keep to the same boxes.</summary>
    [Theory]
    [MemberData(nameof(TranslatedScreens))]
    public void Grown_translated_text_keeps_to_its_box_its_widget_and_the_screen_and_clear_of_other_text(string screen, string language)
    {
        // The screen is opened inside the language call, so its texts are already translated when
        // they are first laid out.
        TextFit.InLanguage(language, () => Open(screen));
        TextFit.Check(Host, $"{screen} in {language}", output);
    }

    /// <summary>The settings open over the map and its panels: a language switched there reaches every text they show.</summary>
    [Theory]
    [InlineData("title")]
    [InlineData("map")]
    [InlineData("units")]
    [InlineData("skills")]
    [InlineData("quests")]
    [InlineData("library")]
    public void A_language_switched_while_a_screen_shows_reaches_all_its_texts(string screen)
    {
        Open(screen);
        Lanehold.Game.Core.Texts.Use("de");
        Host.StepSeconds(0.5f);
        var german = Lanehold.Game.Core.Texts.TableOf("de").Values.ToHashSet();
        // A word spelled alike in both languages proves nothing, so English values that also occur
        // in the German table are left out.
        var englishOnly = Lanehold.Game.Core.Texts.TableOf("en").Values.Where(v => !german.Contains(v)).ToHashSet();
        // The whole drawn string must equal an English value to count as stale; a text with a
        // number filled in does not match its pattern.
        var stale = TextFit.Read(Host.session.world).Where(d => englishOnly.Contains(d.shown)).Select(d => $"{d.label.gameObject.name}: '{d.shown}'").ToList();
        Assert.True(stale.Count == 0, $"{screen} still shows English: " + string.Join(", ", stale));
    }

    private void Open(string screen)
    {
        if (screen.StartsWith("settings ", StringComparison.Ordinal) || screen == "reset question")
        {
            // The tab is what follows the prefix: "settings Sound" gives "Sound". The reset
            // question starts from the game tab, where its row is.
            OpenSettings(screen == "reset question" ? SettingsRows.GameTab : screen["settings ".Length..]);
            if (screen == "reset question")
            {
                Host.Tap(OnDialog(Master.GetChildByName(Master.GetChildByName(SettingsDialog.Current()!.gameObject, "Row_ResetProgress"), "Button")!));
                Assert.True(Host.StepUntil(() => DialogKeys.TopDialog()?.GetComponent<ResetProgressDialog>() != null, 2), "no question");
                Host.StepSeconds(0.8f);
            }
            return;
        }
        if (screen == "controls")
        {
            Start(scene: SettingsRows.ControlsScene);
            MenuScript.WaitForScene(Host, SettingsRows.ControlsScene);
            Host.StepSeconds(1);
            return;
        }
        if (screen == "title")
        {
            Start(scene: "FirstMenu");
            MenuScript.WaitForScene(Host, "FirstMenu");
            Host.StepSeconds(1);
            return;
        }
        // Fixed progress and amounts give each run the same map and the same numbers to measure.
        OpenMenu(lastLevel: 6, energy: 3, gems: 120, stars: 450);
        Host.StepSeconds(1);
        // "map" has no case because the menu just opened is already that screen. A misspelt name
        // would also end up reading the map.
        switch (screen)
        {
            case "units": OpenPanel("UnitButton"); break;
            case "skills": OpenPanel("SkillButton"); break;
            case "quests": OpenPanel("QuestButton"); break;
            case "library": OpenPanel("LibraryButton"); break;
            case "enemy page":
                // The library is opened first so that the enemy's dialog is measured lying over
                // it.
                OpenPanel("LibraryButton");
                Show(ListDialogs.EnemyInfoDialog, "01");
                break;
            case "level": Show("LevelSelectDialog", "4"); break;
            case "energy":
                Tap("PlusEnergyButton");
                Host.StepSeconds(0.8f);
                break;
            case "gift": Show(ListDialogs.FreeRewardDialog); break;
            case "reward": Show(ListDialogs.GotRewardDialog, "12", "345"); break;
            case "unit unlock": Show(ListDialogs.NewUnitUnlockDialog, "03-Marksman"); break;
            case "skill unlock": Show(ListDialogs.NewSkillUnlockDialog, "02-Freeze"); break;
            case "rating": Show(ListDialogs.RatingDialog); break;
            case "exit": Show(ListDialogs.ExitGameDialog); break;
            case "endless": Show(ListDialogs.EndlessDialog); break;
            case "statistics" or "achievements":
                Tap("StatisticsButton");
                MenuScript.WaitForScene(Host, Game.Menu.StatisticsScreen.SceneName);
                Host.StepSeconds(1);
                // Achievements is a tab of the statistics scene, so both names share the way there
                // and differ only in this tap.
                if (screen == "achievements") Tap("AchievementsTab");
                Host.StepSeconds(0.3f);
                break;
            case "unit tip":
                OpenPanel("UnitButton");
                RestOn(Master.GetChildByName(Master.GetChildByName(Named("Stats"), "Damage"), "Button")!);
                break;
            case "skill tip":
                OpenPanel("SkillButton");
                RestOn(Master.GetChildByName(Named("SkillPanel").GetComponent<Game.Menu.SkillPanelController>()!.listSkillAssign[0].skillPanel, "Button")!);
                break;
        }
    }

    /// <summary>Rows of one list grown each as far as its own room goes would read as a jumble of sizes.</summary>
    [Theory]
    [InlineData("controls", "Action_")]
    [InlineData("skills", "ValueLabelCaption")]
    [InlineData("units", "LabelCaption")]
    public void Rows_of_one_list_grow_to_one_size(string screen, string nameHas)
    {
        Open(screen);
        var rows = TextFit.At(Host, 150).Where(d => d.label.gameObject.name.Contains(nameHas, StringComparison.Ordinal)).ToList();
        // A renamed row object would drop out of the name filter; requiring three rows keeps the
        // comparison from passing on too few.
        Assert.True(rows.Count >= 3, $"{rows.Count} rows");
        Assert.All(rows, d => Assert.Equal(TextFit.Growth(rows[0]), TextFit.Growth(d), 0.01f));
        // Equal growth alone would also hold if no row grew at all. A row designed at 20 and drawn
        // at 24 has growth 1.20 and passes; one still at 20 has 1.00 and fails.
        Assert.True(TextFit.Growth(rows[0]) > 1.1f, $"the rows grew only to {TextFit.Growth(rows[0]):0.00}");
    }

    private void RestOn(GameObject go)
    {
        Host.MoveTo(Master.UI!.camera!.WorldToScreenPoint(go.transform.position));
        Host.StepSeconds(0.6f);
        Assert.NotNull(GameObject.FindObjectOfType<Tooltips>()!.showing);
    }

    /// <summary>
    /// Objects on a dialog are projected through the dialog camera, while RestOn uses the UI camera
    /// for those on the menu's panels.
    /// </summary>
    private static System.Numerics.Vector2 OnDialog(GameObject go) => Dialog.camera!.WorldToScreenPoint(go.transform.position);

    private void OpenSettings(string tab)
    {
        Start(scene: "Settings");
        Assert.True(Host.StepUntil(() => SettingsDialog.Current() is { } d && d.IsOnTop(), 3), "the settings screen did not open");
        Host.StepSeconds(0.8f);
        Host.Tap(OnDialog(Master.GetChildByName(SettingsDialog.Current()!.gameObject, "Tab_" + tab)!));
        Host.StepSeconds(0.3f);
        // The dialog keeps its tab as an index into SettingsRows.Tabs, so this shows that the tap
        // landed and the right tab is up.
        Assert.Equal(tab, SettingsRows.Tabs[SettingsDialog.Current()!.tab]);
    }

    private void OpenPanel(string button)
    {
        Tap(button);
        // The panels belong to the "Menu" scene. Statistics has a scene of its own, which is why
        // Open taps its button without this method.
        MenuScript.WaitForScene(Host, "Menu");
        // The pointer leaves the button it pressed, or a hover tip under it joins the texts read.
        Host.MoveTo(new System.Numerics.Vector2(2, 2));
        Host.StepSeconds(1);
    }

    private void Show(string dialog, params string[] args)
    {
        MenuUI.ShowDialog(dialog, 0.3f, args);
        Host.StepSeconds(0.8f);
        Assert.True(Dialog.listDialogShowing.Count > 0, $"'{dialog}' did not open");
    }
}
