/*
 * Checks which button holds the key focus on the title and the map, and when the ring around it is
 * drawn. Each test starts a scene, waits for it and steps two frames or more before reading the
 * focus, then moves it with Tap. Focus and ring are checked apart, because a pointer tap hides the
 * ring but leaves the focus in place.
 */
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Controls;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.Tests.MenuScreens;

namespace Lanehold.Game.Tests.Controls;

/// <summary>The focus on the title and the menu: its order, its ring, and the pad's way back.</summary>
public sealed class MenuFocusTests : GameTest
{
    private void Tap(Key key, int frames = 2)
    {
        Host.PressKey(key);
        Host.Step(frames);
    }

    /// <summary>
    /// Gives the button's own object name, or null without a focus. Level buttons are told apart by
    /// their parent's name instead, so the map tests read that.
    /// </summary>
    private static string? Focused => KeyFocus.current?.focused?.gameObject.name;

    /// <summary>
    /// True only while the ring under the named button is active in the hierarchy; a button or ring
    /// that isn't found counts as off.
    /// </summary>
    private static bool RingOn(string name) =>
        Master.GetChildByName(Master.UI!.uiRoot!, name) is { } button && Master.GetChildByName(button, FocusRing.ObjectName) is { activeInHierarchy: true };

    [Fact]
    public void Tab_and_shift_tab_go_round_the_title_in_reading_order_and_the_ring_shows_only_for_keys()
    {
        Start(scene: "FirstMenu");
        MenuScript.WaitForScene(Host, "FirstMenu");
        Host.Step(2);
        Assert.Equal("PlayButton", Focused);
        Assert.False(RingOn("PlayButton"), "the ring showed before any key");
        var order = new List<string?>();
        // Four tabs pass the three other buttons and end on PlayButton again, which proves the
        // order wraps.
        for (int i = 0; i < 4; i++)
        {
            Tap(Key.Tab);
            order.Add(Focused);
        }
        Assert.Equal(["SettingsButton", "Sound", "Music", "PlayButton"], order);
        Assert.True(RingOn("PlayButton"));
        // Shift stays down across the Tab tap to reverse the direction: from PlayButton, the
        // first, the focus wraps back to Music, the last.
        Host.PressKey(Key.Shift, andUp: false);
        Tap(Key.Tab);
        Host.ReleaseKey(Key.Shift);
        Assert.Equal("Music", Focused);
        Assert.True(RingOn("Music"));
        Assert.False(RingOn("PlayButton"), "the ring stayed on the button left");

        // The pointer takes over: the ring goes, the focus stays where it was.
        Host.Tap(new System.Numerics.Vector2(100, 600));
        Host.Step(2);
        Assert.False(RingOn("Music"));
        Assert.Equal("Music", Focused);
    }

    [Fact]
    public void On_the_map_the_arrows_reach_the_panel_buttons_and_b_comes_back_home()
    {
        Start(scene: "Menu");
        MenuScript.WaitForScene(Host, "Menu");
        Host.Step(2);
        Assert.Equal("LevelSelect_1", KeyFocus.current!.focused!.transform.parent!.gameObject.name);
        Tap(Key.PadDown);
        Assert.Equal("FreeRewardButton", Focused);
        Tap(Key.PadRight);
        Assert.Equal("UnitButton", Focused);
        Tap(Key.PadA);
        MenuScript.WaitForScene(Host, "Menu");
        Assert.Equal(UIControllerMenu.UnitPanel, Master.UIMenu!.currentPanel);
        Tap(Key.PadB, 40);
        Assert.Equal(UIControllerMenu.HomePanel, Master.UIMenu!.currentPanel);
    }

    [Fact]
    public void Going_left_along_a_long_map_scrolls_it_to_the_first_level()
    {
        var store = new Engine.Storage.PreferenceStore(dataFolder);
        // Saved before Start so that the map opens with 30 as the last level, which puts the focus
        // on level 31.
        store.SetInt(Progress.SaveKeys.LastLevel.name, 30);
        Assert.True(store.Save());
        Assert.True(store.Flush());
        Start(scene: "Menu");
        MenuScript.WaitForScene(Host, "Menu");
        Host.StepSeconds(2);
        Assert.Equal("LevelSelect_31", KeyFocus.current!.focused!.transform.parent!.gameObject.name);
        var first = Master.GetChildByName(Master.UI!.uiRoot!, "LevelSelect_1")!;
        Assert.True(MenuScript.ScreenOf("LevelSelect_1").X < 0, "level 1 should start off the screen");
        // Level 31 to level 1 is 30 steps at one level a tap; the cap of 40 ends the loop if the
        // focus gets stuck.
        for (int i = 0; i < 40 && !ReferenceEquals(KeyFocus.current.focused!.transform.parent!.gameObject, first); i++) Tap(Key.Left);
        Assert.Same(first, KeyFocus.current.focused!.transform.parent!.gameObject);
        // Level 1 began left of the screen, at a negative X, so landing in this range shows that
        // the map scrolled along with the focus.
        Assert.InRange(MenuScript.ScreenOf("LevelSelect_1").X, 60, 1220);
    }
}
