/*
 * Tests that sound running past the end of a loop comes back at its start without a gap or a
 * click. The sequencer tests place notes by pattern text, with sixteen steps to a bar, and inspect
 * the track's samples by index modulo the loop length. Stub instruments return known samples or
 * record their arguments, so expected positions and values can be computed by hand. The last test
 * feeds Dsp.FoldLoop a sine with some extra run-on and compares its joint with a plain cut.
 */
using Lanehold.Game.Content.Sound;

namespace Lanehold.Game.Tests.Content;

/// <summary>How loops are made seamless: the sequencer's wrap-around and the fold used by the effect loops.</summary>
public sealed class LoopRenderingTests
{
    private const int Rate = Dsp.SampleRate;

    [Fact]
    public void A_note_ringing_past_the_last_bar_continues_at_the_start()
    {
        // At 120 bpm a step lasts 0.125 s and the two bars 4 s. The note on step 31 starts at
        // 3.875 s and lasts 1 s, so its last 0.875 s must wrap.
        var seq = new Sequencer(120, 2);
        // A ramp that outlasts the loop's end by far: every sample is distinguishable.
        float[] note = Enumerable.Range(1, Rate).Select(i => i / (float)Rate).ToArray();
        var track = seq.AddTrack(1).Play(new Instrument((_, _, _) => note), 1, Sequencer.Repeat(".", 15) + " C4");

        int start = (int)Math.Round(31 * seq.stepSeconds * Rate);
        int n = seq.length;
        Assert.True(start + note.Length > n, "the note must outlast the loop for this test");
        for (int i = 0; i < note.Length; i++) Assert.Equal(note[i], track.samples[(start + i) % n]);
        int tail = start + note.Length - n;
        // Between the wrapped tail and the note's start nothing plays, so anything but zero there
        // is a stray write.
        Assert.All(track.samples[tail..start], s => Assert.Equal(0f, s));
    }

    /// <summary>The loop must be whole bars long: the downbeat after the joint comes exactly one bar after the last one.</summary>
    [Theory]
    [InlineData(100, 12)]
    [InlineData(128, 16)]
    [InlineData(140, 16)]
    [InlineData(84, 8)]
    [InlineData(97, 3)]
    public void Downbeats_keep_their_spacing_across_the_joint(double bpm, int bars)
    {
        var seq = new Sequencer(bpm, bars);
        var track = seq.AddTrack(1);
        var click = new Instrument((_, _, _) => [1f]);
        for (int bar = 0; bar < bars; bar++) track.Hits(click, bar, "x...............");

        var onsets = Enumerable.Range(0, seq.length).Where(i => track.samples[i] != 0).ToList();
        Assert.Equal(bars, onsets.Count);
        // The appended gap runs from the last onset over the joint to the first one. It equals a
        // bar only if the loop is whole bars long.
        var gaps = onsets.Zip(onsets.Skip(1), (a, b) => b - a).Append(seq.length - onsets[^1] + onsets[0]).ToList();
        double barLength = 240.0 / bpm * Rate;
        // Onsets fall on whole samples while a bar may not, hence the tolerance of one sample.
        Assert.All(gaps, g => Assert.InRange(g, barLength - 1, barLength + 1));
    }

    [Fact]
    public void Echoes_wrap_round_to_the_start()
    {
        var seq = new Sequencer(120, 1);
        // The click sits on step 14, at 1.75 s of a 2 s loop. Echoes three steps (0.375 s) apart
        // land at 2.125 s and 2.5 s, which wrap to 0.125 s and 0.5 s.
        var track = seq.AddTrack(1).Play(new Instrument((_, _, _) => [1f]), 0, Sequencer.Repeat(".", 14) + " C4 .");
        int n = seq.length;
        int at = (int)Math.Round(14 * seq.stepSeconds * Rate);
        int delay = (int)Math.Round(3 * seq.stepSeconds * Rate);

        track.Echo(3, 0.5, 1.0);

        Assert.Equal(1f, track.samples[at], 3);
        Assert.Equal(0.5f, track.samples[(at + delay) % n], 3);
        Assert.Equal(0.25f, track.samples[(at + 2 * delay) % n], 3);
        Assert.True((at + delay) % n < at, "the first echo must land after the joint");
    }

    /// <summary>How a pattern's steps turn into notes: holds lengthen the gate, '+' stacks a chord, '!' and '?' set the velocity.</summary>
    [Theory]
    [InlineData("C4 . . .", new[] { 60 }, 1, 0.8)]
    [InlineData("C4 _ _ .", new[] { 60 }, 3, 0.8)]
    [InlineData("A3+C#4+E4 _", new[] { 57, 61, 64 }, 2, 0.8)]
    [InlineData("Bb2! _ _ _", new[] { 46 }, 4, 1.0)]
    [InlineData(". F#5?", new[] { 78 }, 1, 0.5)]
    public void Pattern_steps_become_notes(string pattern, int[] midi, int steps, double velocity)
    {
        var seq = new Sequencer(120, 1);
        var heard = new List<(double freq, double gate, double velocity)>();
        // The instrument is called once per note, so a chord such as A3+C#4+E4 gives three entries
        // with the same gate.
        seq.AddTrack(1).Play(new Instrument((f, g, v) => { heard.Add((f, g, v)); return [0f]; }), 0, pattern);

        Assert.Equal(midi.Length, heard.Count);
        for (int i = 0; i < midi.Length; i++)
        {
            // Equal temperament from A4, note 69, at 440 Hz: A3 is note 57, twelve semitones
            // lower, so 220 Hz.
            Assert.Equal(440 * Math.Pow(2, (midi[i] - 69) / 12.0), heard[i].freq, 6);
            Assert.Equal(steps * seq.stepSeconds, heard[i].gate, 3);
            Assert.Equal(velocity, heard[i].velocity);
        }
    }

    [Fact]
    public void Folding_a_run_on_into_the_start_removes_the_jump_of_a_plain_cut()
    {
        const int loop = Rate;
        const double hz = 100.25; // a quarter cycle short of whole: a plain cut jumps by the full amplitude
        var rendered = Enumerable.Range(0, loop + Rate / 20).Select(i => (float)Math.Sin(2 * Math.PI * hz * i / Rate)).ToArray();
        // The most a sine of amplitude 1 can change between neighbouring samples, and so the
        // largest difference the joint may show.
        double step = 2 * Math.PI * hz / Rate;

        float[] folded = Dsp.FoldLoop(rendered, loop);

        Assert.True(Math.Abs(rendered[0] - rendered[loop - 1]) > 0.9, "the plain cut should jump");
        Assert.Equal(loop, folded.Length);
        Assert.True(Math.Abs(folded[0] - folded[^1]) <= step, $"joint jumps by {Math.Abs(folded[0] - folded[^1]):F4}");
        // Half a second in, far beyond the 50 ms of run-on, folding must leave the samples
        // untouched.
        Assert.Equal(rendered[Rate / 2], folded[Rate / 2]);
    }
}
