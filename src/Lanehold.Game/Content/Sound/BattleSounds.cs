/*
 * Renders the battle sound effects from code, one method per clip, each returning a newly
 * allocated mono sample array. A one-shot allocates a Buffer, layers Synth calls into it at start
 * times in seconds, and hands it to Finish. The two loops, UpgradeCharge and Jam, compute their
 * samples one by one and go through FinishLoop instead, which adds no fades. Finishing works in
 * place and sets the level from the whole clip, so it has to come after the last layer. The
 * methods share no state, and noise seeds are fixed numbers.
 */
using static Lanehold.Game.Content.Sound.Dsp;
using static Lanehold.Game.Content.Sound.Env;

namespace Lanehold.Game.Content.Sound;

/// <summary>Battle events: placing and reloading units, deaths, freezing, impacts, explosions and the two loops.</summary>
internal static class BattleSounds
{
    /// <summary>
    /// The noise layer stops at 0.12 s, by which time its envelope has fallen to about 2%
    /// (exp(-0.119 / 0.03)), so the cut is barely audible. Lengthening the decay without the
    /// duration would make it click.
    /// </summary>
    public static float[] UnitSet1()
    {
        var b = Buffer(0.25);
        Synth.Thump(b, 0, 190, 60, 0.02, 0.05, 0.8);
        Synth.Noise(b, 0, 0.12, t => Perc(t, 0.001, 0.03), 0.4, 31, FilterMode.Low, _ => 900);
        // A metal clank on top: the unit's kit hitting the ground.
        Synth.Bell(b, 0.01, 880, 0.035, 0.2, 2.76, 3.0);
        return Finish(b);
    }

    public static float[] UnitSet2()
    {
        var b = Buffer(0.25);
        // A softer landing than the first: sandbags rather than metal, with a rustle after the thud.
        Synth.Thump(b, 0, 100, 40, 0.04, 0.06, 0.7);
        Synth.Noise(b, 0.005, 0.22, t => Perc(t, 0.01, 0.06), 0.45, 32, FilterMode.Band, _ => 1300, 0.8);
        Synth.Tone(b, 0, 0.04, t => Glide(t, 700, 500, 0.04), Waveform.Triangle, t => Perc(t, 0.0005, 0.008), 0.3);
        return Finish(b);
    }

    /// <summary>
    /// Timeline: first clack at 0, slide from 0.06 to 0.20 s, second clack at 0.22 s. The second is
    /// duller (1800 against 2400) and has its own seed, so the two do not sound identical.
    /// </summary>
    public static float[] UnitReload()
    {
        var b = Buffer(0.5);
        Clack(b, 0, 2400, 33);
        // The slide between the two clacks.
        Synth.Noise(b, 0.06, 0.14, t => Trapezoid(t, 0.02, 0.05, 0.14), 0.25, 34, FilterMode.Band, t => Glide(t, 1500, 3200, 0.14), 3.0);
        Clack(b, 0.22, 1800, 35);
        return Finish(b);
    }

    public static float[] UnitNeedReload()
    {
        var b = Buffer(0.36);
        Synth.Noise(b, 0, 0.02, t => Perc(t, 0.0003, 0.003), 0.6, 36, FilterMode.Band, _ => 4000, 2);
        // Two equal beeps, at 0.06 and 0.21 s. The second ends at 0.30 s, inside the 0.36 s
        // buffer; a third would need a longer one.
        for (int i = 0; i < 2; i++)
            Synth.Tone(b, 0.06 + 0.15 * i, 0.09, _ => 988, Waveform.Square, t => Trapezoid(t, 0.003, 0.02, 0.09), 0.3,
                filter: FilterMode.Low, cutoff: _ => 4000);
        return Finish(b);
    }

