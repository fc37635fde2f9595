using Lanehold.Engine.Audio;

namespace Lanehold.Game.Content.Sound;

/// <summary>Oscillators, pitch names and the finishing steps every clip goes through.</summary>
internal static class Dsp
{
    public const int SampleRate = AudioClip.SampleRate;

    /// <summary>−1 dBFS: headroom so that no clip reaches full scale after 16-bit rounding.</summary>
    public const float EffectPeak = 0.89f;

    /// <summary>The music's ceiling, below the effects' so that the two summed rarely reach the mixer's limiter.</summary>
    public const float MusicPeak = 0.8f;

    /// <summary>
    /// Every effect's level (<see cref="Loudness"/>, dB RMS) as it is made: one figure, so that the volume a sound
    /// is played at alone decides how it sits against the others (a click at 0.3 is about 10 dB under a blast at 1).
    /// </summary>
    public const double EffectLoudness = -20;

    /// <summary>A hum that goes on while something lasts sits a little under the one-shots, which it would otherwise mask.</summary>
    public const double HumLoudness = EffectLoudness - 3;

    /// <summary>The music sits under the effects that play over it.</summary>
    public const double MusicLoudness = EffectLoudness - 3;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    /// <summary>One cycle of <paramref name="wave"/> at <paramref name="phase"/> (0..1); <paramref name="step"/> is the phase advance per sample, used to smooth the edges against aliasing.</summary>
    public static double Osc(Waveform wave, double phase, double step, double pulseWidth = 0.5)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Math.Sin(2 * Math.PI * phase);
            case Waveform.Triangle:
                return 4 * Math.Abs(phase - 0.5) - 1;
            case Waveform.Saw:
                return 2 * phase - 1 - PolyBlep(phase, step);
            default:
                double square = phase < pulseWidth ? 1 : -1;
                double shifted = phase - pulseWidth;
                if (shifted < 0) shifted += 1;
                return square + PolyBlep(phase, step) - PolyBlep(shifted, step);
        }
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>MIDI number of a pitch name such as "C4", "F#3" or "Bb2".</summary>
    public static int NoteNumber(string name)
    {
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"not a pitch name: {name}"),
        };
        int i = 1;
        if (i < name.Length && name[i] == '#') { pc++; i++; }
        else if (i < name.Length && name[i] == 'b') { pc--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException($"not a pitch name: {name}");
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Frequency of a pitch name.</summary>
    public static double Hz(string name) => Midi(NoteNumber(name));

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/>, then held.</summary>
    public static double Glide(double t, double from, double to, double duration) =>
        from * Math.Pow(to / from, Math.Clamp(t / duration, 0, 1));

    /// <summary>
    /// Makes a one-shot ready to play: removes DC, opens and closes with short fades so neither
    /// end clicks, and brings it to <see cref="EffectLoudness"/>.
    /// </summary>
    public static float[] Finish(float[] samples)
    {
        DcBlock(samples, circular: false);
        int fadeIn = Math.Min(Samples(0.0015), samples.Length / 4);
        int fadeOut = Math.Min(Samples(0.008), samples.Length / 4);
        for (int i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= (float)i / fadeOut;
        Level(samples, EffectLoudness, EffectPeak, mayRound: true);
        return samples;
    }

    /// <summary>
    /// Makes a loop ready to play: DC removed as if the loop ran forever (so the filter adds no
    /// seam), and brought to <paramref name="loudness"/> dB with its peak no higher than <paramref name="peak"/>.
    /// No fades: the end flows into the start. Only effect loops (<paramref name="mayRound"/>) may have their
    /// peaks rounded to get there; music would audibly distort.
    /// </summary>
    public static float[] FinishLoop(float[] samples, double loudness, float peak, bool mayRound)
    {
        DcBlock(samples, circular: true);
        Level(samples, loudness, peak, mayRound);
        return samples;
    }

    /// <summary>
    /// Scales <paramref name="samples"/> to <paramref name="loudness"/> dB RMS. A spiky sound (a click, a sparse
    /// rattle) would pass <paramref name="peak"/> on the way: with <paramref name="mayRound"/> its peaks are
    /// rounded off by a soft curve, y = peak·tanh(k·x/max)/tanh(k), just hard enough to reach the level with the
    /// peak at the ceiling; without, it stops at the ceiling and stays quieter.
    /// </summary>
    public static void Level(float[] samples, double loudness, float peak, bool mayRound)
    {
        double rms = Loudness.Rms(samples);
        float max = Loudness.Peak(samples);
        if (rms < 1e-9) return;
        double gain = Loudness.Gain(loudness) / rms;
        if (gain * max <= peak || !mayRound)
        {
            Scale(samples, (float)Math.Min(gain, peak / max));
            return;
        }
        // The level grows with k (a harder curve squares the sound off), so halve the interval on it.
        double target = Loudness.Gain(loudness), lo = MinRounding, hi = MaxRounding;
        for (int step = 0; step < 40; step++)
        {
            double k = 0.5 * (lo + hi);
            if (RoundedRms(samples, max, peak, k) < target) lo = k;
            else hi = k;
        }
        double norm = peak / Math.Tanh(hi);
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(norm * Math.Tanh(hi * samples[i] / max));
    }

    // Softer than this the curve is a straight line; harder it is a clipper, and a sound that needs more stays a
    // little quiet instead.
    private const double MinRounding = 1e-6, MaxRounding = 8;

    private static double RoundedRms(float[] samples, float max, float peak, double k)
    {
        double norm = peak / Math.Tanh(k), sum = 0;
        foreach (float s in samples)
        {
            double y = norm * Math.Tanh(k * s / max);
            sum += y * y;
        }
        return Math.Sqrt(sum / samples.Length);
    }

    private static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>
    /// Turns a rendering of <paramref name="loopLength"/> samples plus a run-on into a seamless loop:
    /// the run-on past the end is cross-faded into the start, so the last sample is followed by the
    /// continuation the renderer would have produced.
    /// </summary>
    public static float[] FoldLoop(float[] rendered, int loopLength)
    {
        int fold = rendered.Length - loopLength;
        if (fold <= 0) throw new ArgumentException("the rendering must run past the loop length", nameof(rendered));
        var loop = new float[loopLength];
        Array.Copy(rendered, loop, loopLength);
        for (int i = 0; i < fold && i < loopLength; i++)
        {
            // Equal power: the two sides are unrelated signals, so their energies add.
            double w = Math.Sin(0.5 * Math.PI * i / fold);
            loop[i] = (float)(rendered[i] * w + rendered[loopLength + i] * Math.Cos(0.5 * Math.PI * i / fold));
        }
        return loop;
    }

    private static void DcBlock(float[] samples, bool circular)
    {
        const double r = 0.9985; // about 10 Hz
        double x1 = 0, y1 = 0;
        if (circular)
        {
            // One pass to settle the filter's state on the loop's own end, so the real pass starts mid-flow.
            for (int i = 0; i < samples.Length; i++)
            {
                double y = samples[i] - x1 + r * y1;
                x1 = samples[i];
                y1 = y;
            }
        }
        for (int i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            double y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            samples[i] = (float)y;
        }
    }
}
