using System.Numerics;

namespace Lanehold.Engine.Audio;

/// <summary>
/// Named sound groups and music playlists over the world's mixer. Each group has a channel of its own on this
/// object; the playlists share one music channel. Two master volumes (effects, playlists) scale them. Sounds
/// placed in the world fade with their distance from <see cref="listener"/> (the mix is mono: no panning).
/// Delayed plays are timers of this component and end with it.
/// </summary>
public sealed class SoundGroupMixer : Behaviour
{
    private readonly Dictionary<string, SoundGroup> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Playlist> playlists = new(StringComparer.Ordinal);
    private readonly Dictionary<(AudioClip clip, float pitch), AudioClip> pitched = [];
    private AudioSource? music;
    private Playlist? currentPlaylist;
    private int currentClip;
    private bool musicWanted;
    private bool musicPaused;
    private float effectsVolume = 1f;
    private float playlistVolume = 1f;

    /// <summary>Where a sound in the world is heard from; none: world sounds play at full volume.</summary>
    public Transform? listener;

    /// <summary>World distance at which a placed sound has faded to silence.</summary>
    public float hearingDistance = 10f;

    /// <summary>The running mixer (the last one created that still lives), or null.</summary>
    public static SoundGroupMixer? current
    {
        get => currentValue != null && currentValue.IsAlive && currentWorld == World.Current ? currentValue : null;
        private set
        {
            currentValue = value;
            currentWorld = World.Current;
        }
    }

    [ThreadStatic] private static SoundGroupMixer? currentValue;
    [ThreadStatic] private static World? currentWorld;

    protected internal override void Awake()
    {
        current = this;
        music = gameObject.AddComponent<AudioSource>();
        music.bus = AudioBus.Music;
    }

    protected internal override void OnDestroy()
    {
        if (currentValue == this) currentValue = null;
    }

