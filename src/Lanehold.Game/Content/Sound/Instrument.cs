/*
 * Builds the instruments for sequenced notes. Each static factory captures its tone settings in a
 * render function, and Note runs that function with a frequency, gate and velocity. Every call
 * allocates a fresh buffer, whose length comes from the gate plus release for sustained voices and
 * from the factory's own settings or a constant for plucked and struck ones. Notes are not passed
 * through Finish, so they come back unlevelled, with velocity scaling their loudness.
 */
using static Lanehold.Game.Content.Sound.Dsp;
using static Lanehold.Game.Content.Sound.Env;

namespace Lanehold.Game.Content.Sound;

/// <summary>
/// A sequencer voice: turns (frequency, gate in seconds, velocity 0..1) into the samples of one
/// note, tail included. Drums ignore the frequency unless they are tuned.
/// </summary>
internal sealed class Instrument(Func<double, double, double, float[]> render)
{
    public float[] Note(double freq, double gate, double velocity) => render(freq, gate, velocity);

    /// <summary>Bass: an oscillator with a sine an octave below, through a low-pass that snaps open on each note.</summary>
    public static Instrument Bass(Waveform wave, double cutoff, double envelope, double decay, double sub = 0.5, double release = 0.05,
        double pulseWidth = 0.5, double q = 1.0) => new((f, gate, vel) =>
    {
        // Adsr reaches zero exactly at gate + release, so the buffer ends in silence. Changing one
        // without the other would cut the tail or pad it.
        var b = Buffer(gate + release);
        // Velocity scales this envelope and also the filter sweep below, so harder notes are
        // brighter as well as louder.
        Func<double, double> env = t => Adsr(t, 0.003, 0.2, 0.75, release, gate) * vel;
        Synth.Tone(b, 0, gate + release, _ => f, wave, env, 0.6, pulseWidth, FilterMode.Low,
            t => cutoff + envelope * vel * Math.Exp(-t / decay), q);
        Synth.Tone(b, 0, gate + release, _ => f / 2, Waveform.Sine, env, sub);
        return b;
    });

