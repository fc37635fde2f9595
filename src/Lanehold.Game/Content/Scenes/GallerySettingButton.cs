/*
 * Ties one button to one entry of the settings record, chosen by the switch field. A click flips
 * the entry, passes the new state to the mixer for sound or music, and rewrites the caption.
 */
using Lanehold.Engine.UI;
using OrvaneCustom;

namespace Lanehold.Game.Content.Scenes;

/// <summary>A switch of the framework's settings record in the gallery's settings popup; sound and music also set the mixer's volumes.</summary>
public sealed class GallerySettingButton : AButton
{
    public GallerySwitch which;
    public UILabel? label;

    public override void OnStart() => Show();

    public override void OnClickButton()
    {
        var settings = GameDataManager.Instance.settingData;
        bool on;
        switch (which)
        {
            case GallerySwitch.Sound:
                settings.ClickSound(out on);
                SoundMixerManager.SetSFXVolume(on ? 1f : 0f);
                break;
            case GallerySwitch.Music:
                settings.ClickMusic(out on);
                SoundMixerManager.SetPlaylistVolume(on ? FrameworkGalleryScene.MusicVolume : 0f);
                break;
            default:
                settings.ClickVibration(out _);
                break;
        }
        // Comes after the switch, so the click is played under the volume just set.
        SoundMixerManager.ClickSound();
        Show();
    }

    /// <summary>
    /// Reads the state back from the record, so the same code serves the first display and each
    /// click, giving for example "Music: Off".
    /// </summary>
    private void Show()
    {
        var settings = GameDataManager.Instance.settingData;
        bool on = which switch { GallerySwitch.Sound => settings.Sound, GallerySwitch.Music => settings.Music, _ => settings.Vibration };
        if (label != null) label.text = $"{which}: {(on ? "On" : "Off")}";
    }
}
