/*
 * Writes the game's music as text patterns: each public method composes one loop and returns its
 * finished samples. It makes its own Sequencer, adds the tracks, turns one chord symbol per bar
 * into note names through Triad and fills the accompaniment bar by bar, while the lead is given as
 * patterns several bars long. Notes are added straight into a track's buffer, and Echo and Pump
 * rework that buffer as it stands, so they must follow the Play calls they shape, with Mixdown
 * last. The methods share no changing state, only the table of note names.
 */
namespace Lanehold.Game.Content.Sound;

/// <summary>The four music loops, written as step patterns for the <see cref="Sequencer"/>.</summary>
internal static class MusicTracks
{
    /// <summary>Menu: relaxed and bright. F major, 100 bpm, 12 bars.</summary>
    public static float[] Menu()
    {
        // A step is 60 / 100 * 4 / 16 = 0.15 s, so a bar lasts 2.4 s and the loop 28.8 s. The
        // chord list needs one entry per bar: its length drives the accompaniment, and a
        // thirteenth chord would wrap round and sound on top of bar 0.
        var seq = new Sequencer(100, 12);
        string[] chords = ["F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C", "Bb", "F", "Gm", "C"];

        var bass = seq.AddTrack(0.55);
        var pad = seq.AddTrack(0.22);
        var arp = seq.AddTrack(0.3);
        var lead = seq.AddTrack(0.42);
        var drums = seq.AddTrack(0.5);

        var round = Instrument.Bass(Waveform.Triangle, 600, 900, 0.12, sub: 0.6, release: 0.08);
        var warm = Instrument.Pad(1400, 0.35, 0.8);
        var pluck = Instrument.Pluck(0.9, 0.994, 201);
        var bell = Instrument.Lead(Waveform.Triangle, 3500, 0.01, 0.25, vibrato: 0.003, brightness: 2000);

        for (int bar = 0; bar < chords.Length; bar++)
        {
            var (root, fifth, third, voicing, arpeggio) = Triad(chords[bar]);
            // The octave digits are fixed, so the fifth is not always above the root: F gives F2
            // and C2, a drop, while C gives C2 and G2, a rise.
            bass.Play(round, bar, $"{root}2 _ _ . . . {fifth}2 . {root}2 _ _ . {third}3 . {fifth}2 .");
            pad.Play(warm, bar, seq.Hold(voicing));
            arp.Play(pluck, bar, arpeggio);
        }

        // The lines join into one run of 192 steps, and the sequencer sees no line ends. Each line
        // needs exactly 16 tokens: one too few would pull every later bar a step early against the
        // chords.
        lead.Play(bell, 0, string.Join(' ',
            "C5 _ _ _ A4 _ F4 _ G4 _ A4 _ C5 _ _ _",
            "D5 _ _ _ C5 _ A4 _ F4 _ _ _ . . . .",
            "D5 _ _ _ F5 _ D5 _ C5 _ Bb4 _ A4 _ _ _",
            "G4 _ _ _ A4 _ Bb4 _ C5 _ _ _ _ _ . .",
            "C5 _ _ _ A4 _ F4 _ G4 _ A4 _ C5 _ F5 _",
            "E5 _ D5 _ C5 _ A4 _ D5 _ _ _ . . . .",
            "D5 _ _ _ F5 _ D5 _ C5 _ Bb4 _ G4 _ _ _",
            "E5 _ _ _ D5 _ E5 _ C5 _ _ _ _ _ . .",
            "F5 _ _ _ D5 _ _ _ Bb4 _ C5 _ D5 _ _ _",
            "C5 _ _ _ A4 _ _ _ F4 _ _ _ . . . .",
            "G4 _ A4 _ Bb4 _ D5 _ C5 _ Bb4 _ A4 _ G4 _",
            "E4 _ _ _ G4 _ _ _ C5 _ _ _ Bb4 _ _ _"));
        // Three steps are 0.45 s. The first repeat sounds at 0.35 * 0.35, about 0.12 of the note,
        // and each later one at 0.35 of the one before.
        lead.Echo(3, 0.35, 0.35);

        var kick = Instrument.Kick(130, 45, 0.14);
        var rim = Instrument.Clap();
        var shaker = Instrument.HiHat(0.02);
        for (int bar = 0; bar < seq.bars; bar++)
        {
            // Bars 3, 7 and 11 end the four-bar phrases: their last kick is a normal hit on step
            // 12 instead of a soft one on step 14.
            drums.Hits(kick, bar, bar % 4 == 3 ? "X.......x...x..." : "X.......x.....o.");
            drums.Hits(rim, bar, "....o.......o...");
            drums.Hits(shaker, bar, "o.x.o.x.o.x.o.xo");
        }
        return seq.Mixdown(Dsp.MusicPeak);
    }