    /// <summary>Lead: two slightly detuned oscillators with vibrato that fades in on held notes.</summary>
    public static Instrument Lead(Waveform wave, double cutoff, double attack, double release, double vibrato = 0.004,
        double detune = 0.004, double pulseWidth = 0.5, double brightness = 0) => new((f, gate, vel) =>
    {
        var b = Buffer(gate + release);
        Func<double, double> env = t => Adsr(t, attack, 0.25, 0.7, release, gate) * vel;
        // Vibrato is absent for the first 0.12 s and complete at 0.42 s, so short notes stay
        // steady. The default 0.004 is about 7 cents either way.
        Func<double, double> wobble = t => 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t) * Smooth((t - 0.12) / 0.3);
        Func<double, double> filter = t => cutoff + brightness * Math.Exp(-t / 0.12);
        Synth.Stack(b, 0, gate + release, t => f * wobble(t), [1.0, 1.0 + detune], wave, env, 0.7, pulseWidth, FilterMode.Low, filter);
        return b;
    });

    /// <summary>Pad: three detuned saws, slow to swell and slow to fade, softened by a low-pass.</summary>
    public static Instrument Pad(double cutoff, double attack, double release, double cents = 9) => new((f, gate, vel) =>
    {
        var b = Buffer(gate + release);
        Func<double, double> env = t => Adsr(t, attack, 0.5, 0.85, release, gate) * vel;
        // Cents to a frequency ratio: 9 gives about 1.0052. One saw goes up by it and one down by
        // it, so the chord stays centred on f.
        double spread = Math.Pow(2, cents / 1200);
        Synth.Stack(b, 0, gate + release, _ => f, [1 / spread, 1.0, spread], Waveform.Saw, env, 0.75, filter: FilterMode.Low, cutoff: _ => cutoff);
        return b;
    });

    /// <summary>Plucked string, for arpeggios.</summary>
    public static Instrument Pluck(double length, double damping, uint seed) => new((f, _, vel) =>
    {
        var b = Buffer(length);
        // Mixing the pitch into the seed gives different notes different noise, while a repeated
        // note gets the same seed. At 440 Hz the mixed-in value is 44000.
        Synth.Pluck(b, 0, f, length, 0.6 * vel, seed ^ (uint)(f * 100), damping);
        return b;
    });

    /// <summary>Bell, for sparkle on top.</summary>
    public static Instrument Bells(double decay) => new((f, _, vel) =>
    {
        var b = Buffer(decay * 6);
        Synth.Bell(b, 0, f, decay, 0.5 * vel, 2.0, 1.3);
        return b;
    });

    /// <summary>
    /// Frequency and gate are ignored. The click scales with velocity like the thump, so their
    /// balance holds at any strength.
    /// </summary>
    public static Instrument Kick(double high = 150, double low = 45, double decay = 0.16) => new((_, _, vel) =>
    {
        var b = Buffer(decay * 5);
        Synth.Thump(b, 0, high, low, 0.03, decay, vel);
        Synth.Noise(b, 0, 0.01, t => Perc(t, 0.0003, 0.002), 0.25 * vel, 101, FilterMode.Band, _ => 3000, 1.0);
        return b;
    });

    /// <summary>
    /// The clip is 0.35 s whatever the decay. At the default 0.11 the noise has dropped to about 4%
    /// there; a much longer decay would be cut off audibly.
    /// </summary>
    public static Instrument Snare(double tone = 190, double brightness = 3000, double decay = 0.11) => new((_, _, vel) =>
    {
        var b = Buffer(0.35);
        Synth.Tone(b, 0, 0.2, t => tone * Glide(t, 1.2, 1, 0.02), Waveform.Sine, t => Perc(t, 0.001, 0.04), 0.5 * vel);
        Synth.Noise(b, 0, 0.35, t => Perc(t, 0.001, decay), 0.6 * vel, 102, FilterMode.Band, _ => brightness, 0.6);
        return b;
    });

    public static Instrument HiHat(double decay) => new((_, _, vel) =>
    {
        // Five decay constants bring the noise below 1%; the 0.06 s floor applies to decays under
        // 0.012.
        var b = Buffer(Math.Max(0.06, decay * 5));
        Synth.Noise(b, 0, b.Length / (double)SampleRate, t => Perc(t, 0.0005, decay), 0.5 * vel, 103, FilterMode.High, _ => 7500, 0.9);
        return b;
    });

    public static Instrument Clap() => new((_, _, vel) =>
    {
        var b = Buffer(0.3);
        // Bursts at 0, 9 and 18 ms, each down to about 12% when the next begins, so they are heard
        // as separate hands. The longer tail follows at 27 ms, and the seeds 104 to 106 keep the
        // bursts from being copies.
        for (int i = 0; i < 3; i++)
            Synth.Noise(b, 0.009 * i, 0.02, t => Perc(t, 0.0005, 0.004), 0.5 * vel, 104 + (uint)i, FilterMode.Band, _ => 1600, 1.2);
        Synth.Noise(b, 0.027, 0.25, t => Perc(t, 0.001, 0.06), 0.5 * vel, 107, FilterMode.Band, _ => 1400, 1.0);
        return b;
    });

    /// <summary>Tuned drum (tom, timpani): plays at the note's pitch.</summary>
    public static Instrument Tom(double decay) => new((f, _, vel) =>
    {
        var b = Buffer(decay * 5);
        Synth.Thump(b, 0, f * 1.6, f, 0.04, decay, vel);
        // The noise cutoff follows the pitch, 600 Hz for a 100 Hz drum, so low drums get a duller
        // stroke.
        Synth.Noise(b, 0, decay * 2, t => Perc(t, 0.001, decay * 0.3), 0.2 * vel, 108, FilterMode.Low, _ => f * 6, 1.0);
        return b;
    });
}
