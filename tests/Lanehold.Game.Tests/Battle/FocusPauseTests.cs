/*
 * Reports focus changes through Application.NotifyFocus and checks the pause dialog, the time
 * scale and the music volume. The frames stepped after a report let the dialog open and the volume
 * change. Losing focus pauses, while getting it back restores only the music, so the player has to
 * resume.
 */
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Battle;

/// <summary>The window losing focus during a battle, as the host reports it.</summary>
public sealed class FocusPauseTests : BattleFixture
{
    private static bool PauseOpen => GameObject.FindObjectsOfType<PauseGameDialog>().Any(d => !d.isClosing);

    [Fact]
    public void Focus_loss_pauses_under_the_dialog_and_ducks_the_music_and_focus_back_resumes_nothing()
    {
        Play(QuietLevel);
        var music = Master.Audio!.audioSource_Background!;
        float volume = music.volume;
        Application.NotifyFocus(false);
        Host.Step(30);
        Assert.True(PauseOpen);
        Assert.Equal(0, Time.timeScale);
        // The music is lowered and not stopped; the volume read before the loss is the measure
        // here and when focus returns.
        Assert.True(music.volume < volume * 0.5f);
        Application.NotifyFocus(true);
        Host.Step(60);
        Assert.True(PauseOpen);
        Assert.Equal(0, Time.timeScale);
        Assert.Equal(volume, music.volume);
    }

    [Fact]
    public void With_the_setting_off_focus_loss_changes_nothing()
    {
        Play(QuietLevel);
        // Turned off after Play, so the running battle has to respect the change at once.
        FocusPause.isEnabled = false;
        float volume = Master.Audio!.audioSource_Background!.volume;
        Application.NotifyFocus(false);
        Host.Step(30);
        Assert.False(PauseOpen);
        Assert.Equal(1, Time.timeScale);
        Assert.Equal(volume, Master.Audio!.audioSource_Background!.volume);
        // A restart of the host must keep the setting, which shows that it outlives the session.
        Host.Restart(scene: "Play", level: QuietLevel);
        Assert.False(FocusPause.isEnabled);
    }
}
