/*
 * Plays the ways into the settings screen and out of it: the gear on the two menus and in the
 * pause dialog, Esc, the controls button, and the reset of progress with its question. TapGear and
 * EscCloses wrap opening and closing, OpenPause brings a battle to its pause dialog, and
 * AskToReset fills the save through StoreProgress before it opens the question. The tests then
 * read Saves.current, the time scale, the active scene and the top dialog. Dialogs take frames to
 * slide in, and taps aim at positions on the screen, so the helpers step until a dialog has
 * settled before the next tap.
 */
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Core;
using Lanehold.Game.Tests.MenuScreens;
using Lanehold.Game.UI;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.Settings;

/// <summary>The ways to the settings screen and back, and the reset of progress behind its question.</summary>
public sealed class SettingsOpeningTests : SettingsFixture
{
    /// <summary>
    /// Without inDialog the gear is looked for under the whole UI root. Pass a dialog to press the
    /// gear inside it, as the pause tests do.
    /// </summary>
    private void TapGear(GameObject? inDialog = null)
    {
        var gear = Master.GetChildByName(inDialog ?? Master.UI!.uiRoot, "SettingsButton") ?? throw new InvalidOperationException("no gear");
        MenuScript.Tap(Host, gear);
        WaitForScreen();
    }

    private void EscCloses()
    {
        Tap(Key.Escape);
        Assert.True(Host.StepUntil(() => SettingsDialog.Current() == null, 2), "Esc did not close the settings");
    }

    [Theory]
    [InlineData("FirstMenu")]
    [InlineData("Menu")]
    public void The_gear_opens_the_screen_and_Esc_closes_it_back_to_the_same_screen(string scene)
    {
        Start(scene: scene);
        MenuScript.WaitForScene(Host, scene);
        TapGear();
        EscCloses();
        // The extra frames give the closed dialog time to go away, so that liveCount can be
        // expected to be 0.
        Host.Step(30);
        Assert.Equal(scene, SceneManager.activeSceneName);
        Assert.Equal(0, Dialog.liveCount);
        // Esc goes on doing what it did there: it asks whether to quit.
        Tap(Key.Escape, 30);
        Assert.Contains(GameObject.FindObjectsOfType<ExitGameDialog>(), d => !d.isClosing);
    }

    [Fact]
    public void The_controls_button_opens_the_key_screen_and_Esc_there_comes_back_to_the_title()
    {
        Start(scene: "FirstMenu");
        MenuScript.WaitForScene(Host, "FirstMenu");
        TapGear();
        ShowTab(SettingsRows.GameTab);
        Host.Tap(ScreenOf(Master.GetChildByName(Row("Controls"), "Button")!));
        MenuScript.WaitForScene(Host, SettingsRows.ControlsScene);
        // This Esc acts on the controls scene and leads to the title scene, not back to the
        // settings screen that opened it.
        Tap(Key.Escape, 5);
        MenuScript.WaitForScene(Host, "FirstMenu");
    }

    [Fact]
    public void A_switch_turned_off_on_the_screen_shows_off_on_the_title_once_it_closes()
    {
        Start(scene: "FirstMenu");
        MenuScript.WaitForScene(Host, "FirstMenu");
        TapGear();
        // Choice 0 is the off chip. The title's music button must then show its "X" mark although
        // the change was made on another screen.
        Choose(SettingsRows.SoundTab, "MusicOn", 0);
        EscCloses();
        Assert.True(Master.GetChildByName(Master.GetChildByName(Master.UI!.uiRoot, "Music"), "X")!.activeSelf);
    }

    [Fact]
    public void From_the_pause_dialog_the_screen_opens_over_it_and_Esc_goes_back_to_the_paused_battle()
    {
        OpenPause();
        TapGear(DialogKeys.TopDialog());
        Assert.Equal(0f, Time.timeScale);
        // Space does not resume the battle under the screen.
        Tap(Key.Space, 5);
        Assert.Equal(0f, Time.timeScale);
        Choose(SettingsRows.SoundTab, "SoundOn", 0);
        EscCloses();
        // The top dialog is looked up again after Esc: if the settings were still on top, it would
        // have no PauseGameDialog and the test would fail.
        var pause = DialogKeys.TopDialog()?.GetComponent<PauseGameDialog>();
        Assert.NotNull(pause);
        Assert.Equal("Play", SceneManager.activeSceneName);
        Assert.Equal(0f, Time.timeScale);
        // The pause dialog was open all along, so its sound label has to follow the switch changed
        // above it.
        Assert.True(Master.GetChildByName(pause.gameObject, "StatusSoundLabelOff")!.activeSelf);
    }

