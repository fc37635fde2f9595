/*
 * Drives the audio controller inside a running game and checks its background track, its one-shot
 * sounds, its stored on/off switches and the mixed output. The static constructor registers
 * made-up clips under resource paths, and the tests ask for them by the last part of the path.
 * Most tests start the game and step it, which starts the menu track, then call the controller and
 * look at its two audio sources. The stored switches are checked through Prefs and by restarting
 * the host.
 */
using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;
using Lanehold.Game.Services;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.Services;

public sealed class AudioControllerTests : GameTest
{
    static AudioControllerTests()
    {
        foreach (string name in new[] { "Audios/Musics/test_menu", "Audios/Musics/test_battle", "Audios/Sounds/test_click" })
        {
            // The text after the last slash: "Audios/Musics/test_menu" gives "test_menu", the name
            // the tests pass in and compare.
            string clipName = name[(name.LastIndexOf('/') + 1)..];
            Resources.Register(name, () => new AudioClip(clipName, Enumerable.Repeat(0.5f, 44100).ToArray()));
        }
    }

    /// <summary>
    /// Holds back the making of the slow track until the test has seen the old one still playing.
    /// Once set, it stays open.
    /// </summary>
    private static readonly ManualResetEventSlim slowTrackGate = new();

    private AudioController Audio => Master.Audio!;

