/*
 * Drives the menu's dialogs by tapping their buttons and checks what they show, charge, save and
 * start. Each test opens the menu on chosen progress, then raises a dialog through a map button or
 * by name with string arguments. Top and Text read the last live dialog in
 * Dialog.listDialogShowing, so a test must wait for one dialog to appear, or the previous one to
 * close, before reading. Waits are in game time, stepped through the host.
 */
using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.UI;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.MenuScreens;

public sealed class MenuDialogTests : MenuFixture
{
    /// <summary>
    /// Looks the component up by its base class, then demands exactly T: a subclass fails, and so
    /// does another dialog lying on top. With no live dialog, Last throws.
    /// </summary>
    private static T Top<T>() where T : DialogController =>
        Assert.IsType<T>(Dialog.listDialogShowing.Last(d => d.IsAlive).GetComponent<DialogController>());

    /// <summary>
    /// Longer than the 0.3 that OpenByName passes to ShowDialog, so taps and reads come after the
    /// dialog has appeared.
    /// </summary>
    private void WaitShown() => Host.StepSeconds(0.7f);

    private void OpenByName(string name, params string[] args)
    {
        MenuUI.ShowDialog(name, 0.3f, args);
        WaitShown();
    }

    private static string Text(string name) => Master.GetChildByName(Dialog.listDialogShowing.Last(d => d.IsAlive), name)!.GetComponent<UILabel>()!.text;

    [Fact]
    public void Three_of_five_energy_at_two_gems_each_costs_four_and_four_gems_buy_it_from_the_plus_button()
    {
        // Two points are missing (5 - 3) at 2 gems each, so the price is 4, exactly what the
        // player holds.
        OpenMenu(energy: 3, gems: 4, beforeLoad: () => Master.Stats!.firstGemPerEnergy = 2);
        Tap("PlusEnergyButton");
        WaitShown();
        var refill = Top<FillEnergyDialog>();
        Assert.Equal(4, refill.gemRequire);
        Assert.Equal("4", Text("GemValue"));
        Tap("UseGemButton");
        Host.StepSeconds(1);
        Assert.Equal((0, 5), (Master.Stats!.Gem, Master.Stats.Energy));
        Assert.Equal(0, Dialog.liveCount);
        Assert.Equal("Menu", SceneManager.activeSceneName); // from the plus button nothing follows
    }

    [Fact]
    public void Without_energy_a_level_button_offers_the_refill_and_buying_it_starts_that_level()
    {
        OpenMenu(lastLevel: 1, energy: 0, gems: 1000);
        Tap("LevelSelect_2");
        WaitShown();
        Assert.Equal("Menu", SceneManager.activeSceneName);
        var refill = Top<FillEnergyDialog>();
        // The dialog carries the refused action as its arguments, which is how buying the refill
        // can go on to level 2.
        Assert.Equal(["GoToLevel", "2"], refill.agruments);
        // The meter is empty, so all five points are paid for.
        int price = 5 * Master.Stats!.GemPerEnergy;
        Tap("UseGemButton");
        MenuScript.WaitForScene(Host, "Play");
        Assert.Equal(2, Master.LevelData!.currentLevel);
        Assert.Equal(1000 - price, Master.Stats.Gem);
        // 0 + 5 bought - 1 for the battle = 4.
        Assert.Equal(4, Master.Stats.Energy); // the battle took its point
    }

    [Fact]
    public void With_a_full_meter_the_refill_costs_nothing_and_still_starts_the_level()
    {
        OpenMenu(lastLevel: 3, energy: 5, gems: 0);
        // Opened by name because a level button offers the refill when energy is lacking, and here
        // 5 - 5 = 0 points are missing.
        OpenByName(ListDialogs.FillEnergyDialog, "GoToLevel", "3");
        Assert.Equal("0", Text("GemValue"));
        Tap("UseGemButton");
        MenuScript.WaitForScene(Host, "Play");
        Assert.Equal((3, 0), (Master.LevelData!.currentLevel, Master.Stats!.Gem));
    }

    /// <summary>Fill without the gems closed the dialog without a word; now it looks disabled and says what is missing.</summary>
    [Fact]
    public void Too_few_gems_buy_nothing_and_the_fill_button_looks_disabled_and_says_how_many_more()
    {
        OpenMenu(energy: 1, gems: 3);
        OpenByName(ListDialogs.FillEnergyDialog, "GoToLevel", "1");
        var refill = Top<FillEnergyDialog>();
        Assert.Equal(FillEnergyDialog.DisabledTint, Master.GetChildByName(refill.gameObject, "UseGemButton")!.GetComponent<UISprite>()!.color);
        Tap("UseGemButton");
        Host.StepSeconds(1);
        Assert.Equal((1, 3), (Master.Stats!.Energy, Master.Stats.Gem));
        // The notice names the shortfall, not the price: gemRequire less the 3 gems held.
        Assert.Equal(Lanehold.Game.UI.Notice.Need(refill.gemRequire - 3, "gems"), Lanehold.Game.UI.Notice.showing);
        Assert.Equal(1, Dialog.liveCount);
        Assert.Equal("Menu", SceneManager.activeSceneName);
    }