    /// <summary>
    /// The voice's gate closes at 0.55 s and its release takes 0.2 s, so it is silent at 0.75 s,
    /// just before the clip ends. Pitch and cutoff fall together for 0.6 s, then hold.
    /// </summary>
    public static float[] UnitDead()
    {
        const double len = 0.8;
        var b = Buffer(len);
        Synth.Tone(b, 0, len, t => Glide(t, 300, 70, 0.6), Waveform.Saw, t => Adsr(t, 0.01, 0.2, 0.6, 0.2, 0.55), 0.45,
            filter: FilterMode.Low, cutoff: t => Glide(t, 2500, 300, 0.6), q: 1.5);
        Synth.Thump(b, 0.05, 150, 40, 0.04, 0.1, 0.6);
        Synth.Noise(b, 0.05, 0.5, t => Perc(t, 0.01, 0.12), 0.3, 37, FilterMode.Low, _ => 1200);
        return Finish(b);
    }

    public static float[] Freeze()
    {
        const double len = 0.7;
        var b = Buffer(len);
        Synth.Noise(b, 0, len, t => Perc(t, 0.005, 0.15), 0.35, 38, FilterMode.High, t => Glide(t, 8000, 4000, len));
        Synth.Crackle(b, 0, 0.5, 120, t => Perc(t, 0.01, 0.15), 0.6, 39, 5000);
        double[] cluster = [3100, 2600, 2150, 1800, 1500];
        // Bells enter 40 ms apart from the highest down, the last at 0.16 s, so the cluster is
        // heard as a falling shatter and not as one chord.
        for (int i = 0; i < cluster.Length; i++) Synth.Bell(b, 0.04 * i, cluster[i], 0.09, 0.18, 1.41, 1.2);
        Synth.Tone(b, 0, 0.5, t => Glide(t, 3000, 1400, 0.5), Waveform.Sine, t => Trapezoid(t, 0.02, 0.3, 0.5), 0.1);
        return Finish(b);
    }

    /// <summary>The three enemy death groans: different pitch, vowel and length so repeats do not tire.</summary>
    public static float[] ZombieDead(int variant)
    {
        // Any variant other than 1 or 2 takes the last row, but the crackle further down is added
        // only for exactly 3.
        var (len, high, low, vowelA, vowelB, wobble, seed) = variant switch
        {
            1 => (0.65, 130.0, 65.0, 650.0, 380.0, 6.0, 41u),
            2 => (0.55, 185.0, 90.0, 850.0, 520.0, 9.0, 42u),
            _ => (0.45, 110.0, 55.0, 500.0, 300.0, 24.0, 43u),
        };
        var b = Buffer(len);
        // Both formant layers use this same pitch curve, so they stay one voice. The wobble is 4%
        // either way; at 24 Hz in the last row it is heard as a growl more than as vibrato.
        Func<double, double> pitch = t => Glide(t, high, low, len) * (1 + 0.04 * Math.Sin(2 * Math.PI * wobble * t));
        // The gate closes 0.14 s before the end and the release lasts 0.12 s, which leaves 20 ms
        // of silence whatever the length.
        Func<double, double> env = t => Adsr(t, 0.02, 0.15, 0.7, 0.12, len - 0.14);
        // Two formants give a vowel; both close towards the end of the groan.
        Synth.Tone(b, 0, len, pitch, Waveform.Saw, env, 0.6, filter: FilterMode.Band, cutoff: t => Glide(t, vowelA, vowelB, len), q: 4);
        Synth.Tone(b, 0, len, pitch, Waveform.Saw, env, 0.35, filter: FilterMode.Band, cutoff: t => Glide(t, vowelA * 2.3, vowelB * 2.6, len), q: 5);
        Synth.Noise(b, 0, 0.12, t => Perc(t, 0.002, 0.03), 0.35, seed, FilterMode.Low, _ => 1800);
        if (variant == 3) Synth.Crackle(b, 0.05, 0.3, 80, t => Perc(t, 0.01, 0.1), 0.5, seed + 10, 1200);
        return Finish(b);
    }

