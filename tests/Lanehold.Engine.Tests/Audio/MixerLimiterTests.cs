using Lanehold.Engine.Audio;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Audio;

public sealed class MixerLimiterTests : LoopFixture
{
    private const int L = PeakLimiter.LookAhead;

    /// <summary>Mixes <paramref name="samples"/> played once by one channel at full volume, in buffers of <paramref name="buffer"/> samples.</summary>
    private float[] MixThrough(float[] samples, int buffer = 512)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("signal", samples);
        source.Play();
        var output = new float[samples.Length + L];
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
    public void A_sum_under_the_ceiling_passes_unchanged_only_late_by_the_look_ahead()
    {
        var quiet = Sine(10_000, 0.85f, 330f);
        var output = MixThrough(quiet);
        for (int i = 0; i < quiet.Length; i++) Assert.Equal(quiet[i], output[i + L]);
    }

    /// <summary>A gain that stepped at the peak would click; it ramps down over the look-ahead and recovers slowly.</summary>
    [Fact]
    public void A_loud_burst_is_met_by_a_ramp_and_let_go_of_smoothly()
    {
        var signal = new float[AudioClip.SampleRate];
        for (int i = 0; i < signal.Length; i++) signal[i] = i >= 10_000 && i < 10_500 ? 2f : 0.5f;
        var output = MixThrough(signal, buffer: 37);
        // What gain each output sample was given, and how much it moved from one sample to the next.
        var gains = Enumerable.Range(L, signal.Length).Select(i => output[i] / signal[i - L]).ToArray();
        float ramp = (1f - PeakLimiter.Ceiling / 2f) / L;
        for (int i = 1; i < gains.Length; i++) Assert.True(MathF.Abs(gains[i] - gains[i - 1]) <= ramp * 1.01f, $"gain jumps at {i}: {gains[i - 1]} to {gains[i]}");
        Assert.Equal(PeakLimiter.Ceiling / 2f, gains[10_250], 4);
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
}
