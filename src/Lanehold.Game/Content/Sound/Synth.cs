namespace Lanehold.Game.Content.Sound;

/// <summary>
/// Layers that the effects are built from. Each adds into a buffer from a start time in seconds;
/// pitch, envelope and cutoff are functions of the seconds since the layer began, so a sound reads
/// as "what happens over time" rather than as sample arithmetic.
/// </summary>
internal static class Synth
{
    /// <summary>An oscillator whose pitch and loudness follow <paramref name="freq"/> and <paramref name="env"/>.</summary>
    public static void Tone(float[] buffer, double start, double duration, Func<double, double> freq, Waveform wave,
        Func<double, double> env, double gain, double pulseWidth = 0.5, FilterMode filter = FilterMode.None,
        Func<double, double>? cutoff = null, double q = 0.7) =>
        Stack(buffer, start, duration, freq, [1.0], wave, env, gain, pulseWidth, filter, cutoff, q);

    /// <summary>
    /// Several oscillators at fixed ratios of <paramref name="freq"/> (detuned unisons, octaves) under one
    /// envelope and one filter: one pass instead of one per oscillator.
    /// </summary>
    public static void Stack(float[] buffer, double start, double duration, Func<double, double> freq, double[] ratios, Waveform wave,
        Func<double, double> env, double gain, double pulseWidth = 0.5, FilterMode filter = FilterMode.None,
        Func<double, double>? cutoff = null, double q = 0.7)
    {
        int from = Dsp.Samples(start);
        int count = Math.Min(Dsp.Samples(duration), buffer.Length - from);
        var phases = new double[ratios.Length];
        var svf = new Svf();
        double norm = 1.0 / ratios.Length;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double baseStep = freq(t) / Dsp.SampleRate;
            double v = 0;
            for (int k = 0; k < ratios.Length; k++)
            {
                double step = baseStep * ratios[k];
                v += Dsp.Osc(wave, phases[k], step, pulseWidth);
                phases[k] += step;
                phases[k] -= Math.Floor(phases[k]);
            }
            v *= norm * env(t);
            if (filter != FilterMode.None) v = svf.Process((float)v, cutoff?.Invoke(t) ?? 2000, q, filter);
            buffer[from + i] += (float)(v * gain * Tail(i, count));
        }
    }

    /// <summary>Filtered white noise under an envelope.</summary>
    public static void Noise(float[] buffer, double start, double duration, Func<double, double> env, double gain, uint seed,
        FilterMode filter = FilterMode.None, Func<double, double>? cutoff = null, double q = 0.7)
    {
        int from = Dsp.Samples(start);
        int count = Math.Min(Dsp.Samples(duration), buffer.Length - from);
        var noise = new NoiseSource(seed);
        var svf = new Svf();
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            float n = noise.Next();
            if (filter != FilterMode.None) n = svf.Process(n, cutoff?.Invoke(t) ?? 2000, q, filter);
            buffer[from + i] += (float)(n * env(t) * gain * Tail(i, count));
        }
    }

    /// <summary>A two-operator FM bell: bright strike, inharmonic partials that fade faster than the body.</summary>
    public static void Bell(float[] buffer, double start, double freq, double decay, double gain, double ratio = 3.5, double index = 2.5)
    {
        int from = Dsp.Samples(start);
        int count = Math.Min(Dsp.Samples(decay * 6), buffer.Length - from);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double mod = index * Math.Exp(-t / (decay * 0.4)) * Math.Sin(2 * Math.PI * freq * ratio * t);
            double v = Math.Sin(2 * Math.PI * freq * t + mod) * Env.Perc(t, 0.002, decay);
            buffer[from + i] += (float)(v * gain * Tail(i, count));
        }
    }

    /// <summary>A plucked string (Karplus–Strong): a noise burst ringing in a tuned, damped delay line.</summary>
    public static void Pluck(float[] buffer, double start, double freq, double duration, double gain, uint seed, double damping = 0.996)
    {
        int from = Dsp.Samples(start);
        int count = Math.Min(Dsp.Samples(duration), buffer.Length - from);
        int period = Math.Max(2, (int)Math.Round(Dsp.SampleRate / freq));
        var line = new float[period];
        var noise = new NoiseSource(seed);
        for (int i = 0; i < period; i++) line[i] = noise.Next();
        int pos = 0;
        for (int i = 0; i < count; i++)
        {
            int next = (pos + 1) % period;
            float v = line[pos];
            line[pos] = (float)(0.5 * (line[pos] + line[next]) * damping);
            pos = next;
            double fade = Env.Trapezoid((double)i / Dsp.SampleRate, 0.001, 0.03, duration);
            buffer[from + i] += (float)(v * gain * fade);
        }
    }

    /// <summary>A drum-like thump: a sine whose pitch drops quickly from <paramref name="high"/> to <paramref name="low"/>.</summary>
    public static void Thump(float[] buffer, double start, double high, double low, double drop, double decay, double gain)
    {
        Tone(buffer, start, decay * 7, t => low + (high - low) * Math.Exp(-t / drop), Waveform.Sine,
            t => Env.Perc(t, 0.001, decay), gain);
    }

    /// <summary>Sparse random clicks, like fire crackling or ice cracking.</summary>
    public static void Crackle(float[] buffer, double start, double duration, double perSecond, Func<double, double> env, double gain, uint seed,
        double brightness = 4000)
    {
        int from = Dsp.Samples(start);
        int count = Math.Min(Dsp.Samples(duration), buffer.Length - from);
        var noise = new NoiseSource(seed);
        var svf = new Svf();
        double chance = perSecond / Dsp.SampleRate;
        double burst = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            if (noise.Next01() < chance) burst = 0.5 + 0.5 * noise.Next01();
            burst *= 0.995;
            float v = svf.Process((float)(noise.Next() * burst), brightness, 1.2, FilterMode.High);
            buffer[from + i] += (float)(v * env(t) * gain * Tail(i, count));
        }
    }

    /// <summary>
    /// Closes a layer over its last few milliseconds: a layer cut off while its envelope is still
    /// above zero would leave a step in the buffer, heard as a click.
    /// </summary>
    private static double Tail(int i, int count)
    {
        int fade = Math.Min(Dsp.Samples(0.005), count / 4);
        int left = count - 1 - i;
        return left >= fade ? 1 : (double)left / fade;
    }

    /// <summary>Soft saturation for sounds that should be gritty; keeps the level near the input's for small signals.</summary>
    public static void Drive(float[] buffer, double amount)
    {
        double norm = Math.Tanh(amount);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(Math.Tanh(buffer[i] * amount) / norm);
    }

    /// <summary>Adds decaying echoes of the whole buffer onto itself (one-shots only; loops use the sequencer's wrap).</summary>
    public static void Echo(float[] buffer, double delay, double feedback, double mix)
    {
        int d = Dsp.Samples(delay);
        var wet = new float[buffer.Length];
        for (int i = d; i < buffer.Length; i++) wet[i] = (float)((buffer[i - d] + wet[i - d]) * feedback);
        for (int i = 0; i < buffer.Length; i++) buffer[i] += (float)(wet[i] * mix);
    }
}