    /// <summary>
    /// The swing swells as a squared sine that peaks at 0.11 s. The blow lands at 0.17 s, while the
    /// swing is still at about 43%, so the two run into each other.
    /// </summary>
    public static float[] Enemy05Attack()
    {
        var b = Buffer(0.4);
        Synth.Noise(b, 0, 0.22, t => Math.Pow(Math.Sin(Math.PI * t / 0.22), 2), 0.5, 44, FilterMode.Band, t => Glide(t, 400, 1500, 0.22), 1.5);
        Synth.Thump(b, 0.17, 120, 55, 0.03, 0.06, 0.8);
        Synth.Noise(b, 0.17, 0.2, t => Perc(t, 0.001, 0.04), 0.5, 45, FilterMode.Low, _ => 700, 1.2);
        return Finish(b);
    }

    public static float[] CountdownBomb()
    {
        var b = Buffer(0.85);
        // Ticks close in on the 0.8 s fuse.
        double[] ticks = [0, 0.25, 0.45, 0.6, 0.7, 0.77];
        // Gaps shrink from 0.25 to 0.07 s while the pitch climbs from 1400 to 1850 Hz. The last
        // tick ends at 0.805 s, so a later one would need a longer buffer.
        for (int i = 0; i < ticks.Length; i++)
        {
            double f = 1400 + 90 * i;
            Synth.Tone(b, ticks[i], 0.035, _ => f, Waveform.Square, t => Trapezoid(t, 0.001, 0.01, 0.035), 0.3);
            Synth.Noise(b, ticks[i], 0.01, t => Perc(t, 0.0002, 0.002), 0.3, 46 + (uint)i, FilterMode.High, _ => 3000);
        }
        return Finish(b);
    }

    public static float[] Explosion()
    {
        const double len = 2.0;
        var b = Buffer(len);
        Synth.Noise(b, 0, len, t => Perc(t, 0.003, 0.4), 0.9, 51, FilterMode.Low, t => Glide(t, 5000, 180, 1.4), 0.9);
        Synth.Thump(b, 0, 120, 32, 0.08, 0.35, 0.9);
        Synth.Noise(b, 0, len, t => Perc(t, 0.05, 0.6), 0.6, 52, FilterMode.Low, _ => 140, 1.0);
        Synth.Crackle(b, 0.05, 1.2, 40, t => Perc(t, 0.01, 0.35), 0.5, 53, 2000);
        // Drive works on the sum of the layers, so it has to follow them all, and it precedes
        // Finish, which then sets the level of the driven mix.
        Synth.Drive(b, 1.8);
        return Finish(b);
    }

    /// <summary>
    /// Built like Explosion but tighter: the main noise decays with 0.16 s instead of 0.4 s, and a
    /// 20 ms high click sharpens the onset.
    /// </summary>
    public static float[] RocketHit()
    {
        const double len = 1.0;
        var b = Buffer(len);
        Synth.Noise(b, 0, len, t => Perc(t, 0.002, 0.16), 0.9, 54, FilterMode.Low, t => Glide(t, 7000, 350, 0.6), 0.8);
        Synth.Thump(b, 0, 170, 45, 0.03, 0.14, 0.8);
        Synth.Noise(b, 0, 0.02, t => Perc(t, 0.0002, 0.004), 0.5, 55, FilterMode.High, _ => 5000);
        Synth.Crackle(b, 0.03, 0.6, 70, t => Perc(t, 0.01, 0.15), 0.4, 56, 3000);
        Synth.Drive(b, 2.5);
        return Finish(b);
    }

    public static float[] BulletHit()
    {
        var b = Buffer(0.14);
        Synth.Noise(b, 0, 0.1, t => Perc(t, 0.0005, 0.018), 0.7, 57, FilterMode.Band, _ => 2500, 1.0);
        Synth.Thump(b, 0, 420, 130, 0.008, 0.02, 0.5);
        return Finish(b);
    }

