/*
 * Builds the interface's short sounds in code. Each public method makes a buffer of a fixed length
 * in seconds, lets Synth add layers into it and returns what Finish gives back. Layers only add,
 * so their order hardly matters, but Finish comes after the last one. In the pitch, envelope and
 * cutoff functions, t counts from the start of the layer, not of the buffer. Synth cuts a layer
 * that would run past the buffer's end, so the length given to Buffer bounds the layers.
 */
using static Lanehold.Game.Content.Sound.Dsp;
using static Lanehold.Game.Content.Sound.Env;

namespace Lanehold.Game.Content.Sound;

/// <summary>Menu, dialog and reward sounds: bright and clean, mostly tones and bells.</summary>
internal static class UiSounds
{
    public static float[] Click()
    {
        var b = Buffer(0.06);
        Synth.Tone(b, 0, 0.06, t => Glide(t, 2300, 1400, 0.03), Waveform.Sine, t => Perc(t, 0.0008, 0.012), 0.8);
        // The noise lasts a fifth of the tone, so it sharpens the onset and leaves the falling
        // pitch clear.
        Synth.Noise(b, 0, 0.012, t => Perc(t, 0.0003, 0.002), 0.5, 11, FilterMode.Band, _ => 5200, 1.5);
        return Finish(b);
    }

    /// <summary>A short falling two-note buzz: the action was refused.</summary>
    public static float[] No()
    {
        const double len = 0.24;
        var b = Buffer(len);
        Synth.Tone(b, 0, 0.1, _ => 330, Waveform.Square, t => Perc(t, 0.002, 0.07), 0.3);
        // Starts 10 ms after the first note ends and fills the rest: 0.11 + 0.13 = 0.24 s, which
        // is len. Lengthen either note and len must follow, or this one is cut short.
        Synth.Tone(b, 0.11, 0.13, _ => 233, Waveform.Square, t => Perc(t, 0.002, 0.09), 0.3);
        return Finish(b);
    }

    public static float[] ShowHideDialog()
    {
        const double len = 0.28;
        var b = Buffer(len);
        // The squared sine is zero at both ends and peaks at 0.14 s. The band follows the same
        // arc, from 500 Hz up to 3500 and back, so the noise swells and dies without an edge.
        Synth.Noise(b, 0, len, t => Math.Pow(Math.Sin(Math.PI * t / len), 2), 0.9, 12, FilterMode.Band,
            t => 500 + 3000 * Math.Sin(Math.PI * t / len), 1.6);
        Synth.Tone(b, 0, len, t => Glide(t, 420, 760, len), Waveform.Triangle, t => Trapezoid(t, 0.03, 0.15, len), 0.12);
        return Finish(b);
    }

    public static float[] Transition()
    {
        // The sine arcs below make one half turn over len, so their layers must not outlast it:
        // beyond len the sine is negative, and a negative number to the power 1.5 is NaN, which
        // would spoil the samples.
        const double len = 0.75;
        var b = Buffer(len);
        // Closes in and opens out: the sweep rises to the middle, where the screen is covered, then falls.
        Synth.Noise(b, 0, len, t => Math.Pow(Math.Sin(Math.PI * t / len), 1.5), 0.8, 13, FilterMode.Low,
            t => 250 + 5500 * Math.Pow(Math.Sin(Math.PI * t / len), 2), 1.3);
        Synth.Tone(b, 0, len, t => Glide(t, 180, 70, len), Waveform.Saw, t => Trapezoid(t, 0.2, 0.35, len), 0.25,
            filter: FilterMode.Low, cutoff: t => 400 + 1500 * Math.Sin(Math.PI * t / len));
        Synth.Noise(b, 0, len, t => Trapezoid(t, 0.3, 0.3, len), 0.35, 14, FilterMode.Low, _ => 120, 0.8);
        return Finish(b);
    }

    public static float[] ShowLevelTitle()
    {
        const double len = 0.5;
        var b = Buffer(len);
        Synth.Noise(b, 0, 0.35, t => Math.Pow(Math.Sin(Math.PI * t / 0.35), 2), 0.7, 15, FilterMode.Band,
            t => Glide(t, 700, 4500, 0.35), 2.0);
        Synth.Tone(b, 0, 0.3, t => Glide(t, 300, 900, 0.3), Waveform.Triangle, t => Trapezoid(t, 0.05, 0.12, 0.3), 0.15);
        // Bell asks for six times its decay, here 0.48 s from 0.16, which would end at 0.64 s. It
        // is cut at the buffer's 0.5 s, where Synth's closing fade prevents a click.
        Synth.Bell(b, 0.16, Hz("E6"), 0.08, 0.3);
        Synth.Bell(b, 0.22, Hz("B6"), 0.07, 0.22);
        return Finish(b);
    }

