using Lanehold.Game.Content.Sound;

namespace Lanehold.Game.Tests.Content;

/// <summary>How a clip is brought to its level: plain gain where it fits under the ceiling, rounded peaks where it would not.</summary>
public sealed class LevellingTests
{
    private const int Rate = Dsp.SampleRate;

    private static float[] Sine(double amplitude) =>
        Enumerable.Range(0, Rate / 2).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * 440 * i / Rate))).ToArray();

    /// <summary>Short clicks far apart: a crest factor no plain gain can bring to −20 dB under −1 dBFS.</summary>
    private static float[] Rattle()
    {
        var s = new float[Rate / 2];
        for (int at = 0; at < s.Length; at += Rate / 10)
            for (int i = 0; i < 200 && at + i < s.Length; i++) s[at + i] = (float)(Math.Exp(-i / 40.0) * Math.Sin(i * 0.7));
        return s;
    }

    [Fact]
    public void A_sound_that_fits_is_only_scaled()
    {
        float[] s = Sine(0.01);

        Dsp.Level(s, -20, Dsp.EffectPeak, mayRound: true);

        Assert.Equal(-20, Loudness.Of(s), 2);
        // A sine's RMS is its amplitude over √2.
        Assert.Equal(Sine(Math.Sqrt(2) * Loudness.Gain(-20)), s, (a, b) => Math.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void A_spiky_sound_reaches_its_level_with_the_peak_at_the_ceiling()
    {
        float[] s = Rattle();
        Assert.True(Loudness.Decibels(Loudness.Peak(s)) - Loudness.Of(s) > 20, "the fixture must be spikier than the room under the ceiling");

        Dsp.Level(s, -20, Dsp.EffectPeak, mayRound: true);

        Assert.Equal(-20, Loudness.Of(s), 1);
        Assert.Equal(Dsp.EffectPeak, Loudness.Peak(s), 3);
    }

    [Fact]
    public void Without_rounding_a_spiky_sound_keeps_its_shape_and_stops_at_the_ceiling()
    {
        float[] original = Rattle(), s = Rattle();

        Dsp.Level(s, -20, Dsp.EffectPeak, mayRound: false);

        Assert.Equal(Dsp.EffectPeak, Loudness.Peak(s), 4);
        Assert.True(Loudness.Of(s) < -20);
        float gain = s[5] / original[5];
        Assert.All(Enumerable.Range(0, s.Length), i => Assert.Equal(original[i] * gain, s[i], 5));
    }
}
