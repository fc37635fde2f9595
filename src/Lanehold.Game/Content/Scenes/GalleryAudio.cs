/*
 * Fills the mixer on the same object with the click sound and the menu music, starts the music,
 * then sets both volumes from the settings record.
 */
using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;
using OrvaneCustom;

namespace Lanehold.Game.Content.Scenes;

/// <summary>The gallery's sound groups and playlist, with the volumes the settings record asks for.</summary>
public sealed class GalleryAudio : Behaviour
{
    protected override void Start()
    {
        var mixer = GetComponent<SoundGroupMixer>();
        if (mixer == null) return;
        // A clip that fails to load skips just its own group or playlist; the volumes below are
        // still set.
        if (Resources.Load<AudioClip>("Audios/Sounds/snd_click") is { } click) mixer.AddGroup(SoundMixerManager.ClickSoundName, [click]);
        if (Resources.Load<AudioClip>("Audios/Musics/bg_menu") is { } menu)
        {
            mixer.AddPlaylist("Menu", [menu]);
            mixer.StartPlaylist("Menu");
        }
        var settings = GameDataManager.Instance.settingData;
        SoundMixerManager.SetSFXVolume(settings.Sound ? 1f : 0f);
        SoundMixerManager.SetPlaylistVolume(settings.Music ? FrameworkGalleryScene.MusicVolume : 0f);
    }
}
