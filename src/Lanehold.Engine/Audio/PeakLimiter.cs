using System.Numerics;

namespace Lanehold.Engine.Audio;

/// <summary>
/// Holds the mix under <see cref="Ceiling"/>, between samples as well as on them, without bending the waveform. The
/// peak of each sample is the largest of the sample and the waveform on either side of it, read at four times the
/// rate by windowed-sinc interpolators (which need <see cref="HalfTaps"/> samples after the one they judge), over
/// the whole band and over the band a converter keeps; a gain looks <see cref="LookAhead"/> samples further ahead,
/// takes the smallest gain any peak in that window needs, recovers slowly (<see cref="ReleaseSeconds"/>) and is
/// averaged over the window, so it ramps down before a peak arrives instead of stepping at it. The output is
/// <see cref="Delay"/> samples late. Every gain averaged for a sample is at most what that sample's peak needs, so
/// no output sample exceeds the ceiling, and the waveform between samples stays under it as closely as the
/// interpolators and the gain's slow change allow (within 0.1 dB in the tests). State carries from one buffer to
/// the next, so the result does not depend on how the stream is cut. Mono; allocates nothing after construction.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>−1 dBFS: headroom for converters and encoders that would clip at full scale.</summary>
    public const float Ceiling = 0.8912509f;

    /// <summary>2 ms at the mixer's rate.</summary>
    public const int LookAhead = AudioClip.SampleRate / 500;

    /// <summary>Samples on each side of a point between samples that the interpolator weighs.</summary>
    public const int HalfTaps = 64;

    /// <summary>How many samples late the output comes: the look-ahead and the interpolator's half-length.</summary>
    public const int Delay = LookAhead + HalfTaps;

    public const float ReleaseSeconds = 0.08f;

    private const int Oversampling = 4;
    private const int Taps = 2 * HalfTaps;
    // Converters cut the top of the band at different places, and what they cut can leave a higher peak than the
    // whole band has: the waveform is read whole and cut at each of these fractions of the highest frequency.
    private static readonly double[] Bands = [1.0, 0.95, 0.9];
    // The points between two samples, for each band; then the judged sample itself in each cut band.
    private static readonly int BetweenRows = Bands.Length * (Oversampling - 1);
    private static readonly int Rows = BetweenRows + Bands.Length - 1;

    private static readonly float ReleasePerSample = 1f - MathF.Exp(-1f / (ReleaseSeconds * AudioClip.SampleRate));

    // One row of taps per point read (a quarter, a half, three quarters of the way to the next sample in each band,
    // then the judged sample in each cut band), oldest sample first.
    private static readonly float[] Interpolator = BuildInterpolator();

    private readonly float[] delay = new float[Delay];
    // The last Taps inputs, each written twice so the newest Taps always read as one run.
    private readonly float[] recent = new float[2 * Taps];
    private readonly float[] window = new float[LookAhead];
    // Sliding minimum of the needed gains over the last LookAhead + 1 samples: a ring of (sample number, gain)
    // whose gains rise from front to back.
    private readonly long[] minAt = new long[LookAhead + 1];
    private readonly float[] minGain = new float[LookAhead + 1];
    private int minFront, minCount;
    private long sample;
    private int delayAt, recentAt, windowAt;
    private double windowSum = LookAhead;
    private float released = 1f;
    // The largest interpolated value between the sample being judged and the one before it.
    private float peakBefore;

    public PeakLimiter() => Array.Fill(window, 1f);

    /// <summary>The gain applied to the last sample put out (1 when nothing is being held down).</summary>
    public float gain { get; private set; } = 1f;

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            recent[recentAt] = x;
            recent[recentAt + Taps] = x;
            if (++recentAt == Taps) recentAt = 0;
            float need = NeedOfJudged(recent.AsSpan(recentAt, Taps));
            PushMin(need);

            released = MathF.Min(minGain[minFront], released + (1f - released) * ReleasePerSample);
            windowSum += released - window[windowAt];
            window[windowAt] = released;
            gain = (float)(windowSum / LookAhead);
            if (++windowAt == LookAhead)
            {
                windowAt = 0;
                // The running sum drifts by rounding over hours; summing the window afresh costs little once a turn.
                windowSum = 0;
                foreach (float g in window) windowSum += g;
            }

            float outgoing = delay[delayAt] * gain;
            delay[delayAt] = x;
            if (++delayAt == Delay) delayAt = 0;
            sample++;
            // Rounding in the average could leave a sample a hair over; the ceiling is exact.
            samples[i] = Math.Clamp(outgoing, -Ceiling, Ceiling);
        }
    }

    /// <summary>The gain the sample <see cref="HalfTaps"/> before the newest needs, from <paramref name="run"/>, the newest inputs oldest first.</summary>
    private float NeedOfJudged(ReadOnlySpan<float> run)
    {
        float peakAfter = 0f;
        for (int row = 0; row < BetweenRows; row++)
            peakAfter = MathF.Max(peakAfter, MathF.Abs(Dot(Interpolator.AsSpan(row * Taps, Taps), run)));
        float onSample = MathF.Abs(run[HalfTaps - 1]);
        for (int row = BetweenRows; row < Rows; row++)
            onSample = MathF.Max(onSample, MathF.Abs(Dot(Interpolator.AsSpan(row * Taps, Taps), run)));
        float size = MathF.Max(onSample, MathF.Max(peakBefore, peakAfter));
        peakBefore = peakAfter;
        return size > Ceiling ? Ceiling / size : 1f;
    }

    private static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = Vector<float>.Zero;
        int j = 0;
        for (; j <= a.Length - Vector<float>.Count; j += Vector<float>.Count)
            sum += new Vector<float>(a[j..]) * new Vector<float>(b[j..]);
        float y = Vector.Sum(sum);
        for (; j < a.Length; j++) y += a[j] * b[j];
        return y;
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

    /// <summary>Kaiser-windowed sinc, each row scaled to pass a constant unchanged.</summary>
    private static float[] BuildInterpolator()
    {
        const double beta = 8.0;
        var taps = new float[Rows * Taps];
        for (int row = 0; row < Rows; row++)
        {
            bool between = row < BetweenRows;
            double offset = between ? (row % (Oversampling - 1) + 1) / (double)Oversampling : 0;
            double band = between ? Bands[row / (Oversampling - 1)] : Bands[row - BetweenRows + 1];
            var weights = new double[Taps];
            for (int j = 0; j < Taps; j++)
            {
                // Distance from the point to sample j; the judged sample is HalfTaps - 1.
                double d = offset + HalfTaps - 1 - j;
                double sinc = d == 0 ? band : Math.Sin(Math.PI * band * d) / (Math.PI * d);
                double r = d / HalfTaps;
                weights[j] = sinc * BesselI0(beta * Math.Sqrt(Math.Max(0, 1 - r * r))) / BesselI0(beta);
            }
            double sum = weights.Sum();
            for (int j = 0; j < Taps; j++) taps[row * Taps + j] = (float)(weights[j] / sum);
        }
        return taps;
    }

    private static double BesselI0(double x)
    {
        double term = 1, sum = 1;
        for (int k = 1; k < 40; k++)
        {
            term *= x / (2 * k) * (x / (2 * k));
            sum += term;
        }
        return sum;
    }
}