    [Fact]
    public void The_reward_shows_its_figures_and_the_level_choice_starts_its_level()
    {
        OpenMenu(lastLevel: 4);
        OpenByName(ListDialogs.GotRewardDialog, "12", "345");
        Assert.Equal(("12", "345"), (Text("GemValueLabel"), Text("StarValueLabel")));
        Tap("OkButton");
        // Lets the reward dialog close first, since Text and Tap look in the last live dialog.
        Host.StepSeconds(0.6f);
        OpenByName("LevelSelectDialog", "4");
        Assert.Equal("Level 4", Text("Title"));
        Tap("GoButton");
        MenuScript.WaitForScene(Host, "Play");
        Assert.Equal(4, Master.LevelData!.currentLevel);
    }

    /// <summary>
    /// The id before the dash picks the card, so "03-Marksman" shows Unit_03. The skill row is the
    /// telling one for the name: its argument says Freeze, yet the label must read Frost Bomb.
    /// </summary>
    [Theory]
    [InlineData(ListDialogs.NewUnitUnlockDialog, "03-Marksman", "Unit", "Textures/Characters/Units/Unit_03/Card", "Marksman")]
    [InlineData(ListDialogs.NewSkillUnlockDialog, "02-Freeze", "Skill", "Textures/Skills/Skill_02/Skill_02_Card", "Frost Bomb")]
    public void An_unlock_notice_shows_the_card_and_name_of_the_id_before_the_dash_and_runs_its_close_callback(string dialog, string arg, string widget, string picture, string name)
    {
        OpenMenu();
        bool closed = false;
        MenuUI.ShowDialog(dialog, 0.3f, [arg], null, () => closed = true);
        WaitShown();
        var top = Dialog.listDialogShowing.Last(d => d.IsAlive);
        Assert.Equal(picture, Master.GetChildByName(top, widget)!.GetComponent<UISprite>()!.sprite!.path);
        // The name comes from the catalogue, not from the text after the dash.
        Assert.Equal(name, Text("Name"));
        Tap("OkButton");
        Host.StepSeconds(0.6f);
        Assert.True(closed);
    }

    [Fact]
    public void Rating_yes_remembers_it_and_asks_the_platform_for_the_store_page()
    {
        OpenMenu();
        var asked = new List<string>();
        // UrlOpened is static, so the handler is removed in the finally block; otherwise a failed
        // step would leave it attached for later tests.
        Application.UrlOpened += asked.Add;
        try
        {
            OpenByName(ListDialogs.RatingDialog);
            Tap("YesButton");
            Host.StepSeconds(0.6f);
        }
        finally { Application.UrlOpened -= asked.Add; }
        // Comparing whole lists also proves the page was asked for once, not twice.
        Assert.Equal([Master.instance!.linkGooglePlay], asked);
        Assert.StartsWith("https://", asked[0]);
        Assert.True(Master.Stats!.isClickedRating);
        // The flag must reach the stored preferences as well as the live stats, or it would be
        // forgotten on the next run.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.IsClickedRating.name));
        Assert.Equal(0, Dialog.liveCount);
    }

    [Fact]
    public void Exit_yes_quits_one_second_later_with_the_dialog_still_open_and_no_closes_it()
    {
        OpenMenu();
        OpenByName(ListDialogs.ExitGameDialog);
        Tap("Button_No");
        Host.StepSeconds(0.6f);
        Assert.Equal(0, Dialog.liveCount);
        Assert.False(Application.quitRequested);

        OpenByName(ListDialogs.ExitGameDialog);
        Tap("Button_Yes");
        // The two waits bracket the one-second delay: nothing at 0.9 s, quit requested by 1.1 s.
        Host.StepSeconds(0.9f);
        Assert.False(Application.quitRequested);
        Assert.Equal(1, Dialog.liveCount);
        Host.StepSeconds(0.2f);
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void A_dialog_over_the_map_holds_back_presses_on_the_level_buttons()
    {
        OpenMenu(lastLevel: 2);
        OpenByName(ListDialogs.GotRewardDialog, "1", "1");
        // The name is not in the reward dialog, so the lookup falls back to the scene's UI and the
        // press lands where the covered button shows.
        Tap("LevelSelect_1");
        Host.StepSeconds(1.5f);
        Assert.Equal("Menu", SceneManager.activeSceneName);
    }
}
