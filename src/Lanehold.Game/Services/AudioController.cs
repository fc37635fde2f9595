using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;
using Lanehold.Game.Core;

namespace Lanehold.Game.Services;

/// <summary>
/// Sounds and music by name: one-shots on the effects channel, one looping track on the music channel, and the
/// two player switches kept in the preferences. Survives scene loads.
/// </summary>
public class AudioController : Behaviour
{
    public const string SoundPath = "Audios/Sounds/";
    public const string MusicPath = "Audios/Musics/";

    public AudioSource? audioSource_Background;
    public AudioSource? audioSource_OneShot;
    public float volumne = 1f;
    /// <summary>The music channel's first clip, set on the audio object; loaded when music is first asked for (it takes a moment to make).</summary>
    public string initialMusic = "";
    public bool isSoundOn;
    public bool isBackgroundMusicOn;
    /// <summary>The volume sliders, 0..1; the switches above mute music and effects whatever these say.</summary>
    public float volumeMaster = 1f, volumeMusic = 1f, volumeEffects = 1f;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        if (Master.Audio == null) Master.Audio = this;
        var channels = new List<AudioSource>();
        gameObject.GetComponents(channels);
        while (channels.Count < 2) channels.Add(gameObject.AddComponent<AudioSource>());
        audioSource_Background ??= channels[0];
        audioSource_OneShot ??= channels[1];
        audioSource_Background.bus = AudioBus.Music;
        ReadSetting();
    }

    protected override void Update()
    {
        StartPendingMusic();
        if (audioSource_Background != null) audioSource_Background.mute = !isBackgroundMusicOn;
        if (audioSource_OneShot != null) audioSource_OneShot.mute = !isSoundOn;
        ApplyVolumes();
    }

    public void ReadSetting()
    {
        var settings = Saves.current.settings;
        isSoundOn = settings.isSoundOn;
        isBackgroundMusicOn = settings.isBackgroundMusicOn;
        volumeMaster = settings.volumeMaster;
        volumeMusic = settings.volumeMusic;
        volumeEffects = settings.volumeEffects;
        ApplyVolumes();
    }

    /// <summary>
    /// The sliders and switches into the mixer's gains, at once (a slider is heard while it is dragged). A switch
    /// that is off silences its whole bus, also the channels of other objects (an enemy's hum).
    /// </summary>
    public void ApplyVolumes()
    {
        if (!World.HasCurrent) return;
        var mixer = World.Current.audio;
        mixer.masterVolume = volumeMaster;
        mixer.musicVolume = isBackgroundMusicOn ? volumeMusic : 0f;
        mixer.effectsVolume = isSoundOn ? volumeEffects : 0f;
    }

    /// <summary>Plays a one-shot over whatever plays; −1 means the default volume; a missing clip is silent.</summary>
    public virtual void PlaySound(string soundName, float thisVolumne)
    {
        var clip = SoundClip(soundName);
        if (clip == null || audioSource_OneShot == null) return;
        audioSource_OneShot.PlayOneShot(clip, thisVolumne == -1f ? volumne : thisVolumne);
    }

    private readonly Dictionary<string, AudioClip?> sounds = new(StringComparer.Ordinal);

    // Sounds play many times a second in battle: look each name's path up once, not a new string per shot.
    private AudioClip? SoundClip(string soundName)
    {
        if (!sounds.TryGetValue(soundName, out var clip))
            sounds[soundName] = clip = Resources.Load<AudioClip>(SoundPath + soundName);
        return clip;
    }

    /// <summary>Cuts every effect that is playing.</summary>
    public void StopSound()
    {
        if (audioSource_OneShot == null) return;
        audioSource_OneShot.enabled = false;
        audioSource_OneShot.enabled = true;
    }

    /// <summary>Switches the music; without a restart request a track already playing keeps playing.</summary>
    public void PlayBackgroundMusic(string musicName, float thisVolumne, bool startAgainIfPlaying)
    {
        var channel = audioSource_Background;
        if (makeMusicInBackground && channel != null && !Resources.IsBuilt(MusicPath + musicName))
        {
            if (!startAgainIfPlaying && channel.clip == null && initialMusic.Length == 0) return;
            if (!startAgainIfPlaying && channel.isPlaying && channel.clip?.name == musicName) return;
            // What plays keeps playing until the new track is made.
            pendingMusic = musicName;
            pendingVolume = thisVolumne;
            Resources.Prepare(MusicPath + musicName);
            return;
        }
        pendingMusic = null;
        if (channel != null && channel.clip == null && initialMusic.Length > 0)
            channel.clip = Resources.Load<AudioClip>(MusicPath + initialMusic);
        if (!startAgainIfPlaying)
        {
            if (channel == null || channel.clip == null) return;
            if (channel.isPlaying && channel.clip.name == musicName) return;
        }
        if (channel == null) return;
        channel.clip = Resources.Load<AudioClip>(MusicPath + musicName);
        channel.loop = true;
        channel.volume = thisVolumne == -1f ? volumne : thisVolumne;
        channel.Play();
    }

    public void StopBackgroundMusic()
    {
        pendingMusic = null;
        audioSource_Background?.Stop();
    }

    /// <summary>
    /// With this on (the windowed game), a track not made yet is made on a worker thread and starts once it is
    /// ready, so asking for music never holds up a frame. Off, it is made at once (headless runs stay repeatable).
    /// </summary>
    public static bool makeMusicInBackground { get; set; }

    private string? pendingMusic;
    private float pendingVolume;

    private void StartPendingMusic()
    {
        if (pendingMusic == null || !Resources.IsBuilt(MusicPath + pendingMusic) || audioSource_Background is not { } channel) return;
        channel.clip = Resources.Load<AudioClip>(MusicPath + pendingMusic);
        pendingMusic = null;
        channel.loop = true;
        channel.volume = pendingVolume == -1f ? volumne : pendingVolume;
        channel.Play();
    }

    public void ToggleSound() => SetSound(!isSoundOn);
    public void ToggleBackgroundMusic() => SetMusic(!isBackgroundMusicOn);
    public void TurnOnSound() => SetSound(true);
    public void TurnOffSound() => SetSound(false);
    public void TurnOnBackgroundMusic() => SetMusic(true);
    public void TurnOffBackgroundMusic() => SetMusic(false);

    private void SetSound(bool on)
    {
        isSoundOn = on;
        Saves.current.settings.isSoundOn = on;
        ApplyVolumes();
    }

    private void SetMusic(bool on)
    {
        isBackgroundMusicOn = on;
        Saves.current.settings.isBackgroundMusicOn = on;
        ApplyVolumes();
    }
}
