using Lanehold.Engine.Audio;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Audio;

public sealed class OneShotVoiceTests : LoopFixture
{
    /// <summary>A burst of shots beyond the channel's voices keeps the newest ones sounding, oldest dropped first.</summary>
    [Fact]
    public void A_full_channel_lets_the_newest_shot_take_the_oldest_ones_place()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        var loud = new AudioClip("loud", [0.5f, 0.5f]);
        var quiet = new AudioClip("quiet", [0.001f, 0.001f]);
        for (int i = 0; i < AudioMixer.MaxOneShots; i++) source.PlayOneShot(quiet);
        source.PlayOneShot(loud);
        Assert.Equal(AudioMixer.MaxOneShots, source.oneShotCount);

        // The mix comes out late by the limiter's delay.
        var output = new float[PeakLimiter.Delay + 1];
        loop.world.audio.Mix(output);
        // The loud shot sounds with all but one of the quiet ones.
        Assert.Equal(0.5f + (AudioMixer.MaxOneShots - 1) * 0.001f, output[PeakLimiter.Delay], 4);
    }
}
