/*
 * Checks mixer gains numerically: Channel starts looping sources of constant level in the
 * fixture's world, and MixedLevel mixes one buffer and returns its last sample. With constant
 * signals that sample is the sum of each level times its bus gain and the master. Sources play on
 * between mixes, so a test can change a gain and mix again.
 */
using Lanehold.Engine.Audio;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Audio;

/// <summary>The master, music and effects gains of the mixer, each applied to the channels of its bus.</summary>
public sealed class MixerGainTests : LoopFixture
{
    private AudioSource Channel(AudioBus bus, float level)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.bus = bus;
        source.clip = new AudioClip("dc", Enumerable.Repeat(level, 4000).ToArray());
        // Two mixes take 6000 samples, more than the clip's 4000; without looping the second would
        // end in silence.
        source.loop = true;
        source.Play();
        return source;
    }

    private float MixedLevel()
    {
        var output = new float[3000];
        loop.world.audio.Mix(output);
        // The limiter delays its output, so only samples past that delay carry the channels'
        // level.
        return output[^1];
    }

    /// <summary>
    /// The last case expects 0.5 * (0.08 + 0.025) = 0.0525.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.3f)]
    [InlineData(0.5f, 1f, 1f, 0.15f)]
    [InlineData(1f, 0f, 1f, 0.1f)]
    [InlineData(1f, 1f, 0f, 0.2f)]
    [InlineData(0.5f, 0.4f, 0.25f, 0.5f * (0.4f * 0.2f + 0.25f * 0.1f))]
    public void Each_bus_is_scaled_by_its_own_gain_under_the_master(float master, float music, float effects, float expected)
    {
        Channel(AudioBus.Music, 0.2f);
        Channel(AudioBus.Effects, 0.1f);
        var mixer = loop.world.audio;
        mixer.masterVolume = master;
        mixer.musicVolume = music;
        mixer.effectsVolume = effects;
        Assert.Equal(expected, MixedLevel(), 4);
        Assert.Equal(master * music, mixer.GainOf(AudioBus.Music), 5);
    }

    [Fact]
    public void A_channel_plays_effects_unless_told_otherwise_and_a_gain_change_is_heard_in_the_next_buffer()
    {
        var shot = Channel(AudioBus.Effects, 0.4f);
        Assert.Equal(AudioBus.Effects, new GameObject("other").AddComponent<AudioSource>().bus);
        Assert.Equal(0.4f, MixedLevel(), 4);
        loop.world.audio.effectsVolume = 0.5f;
        Assert.Equal(0.2f, MixedLevel(), 4);
        Assert.True(shot.isPlaying);
    }
}
