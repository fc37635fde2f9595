/*
 * Holds one sound's samples, which AudioMixer reads in place through each voice's cursor.
 */
namespace Lanehold.Engine.Audio;

/// <summary>Mono PCM samples in -1..1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string name, float[] samples)
    {
        this.name = name;
        // Kept without copying, so later writes to the caller's array are heard.
        this.samples = samples;
    }

    public string name { get; }
    public float[] samples { get; }
    /// <summary>
    /// In seconds: 22050 samples give 0.5, where integer division would give 0.
    /// </summary>
    public float length => samples.Length / (float)SampleRate;
}
