using Lanehold.Game.Content.Sound;

namespace Lanehold.Desktop.Tests.Audio;

[CollectionDefinition(nameof(BattleMixTests), DisableParallelization = true)]
public sealed class BattleMixCollection;

/// <summary>The exported battle mix: one game runs per process, so these run alone.</summary>
[Collection(nameof(BattleMixTests))]
public sealed class BattleMixTests
{
    [Fact]
    public void The_same_battle_gives_the_same_mix_with_music_and_effects_in_it()
    {
        const int seconds = 40;
        var first = Exports.BattleMix(seconds);
        var second = Exports.BattleMix(seconds);

        Assert.Equal(seconds * Engine.Audio.AudioClip.SampleRate, first.samples.Length);
        Assert.True(first.samples.AsSpan().SequenceEqual(second.samples), "two runs of the same battle mixed differently");
        int rate = Engine.Audio.AudioClip.SampleRate;
        var perSecond = Enumerable.Range(0, seconds).Select(t => Loudness.Of(first.samples, t * rate, rate)).ToArray();
        // The music never drops out; its own level moves by about 2 dB from one second to the next, so a second
        // well above the quietest is the battle's effects on top of it.
        Assert.All(perSecond, level => Assert.True(level > -30, $"a second at {level:F1} dB: the music stopped"));
        Assert.True(perSecond.Max() - perSecond.Min() > 5, $"seconds between {perSecond.Min():F1} and {perSecond.Max():F1} dB: no effects over the music");
        // Full scale was touched in every battle (a flat factor of 12 in the exported minute); −1 dBFS is the ceiling.
        Assert.True(Loudness.Peak(first.samples) <= Engine.Audio.PeakLimiter.Ceiling, $"peak {Loudness.Peak(first.samples)}");
        // Between samples too: the waveform a converter rebuilds went 0.4 dB over full scale when only samples were held.
        foreach (var (band, slackDb) in new[] { (1.0, 0.1f), (0.9, 0.1f) })
        {
            float over = 20 * MathF.Log10(Testing.Waveform.InterpolatedPeak(first.samples, 0, first.samples.Length, band) / Engine.Audio.PeakLimiter.Ceiling);
            Assert.True(over <= slackDb, $"{over:F3} dB over the ceiling between samples with {band} of the band kept");
        }
    }
}