    /// <summary>
    /// Starts a battle and waits until it is running before pressing pause, then waits for the
    /// dialog to settle so that its gear can be tapped.
    /// </summary>
    private void OpenPause()
    {
        Play(Quiet);
        Assert.True(Host.StepUntil(() => Master.isGameStart, 6), "the battle did not start");
        TapButton("PauseButton");
        Assert.True(Host.StepUntil(() => DialogKeys.TopDialog()?.GetComponent<PauseGameDialog>() is { } p && Settled(p.gameObject), 2), "no pause dialog");
    }

    /// <summary>The battle under the pause must not run on behind the doors and count into the fresh progress.</summary>
    [Fact]
    public void A_reset_from_the_paused_battle_ends_it_on_the_title_with_nothing_counted_after_the_reset()
    {
        OpenPause();
        // The battle has already been counted, so the zero expected later can only come from the
        // reset.
        Assert.True(Saves.current.wallet.TimesPlay > 0);
        TapGear(DialogKeys.TopDialog());
        ShowTab(SettingsRows.GameTab);
        Host.Tap(ScreenOf(Master.GetChildByName(Row("ResetProgress"), "Button")!));
        Assert.True(Host.StepUntil(() => DialogKeys.TopDialog()?.GetComponent<ResetProgressDialog>() is { } d && Settled(d.gameObject), 2), "no question");
        TapButton("ResetButton");
        // The save is cleared before the title scene is up. The loop below covers the frames in
        // between, in which the battle must stay frozen.
        Assert.True(Host.StepUntil(() => Saves.current.wallet.TimesPlay == 0, 1), "not reset");
        // Until the title is up, the battle holds still.
        while (SceneManager.activeSceneName == "Play")
        {
            Assert.Equal(0f, Time.timeScale);
            Host.Step();
        }
        MenuScript.WaitForScene(Host, "FirstMenu");
        // Two more seconds on the title give a late count from the ended battle the chance to show
        // up in the fresh save.
        Host.StepSeconds(2);
        Assert.Equal(0, Saves.current.wallet.TimesPlay);
        Assert.Equal(0, Saves.current.levels.lastLevel);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Writes a value for each kind of progress the reset has to clear, and four settings it has to
    /// keep. They go in through different doors (levels, wallet, raw save keys, player data), so a
    /// reset that misses one of them is noticed.
    /// </summary>
    private static void StoreProgress()
    {
        var p = Saves.current;
        p.WinLevel(1, 3);
        // Level 2 is the last one won, which makes lastLevel 2, the number the cancel tests look
        // for.
        p.WinLevel(2, 2);
        p.wallet.Gem = 480;
        p.saves.Write(SaveKeys.UnitUpgrade[("01", "Damage")], 3);
        p.saves.Write(SaveKeys.QuestProgress["01"], 12);
        p.saves.Write(SaveKeys.TutorialDone[1], 1);
        p.saves.Write(SaveKeys.UpgradeSkill["01"], 2);
        // The skill upgrade was written straight to the store. Loading and applying it here puts
        // it into memory as well, so the reset has to undo both.
        Master.SkillData!.LoadUpgradeSkill();
        Master.SkillData.SetSkillWithUpgrade();
        p.settings.textScale = 150;
        p.settings.volumeMusic = 0.35f;
        p.settings.difficulty = 2;
        p.settings.isSoundOn = false;
        // This player data holds a gem count apart from the wallet's 480. The number 777 is
        // different on purpose, so that it can be searched for in the stored text.
        OrvaneCustom.GameDataManager.Instance.playerData.Gem = 777;
        OrvaneCustom.GameDataManager.Instance.playerData.UnlockMap(3);
        p.saves.Save();
    }

    /// <summary>
    /// Stores the progress once the menu is up, because StoreProgress needs the save and the skill
    /// data of the running game. Ends with the question settled and ready for taps or keys.
    /// </summary>
    private void AskToReset()
    {
        Start(scene: "Menu");
        MenuScript.WaitForScene(Host, "Menu");
        StoreProgress();
        TapGear();
        ShowTab(SettingsRows.GameTab);
        Host.Tap(ScreenOf(Master.GetChildByName(Row("ResetProgress"), "Button")!));
        Assert.True(Host.StepUntil(() => DialogKeys.TopDialog()?.GetComponent<ResetProgressDialog>() is { } d && Settled(d.gameObject), 2), "no question");
    }

    [Fact]
    public void Reset_progress_asks_first_then_clears_every_kind_of_progress_keeps_the_settings_and_goes_to_the_title()
    {
        AskToReset();
        // The parent of Line_1 holds the lines of the question. The five texts are joined, so each
        // word may stand in any of them.
        var lines = Master.GetChildByName(DialogKeys.TopDialog(), "Line_1")!.transform.parent!.gameObject;
        string said = string.Join(" ", Enumerable.Range(0, 5).Select(i => Master.GetChildByName(lines, "Line_" + i)!.GetComponent<Engine.UI.UILabel>()!.text));
        foreach (string word in new[] { "level", "stars", "gems", "upgrades", "quests", "settings" }) Assert.Contains(word, said);
        TapButton("ResetButton");
        MenuScript.WaitForScene(Host, "FirstMenu");
        Check();
        // Nothing held in memory writes the old values back: the next start reads the same.
        Host.Restart(scene: "Menu");
        MenuScript.WaitForScene(Host, "Menu");
        Check();

        static void Check()
        {
            // Read afresh on each call, since Check runs once after the reset and once after a
            // restart.
            var p = Saves.current;
            Assert.Equal(0, p.levels.lastLevel);
            Assert.Equal(0, p.levels.GetStarAtLevel(1));
            Assert.Equal(0, p.wallet.Gem);
            Assert.Equal(0, p.wallet.Star);
            Assert.Equal(0, p.saves.Read(SaveKeys.UnitUpgrade[("01", "Damage")]));
            Assert.Equal(0, p.quests.GetProgress("01"));
            Assert.Equal(0, p.saves.Read(SaveKeys.TutorialDone[1]));
            // Energy is not cleared to zero like the rest: a fresh start has a full meter.
            Assert.Equal(EnergyMeter.Capacity, p.energy.Energy);
            Assert.Equal(0, Master.SkillData!.GetUpgradeSkillByID("01"));
            // The damage is checked beside the upgrade level because the level could be back at 0
            // while the applied skill still held its upgraded value.
            Assert.Equal(30f, Master.SkillData.skill_01_data.Damage);
            Assert.NotEqual(777, OrvaneCustom.GameDataManager.Instance.playerData.Gem);
            Assert.False(OrvaneCustom.GameDataManager.Instance.playerData.IsUnlockMap(3));
            // Searches the raw stored text, so the old gem count must be gone from the store as
            // well as from memory.
            Assert.DoesNotContain("777", Prefs.GetString("player_data"));
            Assert.Equal(150, p.settings.textScale);
            Assert.Equal(0.35f, p.settings.volumeMusic, 3);
            Assert.Equal(2, p.settings.difficulty);
            Assert.False(p.settings.isSoundOn);
        }
    }

    [Fact]
    public void The_keys_answer_the_question_too_and_Enter_alone_cancels()
    {
        AskToReset();
        // The question opens with cancel as the chosen button, so Enter alone returns to the
        // settings with lastLevel still 2. Further down, Right moves the choice to the reset
        // button before Enter.
        Tap(Key.Enter, 40);
        Assert.Equal(2, Saves.current.levels.lastLevel);
        Assert.NotNull(DialogKeys.TopDialog()?.GetComponent<SettingsDialog>());
        // The settings are still on the game tab, so the reset row can be tapped again without
        // changing tabs.
        Host.Tap(ScreenOf(Master.GetChildByName(Row("ResetProgress"), "Button")!));
        Assert.True(Host.StepUntil(() => DialogKeys.TopDialog()?.GetComponent<ResetProgressDialog>() is { } d && Settled(d.gameObject), 2));
        Tap(Key.Right);
        Tap(Key.Enter);
        MenuScript.WaitForScene(Host, "FirstMenu");
        Assert.Equal(0, Saves.current.levels.lastLevel);
    }

    [Fact]
    public void Cancel_or_Esc_at_the_question_keeps_the_progress()
    {
        AskToReset();
        Tap(Key.Escape);
        // The settings must be back on top before the reset row is tapped for the second way out,
        // the cancel button.
        Assert.True(Host.StepUntil(() => DialogKeys.TopDialog()?.GetComponent<SettingsDialog>() != null, 2), "Esc did not go back to the settings");
        Host.Tap(ScreenOf(Master.GetChildByName(Row("ResetProgress"), "Button")!));
        Assert.True(Host.StepUntil(() => DialogKeys.TopDialog()?.GetComponent<ResetProgressDialog>() is { } d && Settled(d.gameObject), 2));
        TapButton("CancelButton");
        Host.Step(40);
        Assert.Equal(2, Saves.current.levels.lastLevel);
        Assert.Equal(480, Saves.current.wallet.Gem);
        Assert.Equal("Menu", SceneManager.activeSceneName);
    }
}