    /// <summary>Battle, first track: driving and tense. A minor, 140 bpm, 16 bars, four on the floor.</summary>
    public static float[] Gameplay1()
    {
        var seq = new Sequencer(140, 16);
        string[] chords = ["Am", "Am", "F", "G", "Am", "Am", "F", "G", "Dm", "Dm", "Am", "Am", "F", "G", "E", "E"];

        var bass = seq.AddTrack(0.5);
        var pad = seq.AddTrack(0.14);
        var arp = seq.AddTrack(0.22);
        var lead = seq.AddTrack(0.32);
        var drums = seq.AddTrack(0.6);

        var growl = Instrument.Bass(Waveform.Saw, 300, 2200, 0.08, sub: 0.5, release: 0.03, q: 1.4);
        var strings = Instrument.Pad(2200, 0.15, 0.4, cents: 12);
        var stab = Instrument.Lead(Waveform.Square, 2600, 0.002, 0.05, vibrato: 0, pulseWidth: 0.3, brightness: 2500);
        var saw = Instrument.Lead(Waveform.Saw, 3200, 0.01, 0.12, vibrato: 0.006, detune: 0.006, brightness: 1500);

        for (int bar = 0; bar < chords.Length; bar++)
        {
            var (root, fifth, third, voicing, _) = Triad(chords[bar]);
            bass.Play(growl, bar, $"{root}2 . {root}2 . {root}3 . {root}2 . {root}2 . {root}2 . {root}3 . {fifth}2 .");
            pad.Play(strings, bar, seq.Hold(voicing));
            // Eight notes on the even steps, with fixed octaves again: Am gives A4 E4 A5 E4 C5 E4
            // A5 E4.
            arp.Play(stab, bar, $"{root}4 . {fifth}4 . {root}5 . {fifth}4 . {third}5 . {fifth}4 . {root}5 . {fifth}4 .");
        }
        // Pump ducks once per beat, here every 0.43 s, which matches the kicks on steps 0, 4, 8
        // and 12. At depth 0.5 the bass falls to about 0.52 of its level and is almost fully back
        // by the next beat.
        bass.Pump(0.5, 0.09);
        pad.Pump(0.6, 0.12);

        // Twelve lines starting at bar 4 fill the loop exactly to bar 15, which leaves the first
        // four bars without new lead notes.
        lead.Play(saw, 4, string.Join(' ',
            "A4 _ _ _ C5 _ _ _ E5 _ D5 _ C5 _ B4 _",
            "C5 _ _ _ A4 _ _ _ . . . . . . . .",
            "F4 _ _ _ A4 _ _ _ C5 _ B4 _ A4 _ G4 _",
            "B4 _ _ _ D5 _ _ _ G5 _ _ _ _ _ _ _",
            "D5 _ _ _ F5 _ _ _ A5 _ _ _ G5 _ F5 _",
            "E5 _ _ _ D5 _ _ _ . . . . A4 _ D5 _",
            "E5 _ _ _ _ _ _ _ C5 _ _ _ A4 _ _ _",
            "B4 _ C5 _ D5 _ E5 _ . . . . . . . .",
            "F5 _ _ _ E5 _ _ _ C5 _ _ _ A4 _ _ _",
            "G5 _ _ _ F5 _ _ _ D5 _ _ _ B4 _ _ _",
            "G#5 _ _ _ _ _ _ _ E5 _ _ _ B4 _ _ _",
            "G#4 _ B4 _ D5 _ E5 _ G#5 _ _ _ _ _ . ."));
        lead.Echo(3, 0.25, 0.25);

        var kick = Instrument.Kick(160, 48, 0.15);
        var snare = Instrument.Snare(200, 3200, 0.1);
        var closed = Instrument.HiHat(0.018);
        var open = Instrument.HiHat(0.12);
        for (int bar = 0; bar < seq.bars; bar++)
        {
            drums.Hits(kick, bar, "X...X...X...X...");
            // Bar 15 also satisfies bar % 4 == 3, so the closing fill has to be tested first or it
            // would never play.
            drums.Hits(snare, bar, bar == 15 ? "....X...X.x.XxXX" : bar % 4 == 3 ? "....X.......X.x." : "....X.......X...");
            drums.Hits(closed, bar, "xoxoxoxoxoxoxoxo");
            if (bar >= 8) drums.Hits(open, bar, "..x...x...x...x.");
        }
        return seq.Mixdown(Dsp.MusicPeak);
    }