    [Fact]
    public void A_track_made_in_the_background_starts_once_ready_and_the_old_one_plays_until_then()
    {
        Resources.Register("Audios/Musics/test_slow", () =>
        {
            // The wait gives up after 20 seconds, so a test that fails before it opens the gate
            // does not block the making thread for good.
            slowTrackGate.Wait(TimeSpan.FromSeconds(20));
            return new AudioClip("test_slow", new float[44100]);
        });
        Start();
        Host.Step();
        // The switch is static and outlives this test, so the finally block turns it off again for
        // the tests that follow.
        AudioController.makeMusicInBackground = true;
        try
        {
            Audio.PlayBackgroundMusic("test_slow", 0.5f, true);
            Host.Step(5);
            var channel = Audio.audioSource_Background!;
            Assert.Equal("bg_menu", channel.clip?.name);
            Assert.True(channel.isPlaying);
            slowTrackGate.Set();
            // The track is made on another thread: give it real time, not a count of frames, however busy the machine.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (channel.clip?.name != "test_slow" && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                Host.Step();
                Thread.Sleep(1);
            }
            Assert.True(channel.clip?.name == "test_slow", "the new track starts once made");
            Assert.True(channel.isPlaying && channel.loop);
            Assert.Equal(0.5f, channel.volume);
        }
        finally
        {
            AudioController.makeMusicInBackground = false;
        }
    }

    [Fact]
    public void Asking_without_restart_keeps_the_same_track_and_switches_to_another()
    {
        Start();
        Host.Step();
        Assert.Equal("bg_menu", Audio.audioSource_Background!.clip?.name); // the first screen started the menu track
        Audio.PlayBackgroundMusic("test_menu", 1f, true);
        Host.StepSeconds(0.5f);
        var channel = Audio.audioSource_Background!;
        var playing = channel.clip;
        // The same name without restart must leave the clip object in place, while another name
        // switches the channel even without restart.
        Audio.PlayBackgroundMusic("test_menu", 1f, false);
        Assert.Same(playing, channel.clip);
        Audio.PlayBackgroundMusic("test_battle", 1f, false);
        Assert.Equal("test_battle", channel.clip!.name);
        Assert.True(channel.isPlaying && channel.loop);
    }

    [Fact]
    public void Asking_without_restart_on_a_channel_without_clip_does_nothing()
    {
        Start();
        Host.Step();
        Audio.initialMusic = "";
        Audio.audioSource_Background!.Stop();
        Audio.audioSource_Background.clip = null;
        // The channel was stopped and emptied first: without a clip on it, a request without
        // restart leaves it empty.
        Audio.PlayBackgroundMusic("test_menu", 1f, false);
        Assert.Null(Audio.audioSource_Background!.clip);
    }

    [Fact]
    public void A_track_asked_with_restart_starts_again_and_loops_past_its_end()
    {
        Start();
        Host.Step();
        // A volume of -1 makes the channel use the controller's own volumne, as the last assertion
        // shows. The 2.5 seconds stepped outlast the one-second clip, so the channel is still
        // playing only if it loops.
        Audio.PlayBackgroundMusic("test_menu", -1f, true);
        Host.StepSeconds(2.5f);
        Assert.True(Audio.audioSource_Background!.isPlaying);
        Assert.Equal(Audio.volumne, Audio.audioSource_Background.volume);
    }

    [Fact]
    public void Sound_switches_are_stored_mute_within_a_frame_and_read_back()
    {
        Start();
        Host.Step();
        Audio.TurnOffSound();
        Audio.ToggleBackgroundMusic();
        // The switches reach the mute of the two sources while the game runs, so a frame must pass
        // before mute is read.
        Host.Step();
        Assert.True(Audio.audioSource_OneShot!.mute && Audio.audioSource_Background!.mute);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.IsSoundOn.name));
        Host.Restart();
        // Master.Audio is read again after the restart, so these values come from the store and
        // not from the controller used above.
        Assert.False(Master.Audio!.isSoundOn);
        Assert.False(Master.Audio.isBackgroundMusicOn);
        Master.Audio.ToggleSound();
        Host.Step();
        Assert.False(Master.Audio.audioSource_OneShot!.mute);
        Assert.Equal(1, Prefs.GetInt(SaveKeys.IsSoundOn.name));
    }

    /// <summary>
    /// The stored number must be exactly 1: 2 reads as off, just like 0.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Only_a_stored_one_reads_as_on(int stored, bool on)
    {
        Start();
        Prefs.SetInt(SaveKeys.IsSoundOn.name, stored);
        Prefs.SetInt(SaveKeys.IsBackgroundMusicOn.name, stored);
        // The values were written after Start, so the controller has to be told to read them.
        Audio.ReadSetting();
        Assert.Equal(on, Audio.isSoundOn);
        Assert.Equal(on, Audio.isBackgroundMusicOn);
    }

    [Fact]
    public void One_shots_overlap_missing_names_are_silent_and_stop_sound_cuts_them()
    {
        Start();
        Host.Step();
        Audio.PlaySound("test_click", -1);
        Audio.PlaySound("test_click", 0.3f);
        // The unknown name throws nothing and adds no shot, so the count stays at the two
        // overlapping clicks.
        Audio.PlaySound("no_such_sound", -1);
        Assert.Equal(2, Audio.audioSource_OneShot!.oneShotCount);
        Audio.StopSound();
        Assert.Equal(0, Audio.audioSource_OneShot.oneShotCount);
        Audio.PlaySound("test_click", -1);
        Host.StepSeconds(1.1f);
        Assert.Equal(0, Audio.audioSource_OneShot.oneShotCount); // the one-second clip has ended
    }

    [Fact]
    public void A_battle_plays_its_music_and_effects_through_the_mixer_and_muting_silences_them()
    {
        Start(scene: "Play", level: 1);
        Host.StepSeconds(0.5f);
        // Only the start of the name is compared, so the test does not depend on which battle
        // track is playing.
        Assert.StartsWith("bg_gameplay_", Audio.audioSource_Background!.clip!.name);
        var buffer = new float[4410];
        Host.session.world.audio.Mix(buffer);
        Assert.True(Rms(buffer) > 0.01f, "music is heard");
        Assert.All(buffer, x => Assert.InRange(x, -Engine.Audio.PeakLimiter.Ceiling, Engine.Audio.PeakLimiter.Ceiling));
        Audio.TurnOffBackgroundMusic();
        Audio.TurnOffSound();
        // A frame lets both switches take effect before the second mix.
        Host.Step();
        Host.session.world.audio.Mix(buffer);
        // What the limiter held back before the mute still comes out first.
        Assert.Equal(0f, Rms(buffer[Engine.Audio.PeakLimiter.Delay..]));
    }

    /// <summary>
    /// Root mean square of the samples: a constant 0.5 gives 0.5, and pure silence gives exactly 0,
    /// which lets the muted mix be compared with zero.
    /// </summary>
    private static float Rms(float[] b) => MathF.Sqrt(b.Sum(x => x * x) / b.Length);
}
