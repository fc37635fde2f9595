using Lanehold.Engine.Audio;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Audio;

public sealed class MixerLimiterTests : LoopFixture
{
    /// <summary>Mixes <paramref name="samples"/> played once by one channel at full volume.</summary>
    private float[] MixThrough(float[] samples)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("sweep", samples);
        source.Play();
        var output = new float[samples.Length];
        loop.world.audio.Mix(output);
        return output;
    }

    /// <summary>A sum just over the knee once played far quieter than one just under it.</summary>
    [Fact]
    public void A_sweep_of_sums_comes_out_rising_continuous_and_within_full_scale()
    {
        const float step = 1e-4f;
        var sweep = new float[80001];
        for (int i = 0; i < sweep.Length; i++) sweep[i] = -4f + i * step;
        var output = MixThrough(sweep);

        for (int i = 0; i < output.Length; i++)
        {
            Assert.InRange(output[i], -1f, 1f);
            if (MathF.Abs(sweep[i]) <= AudioMixer.KneeStart) Assert.Equal(sweep[i], output[i]);
            if (i == 0) continue;
            float rise = output[i] - output[i - 1];
            // Rising, and by no more than the input did: no step anywhere, the knee included.
            Assert.True(rise >= 0f && rise <= step * 1.01f, $"at {sweep[i]}: {output[i - 1]} then {output[i]}");
        }
    }

    [Theory]
    [InlineData(0.899f, 0.901f)]
    [InlineData(0.95f, 1.3f)]
    [InlineData(1.3f, 3f)]
    public void A_louder_sum_never_plays_quieter(float softer, float louder)
    {
        var output = MixThrough([softer, louder, -softer, -louder]);
        Assert.True(output[1] > output[0], $"{softer} plays {output[0]}, {louder} plays {output[1]}");
        Assert.True(output[3] < output[2]);
    }
}
