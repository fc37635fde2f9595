/*
 * Walks the splash, the loading screen, the title and the menu map as a player would, with Host
 * stepping the game frame by frame and taps aimed at objects by name. A test first puts progress
 * in place through Start or OpenMenu, then acts, then steps Host so the game can respond, and only
 * then reads the scene, the labels or the stored preferences. Waits are bounded on both sides
 * where a duration matters: one check just before the limit and one StepUntil just after it. Level
 * numbers follow one rule throughout: the next playable level is the highest won plus one.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.UI;
using OrvaneCustom;

namespace Lanehold.Game.Tests.MenuScreens;

public sealed class MenuTests : MenuFixture
{
    [Fact]
    public void The_splash_holds_at_least_two_seconds_even_when_paused_then_the_title_comes()
    {
        Start();
        Host.Step();
        Assert.Equal("Splash", SceneManager.activeSceneName);
        // With the time scale at zero the five seconds stepped here must not count towards the
        // hold. Once time runs again, 1.9 s is still short of two seconds, and the title must come
        // within the next 0.3 s.
        Time.timeScale = 0;
        Host.StepSeconds(5);
        Assert.Equal("Splash", SceneManager.activeSceneName);
        Time.timeScale = 1;
        Host.StepSeconds(1.9f);
        Assert.Equal("Splash", SceneManager.activeSceneName);
        Assert.True(Host.StepUntil(() => SceneManager.activeSceneName == "FirstMenu", 0.3f));
    }

    [Fact]
    public void The_loading_screen_stands_at_least_a_second_between_two_scenes()
    {
        Start(scene: "FirstMenu");
        Host.Step();
        SceneLoader.Instance.LoadScene("Menu");
        // Two steps let the loader bring in its own scene before the time is measured. The change
        // is then pinned between 0.9 s and about 1.2 s.
        Host.Step(2);
        Assert.Equal("FakeLoading", SceneManager.activeSceneName);
        Host.StepSeconds(0.9f);
        Assert.Equal("FakeLoading", SceneManager.activeSceneName);
        Assert.True(Host.StepUntil(() => SceneManager.activeSceneName == "Menu", 0.3f));
    }

    [Fact]
    public void The_title_plays_the_menu_music_its_switches_show_an_X_when_off_and_play_leads_to_the_menu()
    {
        Start(scene: "FirstMenu");
        Host.Step(2);
        Assert.Equal("bg_menu", Master.Audio!.audioSource_Background!.clip?.name);
        // Searched for below the Sound object, so the mark belongs to that switch. The reference
        // is kept, and the same object is read before and after the tap.
        var x = Master.GetChildByName(Master.GetChildByName(Master.UI!.uiRoot, "Sound"), "X")!;
        Assert.False(x.activeSelf);
        Tap("Sound");
        Assert.False(Master.Audio.isSoundOn);
        Assert.True(x.activeSelf);
        // The default is 1, so a missing key would read as on and fail; only a stored 0 passes.
        Assert.Equal(0, Prefs.GetInt("isSoundOn", 1));
        Tap("PlayButton");
        MenuScript.WaitForScene(Host, "Menu");
        Assert.Same(Master.UIMenu, Master.UI);
        Assert.Null(Master.UIGameplay);
        Assert.Equal("Town Center", Named("TitleUpperBar").GetComponent<UILabel>()!.text);
    }

    /// <summary>
    /// The second number is the first plus one. With 2 levels won, buttons 1 to 3 show and their
    /// locks are hidden, while from level 4 on the button is hidden and the lock shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(11, 12)]
    public void Only_the_levels_won_and_the_next_one_are_on_the_map(int lastLevel, int highestShown)
    {
        OpenMenu(lastLevel);
        int total = Master.LevelData!.totalLevel;
        for (int level = 1; level <= total; level++)
        {
            Assert.Equal(level <= highestShown, Level(level).gameObject.activeSelf);
            Assert.Equal(level > highestShown, Named("Lock_" + level).activeSelf);
        }
        // The next level is not won yet: no stars under it.
        Assert.All(Level(highestShown).stars, s => Assert.False(s.activeSelf));
        // Passing true also returns colliders on inactive objects, so the first hidden level must
        // have no living collider at all, not merely an inactive one.
        Assert.DoesNotContain(Level(highestShown + 1).gameObject.GetComponentsInChildren<Engine.Physics.Collider>(true), c => c.IsAlive);
    }

    /// <summary>
    /// A stored 0 is raised to one star; 1, 2 and 3 show as stored.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_won_level_shows_its_stars_and_at_least_one(int stored, int shown)
    {
        // Level 1 has to be won for its stars to show, and the count has to be stored before the
        // menu reads it.
        OpenMenu(lastLevel: 1, beforeLoad: () => Prefs.SetInt("StarAtLevel_1", stored));
        Assert.Equal(shown, Level(1).stars.Count(s => s.activeSelf));
    }

    [Fact]
    public void From_twelve_levels_won_the_map_springs_to_the_next_level_and_below_it_stays_at_the_start()
    {
        // Eleven won makes level 12 the next, and the map still rests at 0. Twelve won makes it
        // 13, and the map moves left by that slot's own X, compared to one decimal place.
        OpenMenu(lastLevel: 11);
        Host.StepSeconds(1);
        Assert.Equal(0f, Map.transform.localPosition.X);

        OpenMenu(lastLevel: 12);
        Host.StepSeconds(1);
        Assert.Equal(-MenuScene.SlotPosition(13).X, Map.transform.localPosition.X, 1);
    }

    [Fact]
    public void At_the_map_s_right_end_the_last_level_s_button_is_wholly_on_the_screen()
    {
        OpenMenu(lastLevel: 39);
        Host.StepSeconds(1);
        // The next level is 40, the last one, and the spring is held at the map's end, so the
        // position is compared exactly.
        Assert.Equal(HomePanelController.MinScroll, Map.transform.localPosition.X);
        float x = MenuScript.ScreenOf("LevelSelect_40").X;
        float half = Lanehold.Game.Content.Art.UiMenu.LevelButtonSize / 2f;
        // The position is the button's centre, so half its size must fit on either side.
        Assert.InRange(x, half, Engine.Rendering.Screen.width - half);
    }

    [Fact]
    public void The_map_scrolls_by_wheel_and_by_drag_within_its_ends()
    {
        OpenMenu(lastLevel: 39);
        Host.StepSeconds(1);
        var over = new Vector2(640, 360);
        Host.Wheel(over, 1);
        Host.Step();
        // The spring towards level 40 stopped at the map's right end; one notch back from there.
        Assert.Equal(HomePanelController.MinScroll + MapScroll.WheelStep, Map.transform.localPosition.X, 1);
        // Thirty notches the other way ask for far more than the one notch just gained, and the
        // map must stop exactly at its end.
        Host.Wheel(over, -30);
        Host.Step(2);
        Assert.Equal(HomePanelController.MinScroll, Map.transform.localPosition.X);
        // A drag to the right brings the start back, and no further than the start.
        Host.Press(new Vector2(100, 360));
        Host.Step();
        // The pointer goes from 100 to 1200 in steps of 100, one frame for each, so the game sees
        // a moving drag and not a single jump.
        for (int x = 100; x <= 1200; x += 100)
        {
            Host.MoveTo(new Vector2(x, 360));
            Host.Step();
        }
        Host.MoveTo(new Vector2(1200, 360));
        Host.Step();
        Host.Release();
        Host.Step(2);
        // The pointer travelled 1100 pixels; the map must have followed by more than 900, which
        // leaves some room for the start of the drag.
        Assert.True(Map.transform.localPosition.X > HomePanelController.MinScroll + 900);
        // Three more sweeps push the map against its start, where it must stand at exactly 0.
        for (int i = 0; i < 3; i++)
        {
            Host.Press(new Vector2(100, 360));
            Host.Step();
            Host.MoveTo(new Vector2(1200, 360));
            Host.Step(2);
            Host.Release();
            Host.Step(2);
        }
        Assert.Equal(0f, Map.transform.localPosition.X);
        Assert.Equal("Menu", SceneManager.activeSceneName); // dragging over level buttons started nothing
    }

    /// <summary>
    /// 65 is one minute and five seconds; 9 shows that both parts are padded to two digits, and 600
    /// that minutes can fill both.
    /// </summary>
    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(305, "05:05")]
    [InlineData(600, "10:00")]
    [InlineData(9, "00:09")]
    public void The_countdown_reads_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, UIControllerMenu.Countdown(seconds));

    [Fact]
    public void The_upper_bar_shows_the_counts_and_the_refill_countdown_only_while_energy_is_short()
    {
        OpenMenu(energy: 4, gems: 12, stars: 345);
        // One step follows, so the label is read while the countdown still stands at 65 seconds.
        Master.Stats!.timeRemainingCountdownEnergy = 65;
        Host.Step();
        Assert.Equal("01:05", Named("TimeCountdownEnergy").GetComponent<UILabel>()!.text);
        Assert.Equal("4/5", Named("EnergyLabel").GetComponent<UILabel>()!.text);
        Assert.Equal("12", Named("GemLabel").GetComponent<UILabel>()!.textChars.ToString());
        Assert.Equal("345", Named("StarLabel").GetComponent<UILabel>()!.textChars.ToString());
        Assert.True(Named("PlusEnergyButton").activeSelf);
        // Five is the maximum, so on the next step the countdown and the plus button both go.
        Master.Stats.Energy = 5;
        Host.Step();
        Assert.False(Named("TimeCountdownEnergy").activeSelf);
        Assert.False(Named("PlusEnergyButton").activeSelf);
        Assert.Equal("5/5", Named("EnergyLabel").GetComponent<UILabel>()!.text);
    }

    /// <summary>The arrow once hid itself on coming back to the map, so the way to the title was gone until a battle.</summary>
    [Fact]
    public void Back_on_a_panel_returns_home_and_stays_and_back_at_home_goes_to_the_title()
    {
        OpenMenu();
        Tap("UnitButton");
        // The panel index is taken at once; the panel itself shows behind the doors.
        Assert.Equal(UIControllerMenu.UnitPanel, MenuUI.currentPanel);
        // Both conditions are needed, since the new panel must show and the old one must be gone.
        Assert.True(Host.StepUntil(() => Named("UnitPanel").activeSelf && !Named("HomePanel").activeSelf, 2));
        Assert.Equal("Units", Named("TitleUpperBar").GetComponent<UILabel>()!.text);
        MenuScript.WaitForScene(Host, "Menu");
        Assert.True(Named("BackButton").activeSelf);
        Tap("BackButton");
        Assert.Equal(UIControllerMenu.HomePanel, MenuUI.currentPanel);
        MenuScript.WaitForScene(Host, "Menu");
        Assert.True(Named("HomePanel").activeSelf);
        Assert.True(Named("BackButton").activeSelf);
        Tap("BackButton");
        MenuScript.WaitForScene(Host, "FirstMenu");
    }

    [Fact]
    public void Panels_not_built_here_have_no_button_and_a_level_button_with_energy_starts_that_level()
    {
        OpenMenu(lastLevel: 2);
        // Each of these three lines checks its button only when the panel or dialog is absent;
        // when it exists the line asserts nothing.
        if (Master.GetObjectInTemplates("UI/Panels/QuestPanel") == null) Assert.False(Named("QuestButton").activeSelf);
        if (Master.GetObjectInTemplates("UI/Panels/LibraryPanel") == null) Assert.False(Named("LibraryButton").activeSelf);
        if (!UIController.HasDialog("FreeRewardDialog")) Assert.False(Named("FreeRewardButton").activeSelf);
        Tap("LevelSelect_3");
        MenuScript.WaitForScene(Host, "Play");
        Assert.Equal(3, Master.LevelData!.currentLevel);
    }
}
