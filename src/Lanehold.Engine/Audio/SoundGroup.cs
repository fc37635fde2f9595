namespace Lanehold.Engine.Audio;

/// <summary>
/// A named sound of a <see cref="SoundGroupMixer"/>: one or more clip variations played in turn on the group's
/// own channel, so that a group can be stopped, paused, re-pitched or asked whether it plays on its own.
/// </summary>
public sealed class SoundGroup
{
    internal SoundGroup(string name, IReadOnlyList<AudioClip> variations, float volume, AudioSource channel)
    {
        this.name = name;
        this.variations = variations;
        this.volume = volume;
        this.channel = channel;
    }

    public string name { get; }
    public IReadOnlyList<AudioClip> variations { get; }

    /// <summary>The group's own volume 0..1, multiplied by the mixer's effects volume.</summary>
    public float volume { get; }

    /// <summary>Playback rate of every variation: 2 plays an octave up and twice as fast.</summary>
    public float pitch { get; internal set; } = 1f;

    public bool isPaused { get; internal set; }

    /// <summary>Sounds started so far.</summary>
    public int playCount { get; internal set; }

    internal readonly AudioSource channel;
    internal readonly List<AudioSource.Voice> parked = [];
    internal int nextVariation;
}
