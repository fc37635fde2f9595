using Lanehold.Engine.Audio;
using Lanehold.Engine.Tests.Core;
using Lanehold.Testing;

namespace Lanehold.Engine.Tests.Audio;

public sealed class MixerLimiterTests : LoopFixture
{
    private const int L = PeakLimiter.LookAhead;
    private const int D = PeakLimiter.Delay;

    /// <summary>Mixes <paramref name="samples"/> played once by one channel at full volume, in buffers of <paramref name="buffer"/> samples.</summary>
    private float[] MixThrough(float[] samples, int buffer = 512)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("signal", samples);
        source.Play();
        var output = new float[samples.Length + D];
        for (int at = 0; at < output.Length; at += buffer) loop.world.audio.Mix(output.AsSpan(at, Math.Min(buffer, output.Length - at)));
        return output;
    }

    private static float[] Sine(int length, float amplitude, float hertz) =>
        Enumerable.Range(0, length).Select(i => amplitude * MathF.Sin(2 * MathF.PI * hertz * i / AudioClip.SampleRate)).ToArray();

    /// <summary>The old soft clip let sums of many shots touch full scale: the exported battle peaked at 0 dBFS.</summary>
    [Theory]
    [InlineData(1.2f)]
    [InlineData(4f)]
    [InlineData(40f)]
    public void No_sum_comes_out_above_minus_one_dbfs(float amplitude)
    {
        var loud = Sine(20_000, amplitude, 220f);
        for (int i = 5000; i < 5100; i++) loud[i] = (i % 2 == 0 ? 1 : -1) * amplitude * 3;   // a burst of clicks on top
        Assert.All(MixThrough(loud), s => Assert.InRange(s, -PeakLimiter.Ceiling, PeakLimiter.Ceiling));
    }

    [Fact]
    public void A_sum_under_the_ceiling_passes_unchanged_only_late_by_the_delay()
    {
        var quiet = Sine(10_000, 0.85f, 330f);
        var output = MixThrough(quiet);
        for (int i = 0; i < quiet.Length; i++) Assert.Equal(quiet[i], output[i + D]);
    }

    /// <summary>A gain that stepped at the peak would click; it ramps down over the look-ahead and recovers slowly.</summary>
    [Fact]
    public void A_loud_burst_is_met_by_a_ramp_and_let_go_of_smoothly()
    {
        var signal = new float[AudioClip.SampleRate];
        for (int i = 0; i < signal.Length; i++) signal[i] = i >= 10_000 && i < 10_500 ? 2f : 0.5f;
        var output = MixThrough(signal, buffer: 37);
        // What gain each output sample was given, and how much it moved from one sample to the next.
        var gains = Enumerable.Range(D, signal.Length).Select(i => output[i] / signal[i - D]).ToArray();
        // The square edges ring above 2 between samples, so the deepest gain sits a little under ceiling / 2.
        float deepest = gains.Min();
        Assert.InRange(deepest, PeakLimiter.Ceiling / 2.3f, PeakLimiter.Ceiling / 2f);
        float ramp = (1f - deepest) / L;
        for (int i = 1; i < gains.Length; i++) Assert.True(MathF.Abs(gains[i] - gains[i - 1]) <= ramp * 1.01f, $"gain jumps at {i}: {gains[i - 1]} to {gains[i]}");
        // Once the ringing of the leading edge is let go of, the burst is held at what it needs.
        Assert.Equal(PeakLimiter.Ceiling / 2f, gains[10_350], 4);
        Assert.True(gains[10_500 + AudioClip.SampleRate / 20] < 0.99f, "let go at once: the gain would pump");
        Assert.True(gains[^1] > 0.999f, "still held down long after the burst");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(333)]
    public void The_result_does_not_depend_on_how_the_stream_is_cut_into_buffers(int buffer)
    {
        float[] Limited(int size)
        {
            var samples = Sine(30_000, 3f, 97f);
            var limiter = new PeakLimiter();
            for (int at = 0; at < samples.Length; at += size) limiter.Process(samples.AsSpan(at, Math.Min(size, samples.Length - at)));
            return samples;
        }
        Assert.Equal(Limited(4096), Limited(buffer));
    }

    /// <summary>
    /// Samples can sit under the ceiling while the waveform between them goes over it: a sine at a quarter of the
    /// rate, sampled 45° off its crests, reads 0.71 of its true height. Held by its samples alone it came out 1.6 dB
    /// over the ceiling once converted back to a waveform.
    /// </summary>
    [Theory]
    [InlineData(AudioClip.SampleRate / 4f, 0.125f, 1.2f)]
    [InlineData(AudioClip.SampleRate / 8f, 0.0625f, 0.95f)]
    [InlineData(9_000f, 0.3f, 3f)]
    [InlineData(3_000f, 0f, 2f)]
    public void The_waveform_between_samples_stays_under_the_ceiling(float hertz, float phaseTurns, float amplitude)
    {
        var signal = Enumerable.Range(0, 20_000)
            .Select(i => amplitude * MathF.Sin(2 * MathF.PI * (hertz * i / AudioClip.SampleRate + phaseTurns))).ToArray();
        var output = MixThrough(signal);
        // Past the start, where the sine begins with a step, and short of the tail, where the mix falls silent.
        float peak = Waveform.InterpolatedPeak(output, 2_000, signal.Length - 2_000);
        // 0.02 dB of slack: the limiter reads the waveform with a shorter interpolator than this one.
        Assert.True(peak <= PeakLimiter.Ceiling * 1.002f, $"{20 * MathF.Log10(peak):F3} dBFS between samples");
        Assert.True(peak >= PeakLimiter.Ceiling * 0.99f, $"held down to {20 * MathF.Log10(peak):F3} dBFS: more than needed");
    }

    /// <summary>
    /// A converter that cuts the top of the band can rebuild a higher peak than the whole band has: loud noise,
    /// held by the whole band alone, came out 0.36 dB over the ceiling once cut to 0.9 of the band. The limiter's
    /// filters are shorter than this meter's and cut less sharply, hence the wider slack for a cut band.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.02)]
    [InlineData(0.95, 0.1)]
    [InlineData(0.9, 0.1)]
    public void Loud_noise_stays_under_the_ceiling_whole_and_with_its_top_cut(double band, float slackDb)
    {
        // Summing neighbours softens the very top, as the game's sounds have it.
        var random = new Random(27);
        var white = Enumerable.Range(0, 20_001).Select(_ => (float)(random.NextDouble() * 4 - 2)).ToArray();
        var noise = Enumerable.Range(0, 20_000).Select(i => white[i] + white[i + 1]).ToArray();
        var output = MixThrough(noise);
        float peak = Waveform.InterpolatedPeak(output, 2_000, noise.Length - 2_000, band);
        Assert.True(20 * MathF.Log10(peak / PeakLimiter.Ceiling) <= slackDb, $"{20 * MathF.Log10(peak):F3} dBFS with {band} of the band kept");
    }
}