    public static float[] Ready()
    {
        const double len = 0.45;
        var b = Buffer(len);
        // The pitch swings 0.6 % either way seven times a second. Math.Min stops the filter's fall
        // at 2000 Hz after 0.3 s; without it the cutoff would sink to 500 Hz by the end.
        Synth.Tone(b, 0, len, t => Hz("A5") * (1 + 0.006 * Math.Sin(2 * Math.PI * 7 * t)), Waveform.Square,
            t => Adsr(t, 0.005, 0.08, 0.6, 0.12, 0.3), 0.35, 0.3, FilterMode.Low, t => 5000 - 3000 * Math.Min(1, t / 0.3));
        Synth.Tone(b, 0, len, _ => Hz("A4"), Waveform.Sine, t => Adsr(t, 0.005, 0.1, 0.5, 0.12, 0.3), 0.4);
        return Finish(b);
    }

    public static float[] Go()
    {
        const double len = 0.6;
        var b = Buffer(len);
        foreach (var (note, gain) in new[] { ("C5", 0.3), ("E5", 0.25), ("G5", 0.25), ("C6", 0.2) })
        {
            // Looked up once per note, because Synth calls the pitch function for each sample.
            double f = Hz(note);
            // The note slides up from 0.89 of its pitch, about two semitones below, while the
            // cutoff starts at 6200 Hz and settles towards 1200.
            Synth.Tone(b, 0, len, t => f * Glide(t, 0.89, 1, 0.06), Waveform.Saw, t => Adsr(t, 0.004, 0.15, 0.5, 0.2, 0.38), gain,
                filter: FilterMode.Low, cutoff: t => 1200 + 5000 * Math.Exp(-t / 0.15), q: 1.2);
        }
        Synth.Noise(b, 0, 0.15, t => Perc(t, 0.002, 0.05), 0.3, 16, FilterMode.High, _ => 3000);
        Synth.Thump(b, 0, 180, 60, 0.03, 0.08, 0.5);
        return Finish(b);
    }

    public static float[] Victory()
    {
        const double len = 2.0;
        var b = Buffer(len);
        string[] climb = ["G4", "C5", "E5", "G5"];
        // Notes start 0.12 s apart, but Brass sounds each for 0.11 + 0.45 = 0.56 s, so they
        // overlap and the last still rings when the chord enters at 0.5 s.
        for (int i = 0; i < climb.Length; i++) Brass(b, 0.12 * i, Hz(climb[i]), 0.11, 0.35);
        foreach (string note in new[] { "C5", "E5", "G5", "C6" }) Brass(b, 0.5, Hz(note), 1.0, 0.22);
        Synth.Tone(b, 0.5, 1.5, _ => Hz("C3"), Waveform.Triangle, t => Adsr(t, 0.01, 0.3, 0.6, 0.45, 1.0), 0.35);
        string[] sparkle = ["C7", "G6", "E7", "C7", "G7"];
        for (int i = 0; i < sparkle.Length; i++) Synth.Bell(b, 0.55 + 0.09 * i, Hz(sparkle[i]), 0.12, 0.1);
        Synth.Noise(b, 0.3, 1.7, t => Perc(t, 0.2, 0.4), 0.12, 17, FilterMode.High, _ => 6000);
        return Finish(b);
    }

    public static float[] Defeat()
    {
        const double len = 1.7;
        var b = Buffer(len);
        string[] fall = ["G4", "F#4", "F4"];
        // Each note lasts 0.26 + 0.2 = 0.46 s, so it runs 0.16 s into the next. Only the closing
        // note has vibrato.
        for (int i = 0; i < fall.Length; i++) Wah(b, 0.3 * i, Hz(fall[i]), 0.26, 0);
        Wah(b, 0.9, Hz("E4"), 0.65, 0.012);
        Synth.Tone(b, 0.9, 0.8, t => Hz("E2") * Glide(t, 1, 0.94, 0.8), Waveform.Triangle, t => Adsr(t, 0.01, 0.3, 0.6, 0.15, 0.6), 0.3);
        return Finish(b);
    }

    public static float[] ShowStar()
    {
        var b = Buffer(0.45);
        Synth.Bell(b, 0, Hz("G6"), 0.1, 0.45);
        Synth.Bell(b, 0.05, Hz("C7"), 0.09, 0.35);
        Synth.Tone(b, 0, 0.12, t => Glide(t, 2000, 4200, 0.12), Waveform.Sine, t => Trapezoid(t, 0.01, 0.05, 0.12), 0.1);
        Synth.Noise(b, 0, 0.3, t => Perc(t, 0.01, 0.07), 0.15, 18, FilterMode.High, _ => 7000);
        return Finish(b);
    }

    public static float[] GetReward()
    {
        var b = Buffer(0.85);
        string[] arp = ["C6", "E6", "G6", "C7"];
        // A ratio of 2.0 sets the modulator at a whole multiple of the note, so the partials stay
        // harmonic and blend with the chord below.
        for (int i = 0; i < arp.Length; i++) Synth.Bell(b, 0.07 * i, Hz(arp[i]), 0.14, 0.3, 2.0, 1.5);
        foreach (string note in new[] { "C5", "E5", "G5" })
        {
            double f = Hz(note);
            Synth.Tone(b, 0, 0.85, _ => f, Waveform.Triangle, t => Adsr(t, 0.05, 0.2, 0.5, 0.3, 0.5), 0.1);
        }
        // Sixty a second over 0.6 s gives about 36 clicks on average.
        Synth.Crackle(b, 0.1, 0.6, 60, t => Perc(t, 0.05, 0.2), 0.35, 19, 6000);
        return Finish(b);
    }

