/*
 * Drives ScreenManager in the gallery scene by tapping buttons or calling OpenScreen and Back. A
 * screen is created once, kept in listScreens and moved between two parents: OpeningPopups while
 * on show and ClosingPopups once closed. Home stays open under a popup, with an overlay between
 * them that takes the taps. OpenGallery must come first in each test, since it brings up the scene
 * and the home screen.
 */
using Lanehold.Engine;
using Lanehold.Testing;
using OrvaneCustom;

namespace Lanehold.Game.Tests.Framework;

public sealed class ScreenManagerTests : GalleryFixture
{
    private GameObject Overlay => Screens.overlay!.gameObject;

    [Fact]
    public void The_manager_opens_the_home_screen_when_it_starts()
    {
        OpenGallery();
        Assert.IsType<HomeScreen>(Screens.CurrentScreen);
        // listScreens holds the screens made so far, open or closed, so just after the start it
        // contains home alone.
        Assert.Single(Screens.listScreens);
        Assert.Same(Screens.OpeningPopups, Screens.CurrentScreen!.transform.parent);
        Assert.False(Overlay.activeSelf);
    }

    [Fact]
    public void Opening_a_type_twice_makes_one_instance_and_reopening_keeps_its_state()
    {
        OpenGallery();
        TapObject("SettingsButton");
        var first = Screens.CurrentScreen!;
        TapObject("CloseButton");
        TapObject("SettingsButton");
        Assert.Same(first, Screens.CurrentScreen);
        // Home and settings. The second opening found the closed instance and added nothing.
        Assert.Equal(2, Screens.listScreens.Count);
        Assert.Single(Screens.listScreens, s => s.GetID() == ScreenType.Setting);
    }

    [Fact]
    public void A_popup_over_home_shows_the_overlay_and_back_hides_it_and_shows_home_without_opening_it_again()
    {
        OpenGallery();
        var home = (HomeScreen)Screens.CurrentScreen!;
        TapObject("SettingsButton");
        Assert.True(Overlay.activeSelf);
        Assert.Equal(ScreenType.Setting, Screens.CurrentScreen!.GetID());
        Assert.True(home.gameObject.activeSelf); // a screen stays on show under a popup
        var popup = Screens.CurrentScreen;

        TapObject("CloseButton");
        Assert.False(Overlay.activeSelf);
        Assert.Same(home, Screens.CurrentScreen);
        // Home was never closed, so going back only has to make it current again; it is the same
        // object as before.
        Assert.True(home.IsActive);
        Assert.False(popup.IsActive);
        Assert.Same(Screens.ClosingPopups, popup.transform.parent);
    }

    [Fact]
    public void The_overlay_takes_taps_meant_for_the_home_screen_under_a_popup()
    {
        OpenGallery();
        TapObject("SettingsButton");
        var popup = Screens.CurrentScreen;
        // The tap lands on the overlay first. Both asserts matter: the popup must not close, and
        // the toast must not appear.
        TapObject("ToastButton"); // lies under the overlay, outside the popup's frame
        Assert.Same(popup, Screens.CurrentScreen);
        Assert.False(Find("Toast")!.activeSelf);
    }

    [Fact]
    public void A_back_button_with_only_home_open_only_plays_the_click()
    {
        OpenGallery();
        var home = Screens.CurrentScreen!;
        // Shows that the click is not playing already, or the check after the tap would prove
        // nothing.
        Assert.False(SoundMixerManager.IsSfxPlaying(SoundMixerManager.ClickSoundName));
        TapObject("BackButton");
        Assert.True(SoundMixerManager.IsSfxPlaying(SoundMixerManager.ClickSoundName));
        Assert.False(Overlay.activeSelf);
        Assert.Same(home, Screens.CurrentScreen);
        Assert.True(home.IsActive);
        // Home is still the one child: Back neither parked it nor opened another screen.
        Assert.Equal(1, Screens.OpeningPopups!.childCount);
    }

    [Fact]
    public void Popup_B_over_popup_A_parks_A_and_back_from_B_goes_to_home_not_A()
    {
        OpenGallery();
        var home = Screens.CurrentScreen!;
        Screens.OpenScreen(ScreenType.Setting);
        var a = Screens.CurrentScreen!;
        // Only one popup is open at a time, so opening B closes A as if the player had gone back
        // from it.
        Screens.OpenScreen(ScreenType.RateGame);
        var b = Screens.CurrentScreen!;
        Assert.False(a.IsActive);
        Assert.False(a.gameObject.activeSelf);
        Assert.Same(Screens.ClosingPopups, a.transform.parent);

        Screens.Back();
        Host.Step();
        // Back does not walk through earlier popups: A was parked when B opened, and home is the
        // only screen left to return to.
        Assert.Same(home, Screens.CurrentScreen);
        Assert.False(b.IsActive);
        Assert.False(a.IsActive);
        Assert.False(Overlay.activeSelf);
    }

    [Fact]
    public void A_popup_pops_in_from_half_size_on_real_time_even_under_a_pause()
    {
        OpenGallery();
        // With scaled time stopped, the pop can finish only if it runs on unscaled time. The scale
        // is static state, so it is set back to 1 at the end.
        Time.timeScale = 0;
        Screens.OpenScreen(ScreenType.Setting);
        var popup = Screens.CurrentScreen!;
        // Read before any step: the half size must be set in the opening call itself, or the popup
        // would show at full size for a frame.
        Assert.Equal(0.5f, popup.transform.localScale.X, 3);
        Host.StepSeconds(0.3f);
        Assert.Equal(1f, popup.transform.localScale.X, 3);
        Time.timeScale = 1;
    }

    [Fact]
    public void Rating_opens_the_store_page_marks_the_player_as_rated_and_goes_back()
    {
        OpenGallery();
        var urls = new List<string>();
        // Listening to the event lets the test see the address that was asked for. The event is
        // static, so the handler is taken off in the finally block.
        Application.UrlOpened += urls.Add;
        try
        {
            TapObject("RateButton");
            // The button moves with the popup, so the slide has to be over before it is tapped at
            // its final place.
            Host.StepSeconds(0.6f); // the popup slides up into place
            Assert.Equal(55f, Screens.CurrentScreen!.transform.localPosition.Y, 1);
            TapObject("StoreButton");
        }
        finally { Application.UrlOpened -= urls.Add; }
        Assert.Equal(["market://details?id=lanehold.desktop"], urls);
        Assert.True(GameDataManager.Instance.playerData.IsRate);
        Assert.IsType<HomeScreen>(Screens.CurrentScreen);
    }

    [Fact]
    public void The_coin_counter_follows_the_player_record()
    {
        OpenGallery();
        // The text component is fetched once and read again after the taps, so the counter has to
        // update it in place. Each tap adds 100 coins: 0, 100, 200.
        var count = Find("Coins")!.GetComponent<CoinText>()!.tmp!;
        Assert.Equal("0", count.text);
        TapObject("CoinButton");
        TapObject("CoinButton");
        Assert.Equal("200", count.text);
        Assert.Equal(200, GameDataManager.Instance.playerData.Coin);
    }

    [Fact]
    public void An_unknown_screen_type_is_reported_and_nothing_changes()
    {
        OpenGallery();
        var home = Screens.CurrentScreen;
        LoggedErrors.Expect("No screen template for 'EquipmentInfo'");
        Screens.OpenScreen(ScreenType.EquipmentInfo);
        // The failed lookup must come before the current screen is closed, or the player would be
        // left with no screen.
        Assert.Same(home, Screens.CurrentScreen);
        Assert.Contains(errors, e => e.Contains("EquipmentInfo"));
    }
}