    /// <summary>Battle, second track: darker and syncopated, half-time drums. E minor, 128 bpm, 16 bars.</summary>
    public static float[] Gameplay2()
    {
        var seq = new Sequencer(128, 16);
        string[] chords = ["Em", "Em", "C", "D", "Em", "Em", "C", "B", "Em", "F", "Em", "F", "C", "D", "B", "B"];

        var bass = seq.AddTrack(0.55);
        var stabs = seq.AddTrack(0.2);
        var lead = seq.AddTrack(0.3);
        var drums = seq.AddTrack(0.6);

        var pulse = Instrument.Bass(Waveform.Square, 250, 1600, 0.1, sub: 0.6, release: 0.04, pulseWidth: 0.3, q: 3.0);
        var brass = Instrument.Lead(Waveform.Saw, 1800, 0.005, 0.08, vibrato: 0, detune: 0.008, brightness: 2500);
        var reed = Instrument.Lead(Waveform.Square, 2400, 0.02, 0.15, vibrato: 0.008, pulseWidth: 0.22, brightness: 800);

        for (int bar = 0; bar < chords.Length; bar++)
        {
            var (root, fifth, _, voicing, _) = Triad(chords[bar]);
            bass.Play(pulse, bar, $"{root}2 _ . {root}2 . . {root}3 . . {root}2 _ . {root}2 . {fifth}2 .");
            // Triad's voicings use only octaves 3 and 4, and note names hold no digits, so this
            // puts the whole chord in octave 4. Em turns from E3+G3+B3+E4 into E4+G4+B4+E4: the
            // root is added twice and so sounds at double level.
            string chord = voicing.Replace("3", "4", StringComparison.Ordinal);
            // The chord is joined by "+" without spaces, so it counts as one step. Even bars stab
            // on steps 2, 6 and 12, odd bars on 2 and 10.
            stabs.Play(brass, bar, bar % 2 == 0 ? $". . {chord} . . . {chord} . . . . . {chord} _ . ." : $". . {chord} . . . . . . . {chord} . . . . .");
        }

        lead.Play(reed, 4, string.Join(' ',
            "E5 _ _ _ _ _ G5 _ F#5 _ E5 _ D5 _ _ _",
            "E5 _ _ _ B4 _ _ _ . . . . . . . .",
            "C5 _ _ _ E5 _ G5 _ F#5 _ _ _ E5 _ D5 _",
            "D#5 _ _ _ _ _ _ _ F#5 _ _ _ B4 _ _ _"));
        // The second phrase enters at bar 12, so bars 8 to 11 stay free of new lead notes. The
        // echo comes after both phrases because it covers the whole track.
        lead.Play(reed, 12, string.Join(' ',
            "G5 _ _ _ E5 _ _ _ C5 _ _ _ E5 _ G5 _",
            "A5 _ _ _ F#5 _ _ _ D5 _ _ _ F#5 _ A5 _",
            "B5 _ _ _ A5 _ G5 _ F#5 _ _ _ D#5 _ _ _",
            "B4 _ _ _ D#5 _ _ _ F#5 _ _ _ _ _ . ."));
        lead.Echo(4, 0.3, 0.3);

        var kick = Instrument.Kick(140, 42, 0.2);
        var snare = Instrument.Snare(170, 2200, 0.16);
        var hat = Instrument.HiHat(0.03);
        var tom = Instrument.Tom(0.14);
        for (int bar = 0; bar < seq.bars; bar++)
        {
            drums.Hits(kick, bar, bar % 2 == 0 ? "X.....x...x....." : "X.....x..x...x..");
            drums.Hits(snare, bar, "..o.....X.....o.");
            drums.Hits(hat, bar, "x.o.x.o.x.o.x.oo");
            if (bar % 8 == 7)
            {
                // Hits takes one pitch per call, so the falling fill in bars 7 and 15 needs three.
                // On step 14 the A2 and E2 hits sound together.
                drums.Hits(tom, bar, "..........x.....", "D3");
                drums.Hits(tom, bar, "............x.x.", "A2");
                drums.Hits(tom, bar, "..............x.", "E2");
            }
        }
        return seq.Mixdown(Dsp.MusicPeak);
    }