    /// <summary>
    /// A high-passed hiss above 3000 Hz and a low-passed body below 800 Hz leave the middle thin,
    /// and the dense crackle goes on top.
    /// </summary>
    public static float[] FlameHit()
    {
        const double len = 0.35;
        var b = Buffer(len);
        Synth.Noise(b, 0, len, t => Perc(t, 0.005, 0.09), 0.55, 58, FilterMode.High, _ => 3000);
        Synth.Noise(b, 0, len, t => Perc(t, 0.01, 0.1), 0.5, 59, FilterMode.Low, _ => 800);
        Synth.Crackle(b, 0, len, 300, t => Perc(t, 0.005, 0.07), 0.7, 60, 2500);
        return Finish(b);
    }

    /// <summary>
    /// The chop compares a 55 Hz sine with -0.3, so the saw is at full level for about 60% of each
    /// 18 ms cycle. It drops to a quarter between, not to zero, which keeps the tone continuous.
    /// </summary>
    public static float[] Zap()
    {
        const double len = 0.3;
        var b = Buffer(len);
        // The buzz: a falling saw chopped at mains-like rate.
        Synth.Tone(b, 0, len, t => Glide(t, 1300, 220, 0.15), Waveform.Saw,
            t => Perc(t, 0.001, 0.08) * (Math.Sin(2 * Math.PI * 55 * t) > -0.3 ? 1 : 0.25), 0.5,
            filter: FilterMode.Low, cutoff: _ => 6000);
        Synth.Crackle(b, 0, 0.2, 500, t => Perc(t, 0.001, 0.06), 0.8, 61, 3500);
        return Finish(b);
    }

    /// <summary>The airplane of the air-strike skill passing over: propeller drone with a Doppler fall.</summary>
    public static float[] Airplane()
    {
        const double len = 2.0;
        var b = Buffer(len);
        // Full between 0.7 and 1.2 s, and the sine factor puts the loudest moment at 1 s, as the
        // plane is overhead.
        Func<double, double> pass = t => Trapezoid(t, 0.7, 0.8, len) * (0.6 + 0.4 * Math.Sin(Math.PI * t / len));
        // Runs from 1.08 to 0.92 and crosses 1 at mid-clip, so the 92 Hz drone falls from about 99
        // to 85 Hz. The 184 Hz layer uses the same factor and stays an octave above.
        Func<double, double> doppler = t => 1.08 - 0.16 * Smooth(t / len);
        Synth.Tone(b, 0, len, t => 92 * doppler(t), Waveform.Saw, t => pass(t) * (0.65 + 0.35 * Math.Sin(2 * Math.PI * 23 * t)), 0.6,
            filter: FilterMode.Low, cutoff: t => 700 + 500 * Math.Sin(Math.PI * t / len), q: 1.2);
        Synth.Tone(b, 0, len, t => 184 * doppler(t), Waveform.Square, pass, 0.12, 0.3, FilterMode.Low, _ => 1200);
        Synth.Noise(b, 0, len, pass, 0.3, 62, FilterMode.Band, t => 600 + 900 * Math.Sin(Math.PI * t / len), 1.0);
        return Finish(b);
    }

