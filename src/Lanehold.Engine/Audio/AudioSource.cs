namespace Lanehold.Engine.Audio;

/// <summary>
/// A sound channel on an object: one clip of its own (music: <see cref="Play"/>, optionally looping) and any
/// number of overlapping one-shots. Muted channels keep playing silently. Disabling it ends everything.
/// </summary>
public sealed class AudioSource : Component
{
    // Plain values in lists: one-shots start many times a second in battle and must cost no allocation.
    internal readonly List<Voice> oneShots = [];
    internal Voice main;
    internal bool hasMain;
    private bool enabledSelf = true;

    internal struct Voice(AudioClip clip, float volume, bool loop)
    {
        public readonly AudioClip clip = clip;
        public readonly float volume = volume;
        public readonly bool loop = loop;
        public int cursor;
    }

    public AudioClip? clip { get; set; }
    public float volume { get; set; } = 1f;
    public bool loop { get; set; }
    public bool mute { get; set; }

    /// <summary>The mixer's gain this channel goes through: effects unless it plays music.</summary>
    public AudioBus bus { get; set; } = AudioBus.Effects;

    /// <summary>Disabling stops the clip and every one-shot.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            enabledSelf = value;
            if (!value)
            {
                hasMain = false;
                oneShots.Clear();
            }
        }
    }

    /// <summary>The own clip is playing (one-shots do not count).</summary>
    public bool isPlaying => hasMain;

    /// <summary>Number of one-shots still sounding.</summary>
    public int oneShotCount => oneShots.Count;

    /// <summary>Plays the own clip from the start.</summary>
    public void Play()
    {
        if (!enabledSelf || clip == null) return;
        main = new Voice(clip, 1f, loop);
        hasMain = true;
    }

    public void Stop() => hasMain = false;

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volumeScale"/> of this channel's volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!enabledSelf) return;
        // The mixer ends voices in place, so the first is the oldest.
        if (oneShots.Count >= AudioMixer.MaxOneShots) oneShots.RemoveAt(0);
        oneShots.Add(new Voice(oneShot, volumeScale, false));
    }
}
