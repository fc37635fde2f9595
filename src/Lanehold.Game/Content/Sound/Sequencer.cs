using System.Globalization;

namespace Lanehold.Game.Content.Sound;

/// <summary>
/// A step sequencer that renders one loop of music. The loop is a whole number of bars long and
/// circular: a note that rings past the last bar continues at the start, and every effect on a
/// track runs as if the loop repeated forever, so the end flows into the start with no seam.
/// </summary>
/// <remarks>
/// Note patterns are whitespace-separated steps: a pitch ("A3"), a chord ("A3+C4+E4"), "_" to hold
/// the previous note one step longer, or "." for a rest; "!" after a pitch accents it, "?" softens it.
/// Drum patterns have one character per step: 'X' accent, 'x' normal, 'o' soft, '.' rest.
/// </remarks>
internal sealed class Sequencer
{
    private readonly List<Track> tracks = [];

    // Patterns repeat: the same instrument, pitch, length and velocity always renders the same samples.
    private readonly Dictionary<(Instrument, double, int, double), float[]> rendered = [];

    public Sequencer(double bpm, int bars, int stepsPerBar = 16)
    {
        this.bars = bars;
        this.stepsPerBar = stepsPerBar;
        stepSeconds = 60.0 / bpm * 4 / stepsPerBar;
        length = (int)Math.Round(bars * stepsPerBar * stepSeconds * Dsp.SampleRate);
    }

    public int bars { get; }
    public int stepsPerBar { get; }
    public double stepSeconds { get; }

    /// <summary>Loop length in samples.</summary>
    public int length { get; }

    public Track AddTrack(double gain)
    {
        var track = new Track(this, gain);
        tracks.Add(track);
        return track;
    }

    /// <summary>Sums the tracks and brings the loop to <see cref="Dsp.MusicLoudness"/>, its peak no higher than <paramref name="peak"/>.</summary>
    public float[] Mixdown(float peak)
    {
        var mix = new float[length];
        foreach (var track in tracks)
            for (int i = 0; i < length; i++) mix[i] += (float)(track.samples[i] * track.gain);
        return Dsp.FinishLoop(mix, Dsp.MusicLoudness, peak, mayRound: false);
    }

    /// <summary>Repeats a pattern, for parts that stay the same over several bars.</summary>
    public static string Repeat(string pattern, int times) => string.Join(' ', Enumerable.Repeat(pattern, times));

    /// <summary>One bar (or <paramref name="steps"/>) of a chord held from the first step.</summary>
    public string Hold(string chord, int? steps = null) => chord + string.Concat(Enumerable.Repeat(" _", (steps ?? stepsPerBar) - 1));

    private int SampleAt(double step) => (int)Math.Round(step * stepSeconds * Dsp.SampleRate);

    /// <summary>One voice of the mix: notes land in its own loop buffer, which its effects then shape.</summary>
    internal sealed class Track
    {
        private readonly Sequencer owner;

        public Track(Sequencer owner, double gain)
        {
            this.owner = owner;
            this.gain = gain;
            samples = new float[owner.length];
        }

        public double gain { get; }
        public float[] samples { get; }

        /// <summary>Plays a note pattern from the start of bar <paramref name="bar"/> (0-based).</summary>
        public Track Play(Instrument instrument, int bar, string pattern, int transpose = 0)
        {
            string[] steps = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            int first = bar * owner.stepsPerBar;
            for (int s = 0; s < steps.Length; s++)
            {
                string token = steps[s];
                if (token is "." or "_") continue;
                int held = 1;
                while (s + held < steps.Length && steps[s + held] == "_") held++;
                double velocity = 0.8;
                if (token.EndsWith('!')) { velocity = 1.0; token = token[..^1]; }
                else if (token.EndsWith('?')) { velocity = 0.5; token = token[..^1]; }
                foreach (string pitch in token.Split('+'))
                    Add(instrument, first + s, held, Dsp.Midi(Dsp.NoteNumber(pitch) + transpose), velocity);
            }
            return this;
        }

        /// <summary>Plays a drum pattern (one character per step) from bar <paramref name="bar"/>; tuned drums sound at <paramref name="pitch"/>.</summary>
        public Track Hits(Instrument instrument, int bar, string pattern, string pitch = "A2")
        {
            string steps = pattern.Replace(" ", "", StringComparison.Ordinal);
            double freq = Dsp.Hz(pitch);
            int first = bar * owner.stepsPerBar;
            for (int s = 0; s < steps.Length; s++)
            {
                double velocity = steps[s] switch
                {
                    'X' => 1.0,
                    'x' => 0.75,
                    'o' => 0.45,
                    '.' => 0,
                    _ =>
                    throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"drum step '{steps[s]}' at {s}"))
                };
                if (velocity > 0) Add(instrument, first + s, 1, freq, velocity);
            }
            return this;
        }

        /// <summary>Feedback echo, <paramref name="delaySteps"/> steps later, wrapping round the loop.</summary>
        public Track Echo(double delaySteps, double feedback, double mix)
        {
            int n = samples.Length;
            int d = owner.SampleAt(delaySteps);
            var wet = new float[n];
            // Two turns round the loop: the first fills the echoes that the end feeds into the start.
            for (int turn = 0; turn < 2; turn++)
                for (int i = 0; i < n; i++)
                {
                    int from = ((i - d) % n + n) % n;
                    wet[i] = (float)((samples[from] + wet[from]) * feedback);
                }
            for (int i = 0; i < n; i++) samples[i] += (float)(wet[i] * mix);
            return this;
        }

        /// <summary>Ducks the track on every beat, as if a compressor keyed by the kick pumped it.</summary>
        public Track Pump(double depth, double recoverSeconds)
        {
            double beat = owner.stepSeconds * owner.stepsPerBar / 4.0;
            for (int i = 0; i < samples.Length; i++)
            {
                double t = (double)i / Dsp.SampleRate % beat;
                // A few milliseconds to duck: an instant drop would click on held notes.
                double duck = depth * Math.Min(1, t / 0.004) * Math.Exp(-t / recoverSeconds);
                samples[i] *= (float)(1 - duck);
            }
            return this;
        }

        private void Add(Instrument instrument, int step, int steps, double freq, double velocity)
        {
            int start = owner.SampleAt(step);
            int gateSamples = owner.SampleAt(step + steps) - start;
            var key = (instrument, freq, gateSamples, velocity);
            if (!owner.rendered.TryGetValue(key, out float[]? note))
            {
                note = instrument.Note(freq, (double)gateSamples / Dsp.SampleRate, velocity);
                owner.rendered[key] = note;
            }
            int n = samples.Length;
            for (int i = 0; i < note.Length; i++) samples[(start + i) % n] += note[i];
        }
    }
}
