using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Battle;

/// <summary>
/// When the window loses focus or is minimised during a battle, the battle pauses under the pause dialog and the
/// music drops to a murmur; coming back brings the music back but leaves the dialog for the player to close.
/// The saved setting "PauseOnFocusLoss" (on by default) turns the pause off.
/// </summary>
public class FocusPause : Behaviour
{
    public const float DuckedVolume = 0.25f;

    private bool pauseWanted;
    private float? musicVolumeBefore;

    public static bool isEnabled
    {
        get => Saves.current.settings.pauseOnFocusLoss;
        set => Saves.current.settings.pauseOnFocusLoss = value;
    }

    protected override void OnEnable() => Application.paused += OnApplicationPause;

    protected override void OnDisable()
    {
        Application.paused -= OnApplicationPause;
        Unduck();
    }

    /// <summary>Heard outside the frame (the host reports focus between frames): the dialog opens in the next Update.</summary>
    private void OnApplicationPause(bool isPaused)
    {
        if (!isPaused)
        {
            pauseWanted = false;
            Unduck();
            return;
        }
        if (!isEnabled) return;
        pauseWanted = true;
        Duck();
    }

    protected override void Update()
    {
        if (!pauseWanted) return;
        pauseWanted = false;
        if (!Master.isGameStart || Master.isLevelComplete || Time.timeScale <= 0 || Dialog.liveCount > 0) return;
        Master.Required.UIGameplay?.PauseButton_OnClick();
    }

    private void Duck()
    {
        if (musicVolumeBefore != null || Master.Required.Audio?.audioSource_Background is not { } music) return;
        musicVolumeBefore = music.volume;
        music.volume *= DuckedVolume;
    }

    private void Unduck()
    {
        if (musicVolumeBefore is not { } v) return;
        musicVolumeBefore = null;
        // Also run as the game closes, when the audio service may already be gone.
        if (Master.Audio?.audioSource_Background is { IsAlive: true } music) music.volume = v;
    }
}