    public float effectsMasterVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = Math.Clamp(value, 0f, 1f);
            foreach (var g in groups.Values) g.channel.volume = g.volume * effectsVolume;
        }
    }

    public float playlistMasterVolume
    {
        get => playlistVolume;
        set
        {
            playlistVolume = Math.Clamp(value, 0f, 1f);
            if (music != null) music.volume = playlistVolume;
        }
    }

    /// <summary>Adds (or replaces) a group with its clip variations.</summary>
    public SoundGroup AddGroup(string name, IReadOnlyList<AudioClip> variations, float volume = 1f)
    {
        if (groups.TryGetValue(name, out var old)) GameObject.Destroy(old.channel);
        var channel = gameObject.AddComponent<AudioSource>();
        channel.volume = volume * effectsVolume;
        var group = new SoundGroup(name, variations, volume, channel);
        groups[name] = group;
        return group;
    }

    public Playlist AddPlaylist(string name, IReadOnlyList<AudioClip> clips) => playlists[name] = new Playlist(name, clips);

    public SoundGroup? GetGroup(string name) => groups.TryGetValue(name, out var g) ? g : null;

    public Playlist? GetPlaylist(string name) => playlists.TryGetValue(name, out var p) ? p : null;

    /// <summary>The playlist playing (or paused), if any.</summary>
    public Playlist? playingPlaylist => musicWanted ? currentPlaylist : null;

    /// <summary>The clip the music channel holds.</summary>
    public AudioClip? playingClip => music?.clip;

    /// <summary>Plays the next variation of a group, now or after <paramref name="delay"/> seconds of game time; false for an unknown group.</summary>
    public bool Play(string name, float volume = 1f, float delay = 0f) => PlayAt(name, volume, delay, null);

    /// <summary>As <see cref="Play"/>, from a point in the world.</summary>
    public bool PlayAt(string name, float volume, float delay, Vector3? worldPosition)
    {
        if (!groups.TryGetValue(name, out var g) || g.variations.Count == 0) return false;
        if (delay > 0f)
        {
            StartTimer(() => Sound(g, volume, worldPosition), delay);
            return true;
        }
        Sound(g, volume, worldPosition);
        return true;
    }

    private void Sound(SoundGroup g, float volume, Vector3? worldPosition)
    {
        if (!g.channel.IsAlive) return;
        var clip = g.variations[g.nextVariation++ % g.variations.Count];
        if (g.pitch != 1f) clip = Pitched(clip, g.pitch);
        float gain = volume * Falloff(worldPosition);
        if (gain <= 0f) return;
        g.playCount++;
        if (g.isPaused) g.parked.Add(new AudioSource.Voice(clip, gain, false));
        else g.channel.PlayOneShot(clip, gain);
    }

    private float Falloff(Vector3? worldPosition)
    {
        if (worldPosition is not { } p || listener == null || !listener.IsAlive || hearingDistance <= 0f) return 1f;
        float d = Vector3.Distance(p, listener.position);
        return Math.Clamp(1f - d / hearingDistance, 0f, 1f);
    }

    public bool IsPlaying(string name) =>
        groups.TryGetValue(name, out var g) && (g.channel.oneShotCount > 0 || g.parked.Count > 0);

    /// <summary>Stops every instance of a group (paused ones too).</summary>
    public void Stop(string name)
    {
        if (groups.TryGetValue(name, out var g)) Silence(g);
    }

    private static void Silence(SoundGroup g)
    {
        g.channel.oneShots.Clear();
        g.parked.Clear();
    }

    /// <summary>Holds a group's sounds where they are; <see cref="Unpause"/> lets them go on.</summary>
    public void Pause(string name)
    {
        if (!groups.TryGetValue(name, out var g) || g.isPaused) return;
        g.isPaused = true;
        g.parked.AddRange(g.channel.oneShots);
        g.channel.oneShots.Clear();
    }

    public void Unpause(string name)
    {
        if (!groups.TryGetValue(name, out var g) || !g.isPaused) return;
        g.isPaused = false;
        g.channel.oneShots.AddRange(g.parked);
        g.parked.Clear();
    }

    /// <summary>Sets the playback rate of every variation of a group (0.1..4); sounds already playing keep theirs.</summary>
    public void SetPitch(string name, float pitch)
    {
        if (groups.TryGetValue(name, out var g)) g.pitch = Math.Clamp(pitch, 0.1f, 4f);
    }

    private AudioClip Pitched(AudioClip clip, float pitch)
    {
        if (pitched.TryGetValue((clip, pitch), out var made)) return made;
        var src = clip.samples;
        int length = Math.Max(1, (int)(src.Length / pitch));
        var dst = new float[length];
        for (int i = 0; i < length; i++)
        {
            float at = i * pitch;
            int a = (int)at;
            if (a >= src.Length - 1) { dst[i] = src.Length > 0 ? src[^1] : 0f; continue; }
            float f = at - a;
            dst[i] = src[a] + (src[a + 1] - src[a]) * f;
        }
        return pitched[(clip, pitch)] = new AudioClip(clip.name, dst);
    }

    /// <summary>Stops every group.</summary>
    public void StopAllEffects()
    {
        foreach (var g in groups.Values) Silence(g);
    }

    public void PauseAll()
    {
        foreach (var name in groups.Keys) Pause(name);
        PauseMusic(true);
    }

    public void UnpauseAll()
    {
        foreach (var name in groups.Keys) Unpause(name);
        PauseMusic(false);
    }

    public void MuteAll(bool mute)
    {
        foreach (var g in groups.Values) g.channel.mute = mute;
        if (music != null) music.mute = mute;
    }

    /// <summary>Effects and music alike.</summary>
    public void StopEverything()
    {
        StopAllEffects();
        StopPlaylists();
    }

    // ---- playlists ----

    /// <summary>Starts a playlist on the named clip, or on its first clip when none is named; false for an unknown playlist or clip.</summary>
    public bool StartPlaylist(string playlistName, string? clipName = null)
    {
        if (!playlists.TryGetValue(playlistName, out var list) || list.clips.Count == 0) return false;
        int index = clipName == null ? 0 : list.IndexOf(clipName);
        if (index < 0) return false;
        currentPlaylist = list;
        PlayClip(index);
        return true;
    }

    /// <summary>Plays the current playlist's clip again from its start.</summary>
    public void RestartPlaylist()
    {
        if (currentPlaylist != null) PlayClip(currentClip);
    }

    public void NextClip()
    {
        if (currentPlaylist != null) PlayClip(currentClip + 1);
    }

    /// <summary>A clip of the playlist other than the current one, when it has more than one.</summary>
    public void RandomClip()
    {
        if (currentPlaylist == null) return;
        int n = currentPlaylist.clips.Count;
        int pick = n <= 1 ? 0 : (currentClip + 1 + GameRandom.Range(0, n - 1)) % n;
        PlayClip(pick);
    }

    public void StopPlaylists()
    {
        musicWanted = false;
        musicPaused = false;
        music?.Stop();
    }

    private void PlayClip(int index)
    {
        if (music == null || currentPlaylist == null) return;
        currentClip = index % currentPlaylist.clips.Count;
        music.clip = currentPlaylist.clips[currentClip];
        music.loop = false;
        music.volume = playlistVolume;
        music.Play();
        musicWanted = true;
        musicPaused = false;
    }

    private AudioSource.Voice heldMusic;

    private void PauseMusic(bool pause)
    {
        if (music == null || !musicWanted || pause == musicPaused) return;
        musicPaused = pause;
        if (pause)
        {
            heldMusic = music.main;
            music.hasMain = false;
        }
        else
        {
            music.main = heldMusic;
            music.hasMain = true;
        }
    }

    protected internal override void Update()
    {
        // A clip that ran out hands over to the next one of its playlist.
        if (musicWanted && !musicPaused && music != null && !music.isPlaying) NextClip();
    }
}
