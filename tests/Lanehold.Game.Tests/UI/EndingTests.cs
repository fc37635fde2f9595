/*
 * Plays the last test level to reach the ending, and opens the enemy page from a quiet battle. The
 * ending tests step through its black fade, the gaps and the panels, pressing Next at chosen
 * moments and reading the current index to see whether a press counted. The enemy page tests
 * follow the time scale instead: it drops to 0 when a dialog opens and must be back at 1 once the
 * dialog is gone.
 */
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.UI;

/// <summary>The ending after the last level, and the enemy page opened from the battle's new-enemy notice.</summary>
public sealed class EndingTests : DialogFixture
{
    private static EndingController? Ending => GameObject.FindObjectOfType<EndingController>();

    /// <summary>Wins the last level and steps until the ending exists, before its first frame.</summary>
    private EndingController WinLastLevel()
    {
        // This level has no waves, so it is over as soon as it starts.
        Play(AlsoEndsAtOnce);
        Assert.True(Host.StepUntil(() => Ending != null, 5), "no ending after the last level");
        return Ending!;
    }

    /// <summary>
    /// The ending draws with a camera of its own, so the button is projected through that one;
    /// TapButton knows only the dialog and HUD cameras.
    /// </summary>
    private void PressNext()
    {
        var ending = Ending!;
        var camera = ending.transform.Find("Camera")!.gameObject.GetComponent<Engine.Rendering.Camera>()!;
        Host.Tap(camera.WorldToScreenPoint(ending.nextButton!.transform.position));
    }

    [Fact]
    public void The_ending_runs_at_time_scale_one_and_restarts_its_music_even_when_it_already_plays()
    {
        var ending = WinLastLevel();
        var music = Master.Audio!.audioSource_Background!;
        // The same music is started first at volume 0.3. The clip's name would look right without
        // a restart, so the later 0.7 is what shows that the ending started it again.
        Master.Audio.PlayBackgroundMusic("bg_ending", 0.3f, true);
        Assert.Equal(0.3f, music.volume);
        // Set before the ending's first frame, so that frame has to put it back to 1.
        Time.timeScale = 0;
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("bg_ending", music.clip?.name);
        Assert.Equal(0.7f, music.volume);
        Assert.True(music.isPlaying);
        Assert.Equal(0, ending.currentSequenceIndex);
    }

    [Fact]
    public void Next_is_ignored_while_a_panel_fades_in_and_after_it_advances_exactly_one()
    {
        var ending = WinLastLevel();
        Host.Step();
        Assert.True(ending.listSequences.Count >= 2);
        // This press comes during the black fade, before a panel shows, and must be dropped: the
        // index is still 0 further down.
        PressNext();
        // Stops one second into the first panel's fade. The 1.2 s stepped later finish it, so the
        // fade must last more than 1 s and at most about 2.2 s.
        Host.StepSeconds(EndingController.BlackFadeSeconds + EndingController.PanelGapSeconds + 1);
        Assert.True(ending.listSequences[0].gameObject.activeSelf, "the first panel is fading in");
        Assert.False(ending.isCanClickNext);
        PressNext();
        Assert.Equal(0, ending.currentSequenceIndex);

        Host.StepSeconds(1.2f);
        Assert.True(ending.isCanClickNext);
        Assert.Equal(1f, ending.listSequences[0].alpha, 3);
        // Two taps in a row must move the index from 0 to 1, not to 2: the first one closes Next
        // again.
        PressNext();
        PressNext();
        Assert.Equal(1, ending.currentSequenceIndex);
        Host.StepSeconds(EndingController.PanelGapSeconds + 0.1f);
        Assert.False(ending.listSequences[0].gameObject.activeSelf);
        Assert.True(ending.listSequences[1].gameObject.activeSelf);
    }

    [Fact]
    public void After_the_last_panel_the_game_goes_back_to_the_title_screen()
    {
        var ending = WinLastLevel();
        int panels = ending.listSequences.Count;
        for (int i = 0; i < panels; i++)
        {
            // A press that comes too early is ignored, so each round waits until Next is open. The
            // last round's press leaves the ending.
            Assert.True(Host.StepUntil(() => ending.isCanClickNext, 10), $"panel {i} never took Next");
            PressNext();
        }
        // Where the title scene is not registered, the splash scene is expected in its place.
        string title = SceneManager.Exists(EndingController.TitleScene) ? EndingController.TitleScene : Game.Content.Scenes.SplashScene.Name;
        Assert.True(Host.StepUntil(() => SceneManager.activeSceneName == title, 2), "still in " + SceneManager.activeSceneName);
        Assert.False(ending.IsAlive);
    }

    [Fact]
    public void The_enemy_page_opened_from_the_battle_pauses_it_until_it_closes()
    {
        Play(Quiet);
        var hud = Master.UIGameplay!;
        hud.SetNewEnemy("01");
        Host.Step();
        TapButton("NewEnemy");
        var info = Dialog.listDialogShowing.Last().GetComponent<EnemyInfoDialog>()!;
        Assert.True(info.isOpenInGameplay);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(hud.newEnemy!.activeSelf);
        Host.StepSeconds(1);
        Assert.True(info.enemyInfo!.activeSelf, "the page reveals itself while the game is paused");
        // The game clock stands still for this second although the page has just revealed itself,
        // so the reveal does not depend on scaled time.
        float battleTime = Time.time;
        Host.StepSeconds(1);
        Assert.Equal(battleTime, Time.time);
        TapButton("CloseButton");
        Host.StepSeconds(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, Dialog.liveCount);
    }

    /// <summary>The built-in player closes a page or a pause that a stray tap opened, instead of stalling the battle.</summary>
    [Theory]
    [InlineData("NewEnemy")]
    [InlineData("PauseButton")]
    public void The_autoplayer_closes_a_dialog_that_pauses_the_battle(string hudButton)
    {
        Play(Quiet);
        Master.UIGameplay!.SetNewEnemy("01");
        Host.Step();
        TapButton(hudButton);
        Assert.Equal(0f, Time.timeScale);
        // The autoplayer joins only after the pause is confirmed, so the dialog is certainly open
        // when it takes over.
        Host.Drive(new Game.Battle.Autoplayer());
        Assert.True(Host.StepUntil(() => Time.timeScale == 1f && Dialog.liveCount == 0, 5), "the battle stayed paused");
    }
}
