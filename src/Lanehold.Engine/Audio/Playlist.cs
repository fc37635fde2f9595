namespace Lanehold.Engine.Audio;

/// <summary>A named list of music clips a <see cref="SoundGroupMixer"/> plays one after another, round and round.</summary>
public sealed class Playlist(string name, IReadOnlyList<AudioClip> clips)
{
    public string name { get; } = name;
    public IReadOnlyList<AudioClip> clips { get; } = clips;

    /// <summary>The position of the clip called <paramref name="clipName"/>, or −1.</summary>
    public int IndexOf(string clipName)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].name == clipName) return i;
        return -1;
    }
}