    /// <summary>
    /// The upgrade bar's charging hum, 1 s, looping: an endlessly rising tone (octave-spaced partials
    /// that fade in at the bottom and out at the top) with a 12 Hz throb.
    /// </summary>
    public static float[] UpgradeCharge()
    {
        const int partials = 5;
        const double baseHz = 90, period = 1.0;
        int n = Samples(period);
        // Phases chosen so each partial ends where the next one up begins: the loop repeats exactly.
        var offset = new double[partials];
        for (int k = 1; k < partials; k++)
        {
            // The cycles partial k-1 completes in one period, added to its own starting phase;
            // only the fraction matters. For k = 1 that is 90 / ln 2 = 129.84, so the offset is
            // about 0.84.
            double cycles = offset[k - 1] + baseHz * Math.Pow(2, k - 1) * period / Math.Log(2);
            offset[k] = cycles - Math.Floor(cycles);
        }
        // No run-on and no FoldLoop here, unlike Jam: the sum repeats exactly after one period.
        var b = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double rise = Math.Pow(2, t / period);
            double v = 0;
            for (int k = 0; k < partials; k++)
            {
                // Over one period a partial moves a fifth of the way along the weight curve,
                // ending where its upper neighbour began. The bottom one starts and the top one
                // ends at weight zero, so neither is heard entering or leaving.
                double position = (k + t / period) / partials;
                double weight = Math.Pow(Math.Sin(Math.PI * position), 2);
                // The integral of a frequency that doubles every period. Multiplying the current
                // frequency by t instead would give the wrong pitch and break the match at the
                // joint.
                double cycles = offset[k] + baseHz * Math.Pow(2, k) * period / Math.Log(2) * (rise - 1);
                v += weight * Math.Sin(2 * Math.PI * cycles);
            }
            // The throb (12) and the buzz (60) both complete whole cycles per period. A fractional
            // count in either would click at the joint.
            double throb = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 12 * t / period);
            // Offset so that the loop's joint falls between two edges of the pulse.
            double buzz = 0.08 * Osc(Waveform.Square, (60 * t + 0.6) % 1, 60.0 / SampleRate, 0.25);
            b[i] = (float)(v * throb * 0.3 + buzz);
        }
        return FinishLoop(b, HumLoudness, EffectPeak, mayRound: true);
    }

    /// <summary>The jammer's buzz, 2 s, looping: a wobbling square, stepping digital chirps and static.</summary>
    public static float[] Jam()
    {
        const double period = 2.0, run = 0.08;
        int n = Samples(period);
        // Random chirps and static do not repeat by themselves, so 0.08 s extra is rendered for
        // FoldLoop to blend into the start. It throws if there is no run-on.
        var b = Buffer(period + run);
        var steps = new NoiseSource(63);
        var noise = new NoiseSource(64);
        var svf = new Svf();
        // The buzz starts a quarter cycle in, so the loop's joint does not land on one of its edges.
        double phase = 0.25, chirp = 0, chirpHz = 1000;
        int hold = Samples(1 / 16.0);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / SampleRate;
            // A new pitch is drawn 16 times a second. The chirp's phase is accumulated further
            // down, so a pitch jump does not make the waveform jump.
            if (i % hold == 0) chirpHz = 700 + 2200 * steps.Next01();
            double f = 110 * (1 + 0.08 * Math.Sin(2 * Math.PI * 6 * t));
            double buzz = Osc(Waveform.Square, phase, f / SampleRate, 0.4);
            phase = (phase + f / SampleRate) % 1;
            // Lowest (0.2) exactly where the pitch steps, highest halfway through the hold.
            double gate = 0.2 + 0.8 * Math.Pow(Math.Sin(Math.PI * (i % hold) / hold), 2);
            double blip = Math.Sin(2 * Math.PI * chirp) * gate;
            chirp = (chirp + chirpHz / SampleRate) % 1;
            double stat = svf.Process(noise.Next(), 3500, 0.8, FilterMode.Band) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 3 * t));
            b[i] = (float)(0.35 * buzz + 0.18 * blip + 0.5 * stat);
        }
        return FinishLoop(FoldLoop(b, n), HumLoudness, EffectPeak, mayRound: true);
    }

    /// <summary>A breech clack: hard noise click on a short wooden knock.</summary>
    private static void Clack(float[] b, double start, double brightness, uint seed)
    {
        // Only the click's band and seed vary between calls; the knock below is the same for each,
        // which ties the two clacks to one mechanism.
        Synth.Noise(b, start, 0.04, t => Perc(t, 0.0003, 0.007), 0.7, seed, FilterMode.Band, _ => brightness, 3.0);
        Synth.Tone(b, start, 0.05, t => Glide(t, 420, 260, 0.05), Waveform.Triangle, t => Perc(t, 0.0005, 0.012), 0.4);
    }
}