    /// <summary>Ending: warm and triumphant, brass over strings, timpani. D major, 84 bpm, 8 bars.</summary>
    public static float[] Ending()
    {
        var seq = new Sequencer(84, 8);
        string[] chords = ["D", "A", "Bm", "G", "D", "G", "Em", "A"];

        var bass = seq.AddTrack(0.5);
        var pad = seq.AddTrack(0.3);
        var sparkle = seq.AddTrack(0.16);
        var lead = seq.AddTrack(0.42);
        var drums = seq.AddTrack(0.5);

        var soft = Instrument.Bass(Waveform.Triangle, 500, 600, 0.2, sub: 0.7, release: 0.2);
        var strings = Instrument.Pad(1800, 0.5, 1.2, cents: 7);
        var bells = Instrument.Bells(0.35);
        var horn = Instrument.Lead(Waveform.Saw, 1500, 0.04, 0.35, vibrato: 0.005, detune: 0.003, brightness: 1200);

        for (int bar = 0; bar < chords.Length; bar++)
        {
            var (root, fifth, third, voicing, arpeggio) = Triad(chords[bar]);
            bass.Play(soft, bar, $"{root}2 _ _ _ _ _ _ _ {fifth}2 _ _ _ {root}3 _ {third}3 _");
            pad.Play(strings, bar, seq.Hold(voicing));
            // Transposing by 12 semitones lifts the arpeggio an octave: for D it starts at D5
            // instead of D4.
            sparkle.Play(bells, bar, arpeggio, 12);
        }

        lead.Play(horn, 0, string.Join(' ',
            "F#4 _ _ _ A4 _ _ _ D5 _ _ _ _ _ _ _",
            "C#5 _ _ _ E5 _ _ _ A4 _ _ _ _ _ _ _",
            "D5 _ _ _ F#5 _ _ _ E5 _ D5 _ C#5 _ B4 _",
            "D5 _ _ _ _ _ _ _ B4 _ _ _ G4 _ _ _",
            "A4 _ _ _ D5 _ _ _ F#5 _ _ _ A5 _ _ _",
            "G5 _ _ _ F#5 _ _ _ E5 _ _ _ D5 _ _ _",
            "E5 _ _ _ G5 _ _ _ B5 _ _ _ A5 _ G5 _",
            "A5 _ _ _ _ _ _ _ E5 _ _ _ C#5 _ _ _"));
        lead.Echo(6, 0.3, 0.3);

        var kick = Instrument.Kick(110, 40, 0.2);
        var snare = Instrument.Snare(180, 2500, 0.15);
        var hat = Instrument.HiHat(0.025);
        var timpani = Instrument.Tom(0.35);
        for (int bar = 0; bar < seq.bars; bar++)
        {
            drums.Hits(kick, bar, "X.......x.......");
            drums.Hits(snare, bar, "........x.......");
            drums.Hits(hat, bar, "o.o.o.o.o.o.o.o.");
            // The drum is tuned to D2 in both bars 3 and 7; it does not follow their chords, G and
            // A.
            if (bar % 4 == 3) drums.Hits(timpani, bar, "X...........x.xx", "D2");
        }
        return seq.Mixdown(Dsp.MusicPeak);
    }

    /// <summary>Root, fifth and third names of a chord symbol, a pad voicing and a two-octave arpeggio bar.</summary>
    private static (string root, string fifth, string third, string voicing, string arpeggio) Triad(string symbol)
    {
        // A trailing lower-case "m" marks a minor chord; any other symbol is taken whole as a
        // major root.
        bool minor = symbol.EndsWith('m');
        string root = minor ? symbol[..^1] : symbol;
        // The root is placed in octave 3 and the other notes are counted from it in semitones.
        // "Am" gives 57, so the third is 57 + 3 = 60, C, and the fifth 57 + 7 = 64, E.
        int r = Dsp.NoteNumber(root + "3");
        string third = Name(r + (minor ? 3 : 4));
        string fifth = Name(r + 7);
        // Each upper note gets its own octave because it may cross a C: Am becomes A3+C4+E4+A4,
        // rising from the root.
        string voicing = $"{Name(r)}3+{Name(r + (minor ? 3 : 4))}{Octave(r + (minor ? 3 : 4))}+{Name(r + 7)}{Octave(r + 7)}+{Name(r + 12)}{Octave(r + 12)}";
        // Eight notes alternate with rests to make 16 steps, climbing and then falling back. F,
        // with root 53, gives F4 C5 F5 A5 F5 C5 A4 C5.
        string arpeggio = string.Join(' ',
            Pitch(r + 12), ".", Pitch(r + 19), ".", Pitch(r + 24), ".", Pitch(r + (minor ? 15 : 16) + 12), ".",
            Pitch(r + 24), ".", Pitch(r + 19), ".", Pitch(r + (minor ? 15 : 16)), ".", Pitch(r + 19), ".");
        return (root, fifth, third, voicing, arpeggio);
    }

    /// <summary>
    /// Indexed by semitones above C and spelt with sharps only, so a Bb chord's voicing and
    /// arpeggio say A#, while its returned root keeps the spelling Bb.
    /// </summary>
    private static readonly string[] names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>
    /// The number must not be negative, since the remainder would then be a negative index.
    /// </summary>
    private static string Name(int midi) => names[midi % 12];

    /// <summary>
    /// Whole-number division starts a new octave at each C: 59 is B3 and 60 is C4.
    /// </summary>
    private static int Octave(int midi) => midi / 12 - 1;

    private static string Pitch(int midi) => Name(midi) + Octave(midi);
}
