namespace Lanehold.Engine.Audio;

/// <summary>
/// Holds the mix under <see cref="Ceiling"/> without bending the waveform: a gain that looks
/// <see cref="LookAhead"/> samples ahead (the output is delayed by as much), takes the smallest gain any sample in
/// that window needs, recovers slowly (<see cref="ReleaseSeconds"/>) and is averaged over the window, so it ramps
/// down before a peak arrives instead of stepping at it. Because every gain averaged for a sample is at most what
/// that sample needs, no output sample exceeds the ceiling. State carries from one buffer to the next, so the
/// result does not depend on how the stream is cut. Mono; allocates nothing after construction.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>−1 dBFS: headroom for converters and encoders that would clip at full scale.</summary>
    public const float Ceiling = 0.8912509f;

    /// <summary>2 ms at the mixer's rate.</summary>
    public const int LookAhead = AudioClip.SampleRate / 500;

    public const float ReleaseSeconds = 0.08f;

    private static readonly float ReleasePerSample = 1f - MathF.Exp(-1f / (ReleaseSeconds * AudioClip.SampleRate));

    private readonly float[] delay = new float[LookAhead];
    private readonly float[] window = new float[LookAhead];
    // Sliding minimum of the needed gains over the last LookAhead + 1 samples: a ring of (sample number, gain)
    // whose gains rise from front to back.
    private readonly long[] minAt = new long[LookAhead + 1];
    private readonly float[] minGain = new float[LookAhead + 1];
    private int minFront, minCount;
    private long sample;
    private int at;
    private double windowSum = LookAhead;
    private float released = 1f;

    public PeakLimiter() => Array.Fill(window, 1f);

    /// <summary>The gain applied to the last sample put out (1 when nothing is being held down).</summary>
    public float gain { get; private set; } = 1f;

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float size = MathF.Abs(x);
            float need = size > Ceiling ? Ceiling / size : 1f;
            PushMin(need);

            released = MathF.Min(minGain[minFront], released + (1f - released) * ReleasePerSample);
            windowSum += released - window[at];
            window[at] = released;
            gain = (float)(windowSum / LookAhead);

            float outgoing = delay[at] * gain;
            delay[at] = x;
            if (++at == LookAhead)
            {
                at = 0;
                // The running sum drifts by rounding over hours; summing the window afresh costs little once a turn.
                windowSum = 0;
                foreach (float g in window) windowSum += g;
            }
            sample++;
            // Rounding in the average could leave a sample a hair over; the ceiling is exact.
            samples[i] = Math.Clamp(outgoing, -Ceiling, Ceiling);
        }
    }

    private void PushMin(float need)
    {
        int capacity = minAt.Length;
        while (minCount > 0 && minAt[minFront] < sample - LookAhead)
        {
            minFront = (minFront + 1) % capacity;
            minCount--;
        }
        while (minCount > 0 && minGain[(minFront + minCount - 1) % capacity] >= need) minCount--;
        int back = (minFront + minCount) % capacity;
        minAt[back] = sample;
        minGain[back] = need;
        minCount++;
    }
}
