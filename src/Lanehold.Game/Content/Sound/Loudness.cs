namespace Lanehold.Game.Content.Sound;

/// <summary>
/// How loud a clip is, in dB relative to full scale: the root mean square of its samples, as a level meter (or
/// <c>sox stats</c>, "RMS lev dB") reads it off the exported file. Silence is negative infinity.
/// </summary>
public static class Loudness
{
    /// <summary>The level of the whole of <paramref name="samples"/>.</summary>
    public static double Of(ReadOnlySpan<float> samples) => Decibels(Rms(samples));

    /// <summary>The level of <paramref name="count"/> samples from <paramref name="from"/>; a span running past either end is cut to the clip.</summary>
    public static double Of(ReadOnlySpan<float> samples, int from, int count)
    {
        int start = Math.Clamp(from, 0, samples.Length);
        int end = Math.Clamp(from + count, start, samples.Length);
        return Of(samples[start..end]);
    }

    /// <summary>A gain as a level change: 0.5 is about −6 dB.</summary>
    public static double Decibels(double gain) => 20 * Math.Log10(gain);

    /// <summary>The gain of a level change: −6 dB is about 0.5.</summary>
    public static double Gain(double decibels) => Math.Pow(10, decibels / 20);

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0;
        double sum = 0;
        foreach (float s in samples) sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        return max;
    }
}
