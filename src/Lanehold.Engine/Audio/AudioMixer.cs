namespace Lanehold.Engine.Audio;

/// <summary>
/// Mixes every live audio channel of a world into mono samples at <see cref="AudioClip.SampleRate"/>.
/// The desktop host pulls buffers for the sound device; the headless host only advances the cursors so that
/// clips end as they would. All in managed code, so it is testable.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> sources = [];

    /// <summary>Overall volume 0..1.</summary>
    public float masterVolume { get; set; } = 1f;

    /// <summary>Volume 0..1 of the channels on <see cref="AudioBus.Music"/>, under the master.</summary>
    public float musicVolume { get; set; } = 1f;

    /// <summary>Volume 0..1 of the channels on <see cref="AudioBus.Effects"/>, under the master.</summary>
    public float effectsVolume { get; set; } = 1f;

    /// <summary>What a channel on <paramref name="bus"/> is multiplied by before its own volume.</summary>
    public float GainOf(AudioBus bus) => masterVolume * (bus == AudioBus.Music ? musicVolume : effectsVolume);

    /// <summary>
    /// One-shots a channel sounds at once; a further one takes the place of the oldest. A battle starts dozens a
    /// second, and a list that kept growing would reallocate in mid-battle.
    /// </summary>
    public const int MaxOneShots = 32;

    internal void Add(AudioSource s)
    {
        if (s.oneShots.Capacity < MaxOneShots) s.oneShots.Capacity = MaxOneShots;
        sources.Add(s);
    }
    internal void Remove(AudioSource s) => sources.Remove(s);

    /// <summary>Holds the sum under −1 dBFS; the mix comes out <see cref="PeakLimiter.Delay"/> samples late.</summary>
    public PeakLimiter limiter { get; } = new();

    /// <summary>Fills <paramref name="output"/> with the next samples, limited to ±<see cref="PeakLimiter.Ceiling"/>.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        foreach (var s in sources)
        {
            if (!s.IsAlive || !s.enabled) continue;
            float gain = s.mute ? 0f : s.volume * GainOf(s.bus);
            if (s.hasMain && !MixVoice(ref s.main, output, gain)) s.hasMain = false;
            var shots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s.oneShots);
            for (int i = shots.Length - 1; i >= 0; i--)
                if (!MixVoice(ref shots[i], output, gain)) s.oneShots.RemoveAt(i);
        }
        // Many overlapping shots must neither wrap nor crackle, nor touch full scale.
        limiter.Process(output);
    }

    /// <summary>Moves every cursor on by <paramref name="samples"/> without producing sound.</summary>
    public void Advance(int samples)
    {
        foreach (var s in sources)
        {
            if (!s.IsAlive || !s.enabled) continue;
            if (s.hasMain && !Skip(ref s.main, samples)) s.hasMain = false;
            var shots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s.oneShots);
            for (int i = shots.Length - 1; i >= 0; i--)
                if (!Skip(ref shots[i], samples)) s.oneShots.RemoveAt(i);
        }
    }

    private static bool MixVoice(ref AudioSource.Voice v, Span<float> output, float gain)
    {
        var data = v.clip.samples;
        if (data.Length == 0) return false;
        float g = gain * v.volume;
        for (int i = 0; i < output.Length; i++)
        {
            if (v.cursor >= data.Length)
            {
                if (!v.loop) return false;
                v.cursor = 0;
            }
            output[i] += data[v.cursor++] * g;
        }
        return v.loop || v.cursor < data.Length;
    }

    private static bool Skip(ref AudioSource.Voice v, int samples)
    {
        int length = v.clip.samples.Length;
        if (length == 0) return false;
        v.cursor += samples;
        if (v.cursor < length) return true;
        if (!v.loop) return false;
        v.cursor %= length;
        return true;
    }
}