    public static float[] UnlockUnit()
    {
        const double len = 1.2;
        var b = Buffer(len);
        // Pitch and cutoff both glide for 0.45 s, the moment at which the first bell and the thump
        // start; change these times together.
        Synth.Tone(b, 0, 0.5, t => Glide(t, 200, 800, 0.45), Waveform.Saw, t => Trapezoid(t, 0.05, 0.08, 0.5), 0.25,
            filter: FilterMode.Low, cutoff: t => Glide(t, 400, 5000, 0.45), q: 2.0);
        string[] chord = ["C5", "E5", "G5", "B5", "E6"];
        for (int i = 0; i < chord.Length; i++) Synth.Bell(b, 0.45 + 0.03 * i, Hz(chord[i]), 0.22, 0.2, 1.0, 1.2);
        Synth.Noise(b, 0.4, 0.8, t => Perc(t, 0.02, 0.2), 0.2, 20, FilterMode.High, _ => 5000);
        Synth.Thump(b, 0.45, 150, 55, 0.04, 0.12, 0.4);
        return Finish(b);
    }

    public static float[] SpecialDialog()
    {
        var b = Buffer(0.8);
        string[] harp = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6"];
        // Each string lasts for what is left of the buffer, such as 0.8 - 0.315 = 0.485 s for the
        // eighth. Pluck times its fade by the duration it is given, so a longer one would be cut
        // before it had faded.
        for (int i = 0; i < harp.Length; i++)
            Synth.Pluck(b, 0.045 * i, Hz(harp[i]), 0.8 - 0.045 * i, 0.32, 21 + (uint)i, 0.997);
        return Finish(b);
    }

    public static float[] Buy()
    {
        var b = Buffer(0.5);
        Synth.Noise(b, 0, 0.03, t => Perc(t, 0.0005, 0.008), 0.6, 22, FilterMode.Band, _ => 3000, 1.5);
        Synth.Thump(b, 0, 300, 120, 0.01, 0.02, 0.4);
        // Metallic partials: the ratio 1.41 keeps the bells inharmonic, like a till.
        Synth.Bell(b, 0.06, Hz("E7"), 0.12, 0.4, 1.41, 1.8);
        Synth.Bell(b, 0.1, Hz("G7"), 0.16, 0.35, 1.41, 1.8);
        return Finish(b);
    }

    public static float[] GetGold()
    {
        var b = Buffer(0.32);
        Synth.Tone(b, 0, 0.07, _ => Hz("B5"), Waveform.Square, t => Trapezoid(t, 0.002, 0.01, 0.07), 0.3);
        // Begins where the first tone ends and fills the buffer: 0.07 + 0.25 = 0.32 s.
        Synth.Tone(b, 0.07, 0.25, _ => Hz("E6"), Waveform.Square, t => Perc(t, 0.002, 0.08), 0.3,
            filter: FilterMode.Low, cutoff: _ => 7000);
        return Finish(b);
    }

    /// <summary>A short brass-like note: a saw whose filter opens on the attack.</summary>
    private static void Brass(float[] b, double start, double f, double gate, double gain)
    {
        // Vibrato grows over the first 0.3 s, so short notes stay nearly straight. The cutoff
        // climbs to about 4150 Hz at 0.03 s, then sinks towards 900. The extra 0.45 s leaves room
        // after the gate for the 0.4 s passed to Adsr.
        Synth.Tone(b, start, gate + 0.45, t => f * (1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.3)), Waveform.Saw,
            t => Adsr(t, 0.015, 0.1, 0.75, 0.4, gate), gain, filter: FilterMode.Low,
            cutoff: t => 900 + 3500 * Math.Min(1, t / 0.03) * Math.Exp(-t / 0.4), q: 0.9);
    }

    /// <summary>A muted-trumpet "wah": the filter opens and closes over the note, pitch sags at the end.</summary>
    private static void Wah(float[] b, double start, double f, double gate, double vibrato)
    {
        // With a gate of 0.26 s the cutoff peaks at 2300 Hz after 0.18 s and is back at 500 by
        // 0.36 s. The clamp holds it there for the last 0.1 s; otherwise the sine would turn
        // negative and drag the cutoff below 500.
        Synth.Tone(b, start, gate + 0.2, t => f * Glide(t, 1, 0.97, gate + 0.2) * (1 + vibrato * Math.Sin(2 * Math.PI * 5 * t)),
            Waveform.Saw, t => Adsr(t, 0.02, 0.1, 0.8, 0.15, gate), 0.4, filter: FilterMode.Low,
            cutoff: t => 500 + 1800 * Math.Sin(Math.PI * Math.Clamp(t / (gate + 0.1), 0, 1)), q: 2.5);
    }
}
