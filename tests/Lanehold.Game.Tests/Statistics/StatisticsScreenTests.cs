/*
 * Opens the statistics screen on prepared saves and reads its labels and sprites as a player would
 * see them. One test arrives from the map with the pointer and walks through records, achievements
 * and back; the others start the scene by name, one to work it by keys alone and one to show what
 * damaged values fall back to. Preferences are written before the menu or scene loads, since the
 * screen shows the statistics loaded from them.
 */
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.Tests.MenuScreens;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.Statistics;

/// <summary>The statistics screen, reached from the map by the pointer, showing what the save holds.</summary>
public sealed class StatisticsScreenTests : MenuFixture
{
    /// <summary>
    /// Searched for on each use, so it can be read only while the scene is open.
    /// </summary>
    private static StatisticsScreen Screen => GameObject.FindObjectOfType<StatisticsScreen>()!;

    private static string Text(string name) => Named(name).GetComponent<UILabel>()!.text;

    [Fact]
    public void The_map_button_opens_the_records_the_tab_shows_the_achievements_and_back_returns_to_the_map()
    {
        OpenMenu(lastLevel: 12, beforeLoad: () =>
        {
            Prefs.SetInt("StatKills", 1234);
            Prefs.SetInt("StatBestStars_11", 2);
            // Held in tenths of a second: 1234 is 123.4 seconds, shown as 2:03 with the fraction
            // dropped.
            Prefs.SetInt("StatFastestWin_11", 1234);
            Prefs.SetInt("StatFewestLost_11", 1);
            Prefs.SetInt("StatCoins", 150);
            Prefs.SetInt("Achievement_coins_100", 1);
        });
        Tap("StatisticsButton");
        MenuScript.WaitForScene(Host, StatisticsScreen.SceneName);

        Assert.False(Screen.showingAchievements);
        // Level 12 was won, and 1,234 enemies defeated, with no battle end checking since: the screen grants what
        // that earns, once, and announces it.
        Assert.Equal("Pest Control", Game.UI.AchievementToast.Current()?.showing?.title);
        foreach (string id in new[] { "kills_100", "kills_1000", "level_10" })
            Assert.True(Saves.current.achievements.IsEarned(AchievementList.All.Single(a => a.id == id)), id);
        // An empty answer shows that the screen has already granted everything the totals earn.
        Assert.Empty(Saves.current.achievements.Check(null));
        // The button is dimmed because the first page has none before it.
        Assert.Equal(0.6f, Named("PreviousLevels").GetComponent<UISprite>()!.color.a, 3);
        Assert.Equal("1,234", Screen.totals.Single(t => t.name == "Enemies defeated").value.text);
        // A page moves on ten levels, from 1 to 11, so row 0 is level 11 and row 1 is level 12.
        Tap("NextLevels");
        Assert.Equal(11, Screen.firstLevel);
        Assert.Equal("Level 11", Text("RowLevel_0"));
        Assert.Equal("2:03", Text("RowFastest_0"));
        Assert.Equal("1", Text("RowFewest_0"));
        // Level 12 is won but has no stored time, so it shows a dash and not 0:00.
        Assert.Equal("–", Text("RowFastest_1"));
        Tap("PreviousLevels");
        Assert.Equal(1, Screen.firstLevel);

        Tap("AchievementsTab");
        Assert.True(Screen.showingAchievements);
        Assert.False(Named("RecordsPage").activeSelf);
        // An earned badge says so, while an unearned one shows its count against the goal, here
        // the 150 coins stored above.
        var coins = Named("Achievement_coins_100");
        Assert.Equal("Earned", Master.GetChildByName(coins, "Progress")!.GetComponent<UILabel>()!.text);
        var more = Named("Achievement_coins_1000");
        Assert.Equal("150 / 1,000", Master.GetChildByName(more, "Progress")!.GetComponent<UILabel>()!.text);
        Assert.EndsWith("_locked", Master.GetChildByName(more, "Picture")!.GetComponent<UISprite>()!.sprite!.name);
        // Four are earned: coins_100 from the save, and kills_100, kills_1000 and level_10 granted
        // on opening.
        Assert.Equal($"Achievements 4/{AchievementList.All.Count}", Screen.achievementsTab!.text);

        Tap("BackButton");
        MenuScript.WaitForScene(Host, "Menu");
    }

    /// <summary>Without a mouse: the focus starts on the records tab, an arrow takes it to the achievements tab, Enter opens them.</summary>
    [Fact]
    public void The_keys_alone_turn_to_the_achievements()
    {
        Start(scene: StatisticsScreen.SceneName);
        // A few frames let the screen build and take its first focus before the keys are pressed.
        Host.Step(3);
        Assert.Equal("RecordsTab", Game.Controls.KeyFocus.current?.focused?.gameObject.name);
        Host.PressKey(Key.Right);
        Host.Step(2);
        Assert.Equal("AchievementsTab", Game.Controls.KeyFocus.current?.focused?.gameObject.name);
        Host.PressKey(Key.Enter);
        Host.Step(2);
        Assert.True(Screen.showingAchievements);
    }

    [Fact]
    public void Opened_by_name_on_bad_saved_values_it_shows_what_they_fall_back_to_and_Esc_leaves_it()
    {
        var warnings = new List<string>();
        void Listen(Engine.Diagnostics.LogLevel level, string message)
        {
            if (level == Engine.Diagnostics.LogLevel.Warning) warnings.Add(message);
        }
        var store = new Engine.Storage.PreferenceStore(dataFolder);
        // One sound value stands beside four bad ones: a negative count, text where a number
        // belongs, negative losses and nine stars. The sound one must come through untouched.
        store.SetInt("StatBattles", 3);
        store.SetInt("StatKills", -40);
        store.SetString("StatCoins", "many");
        store.SetInt("StatFewestLost_1", -7);
        store.SetInt("StatBestStars_1", 9);
        Assert.True(store.Save() && store.Flush());
        // Attached before Start, since warnings raised during loading would otherwise be missed.
        Engine.Diagnostics.Log.Written += Listen;
        try
        {
            Start(scene: StatisticsScreen.SceneName);
            Host.Step(5);
        }
        finally
        {
            Engine.Diagnostics.Log.Written -= Listen;
        }
        Assert.Equal(StatisticsScreen.SceneName, SceneManager.activeSceneName);
        string Total(string name) => Screen.totals.Single(t => t.name == name).value.text;
        Assert.Equal(("3", "0", "0"), (Total("Battles fought"), Total("Enemies defeated"), Total("Coins collected")));
        // A bad total falls back to 0, but a bad record falls back to no record and shows the
        // dash.
        Assert.Equal("–", Text("RowFewest_0"));
        // The stored 9 fills the row's three stars.
        Assert.Equal(3, Enumerable.Range(0, 3).Count(k => Named($"RowStar_0_{k}").GetComponent<UISprite>()!.sprite!.name == "StarEarned"));
        // Single means exactly one match, so each of these values must be reported and not
        // reported again during the five frames.
        Assert.Single(warnings, w => w.Contains("'StatKills' = -40", StringComparison.Ordinal) && w.Contains("uses 0", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'StatCoins' is not a whole number", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'StatFewestLost_1' = -7", StringComparison.Ordinal));
        // The map was never opened in this run, yet Esc still leads to it.
        Host.PressKey(Key.Escape);
        MenuScript.WaitForScene(Host, "Menu");
    }
}
