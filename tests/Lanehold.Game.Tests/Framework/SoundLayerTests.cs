/*
 * Tests SoundMixerManager, the static layer the game calls for sound, against a real
 * SoundGroupMixer whose state shows what is playing. Open starts a scene and fills the mixer with
 * five effect groups and one playlist, and has to run before any sound call. Effects stay silent
 * until SetSFXVolume is called, so tests that expect a sound set a volume first. The last two
 * tests run AnimationAudioCaller, which times a sound to an animation state.
 */
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Audio;
using OrvaneCustom;

namespace Lanehold.Game.Tests.Framework;

public sealed class SoundLayerTests : GameTest
{
    private SoundGroupMixer mixer = null!;

    /// <summary>
    /// Makes a clip of constant samples whose length is all that matters here: the sample count is
    /// the rate times the seconds, so the default plays for half a second.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f) =>
        new(name, Enumerable.Repeat(0.25f, (int)(AudioClip.SampleRate * seconds)).ToArray());

    private void Open()
    {
        Start(scene: "FirstMenu");
        Host.Step();
        mixer = new GameObject("Mixer").AddComponent<SoundGroupMixer>();
        // The names matter: a temporary stop lets some of them through and not others.
        foreach (var name in new[] { "ui_tick", "game_coin", "accomp_hum", "click_sound", "explosion" })
            mixer.AddGroup(name, [Clip(name)]);
        // The clips last one second each, so a test can wait for the change from one to the next.
        mixer.AddPlaylist("Menu", [Clip("track_a", 1f), Clip("track_b", 1f)]);
    }

    [Fact]
    public void Effects_are_silent_until_a_volume_is_set()
    {
        Open();
        // Asked for at the starting volume, the click must be dropped and not saved for later.
        SoundMixerManager.ClickSound();
        Assert.False(mixer.IsPlaying("click_sound"));
        SoundMixerManager.SetSFXVolume(1);
        SoundMixerManager.ClickSound();
        Assert.True(mixer.IsPlaying("click_sound"));
    }

    [Theory]
    [InlineData(1.5f, 0.4f)]
    [InlineData(-0.1f, 0.4f)]
    [InlineData(float.NaN, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void Volumes_outside_zero_to_one_are_ignored(float asked, float expected)
    {
        Open();
        // The starting value of 0.4 differs from the accepted inputs 0 and 1, so an ignored call
        // and an accepted one give different results.
        SoundMixerManager.SetSFXVolume(0.4f);
        SoundMixerManager.SetPlaylistVolume(0.4f);
        SoundMixerManager.SetSFXVolume(asked);
        SoundMixerManager.SetPlaylistVolume(asked);
        Assert.Equal(expected, SoundMixerManager.sfxVolume);
        Assert.Equal(expected, SoundMixerManager.musicVolume);
        // The mixer must agree with the layer, or the stored volume would differ from what is
        // heard.
        Assert.Equal(expected, mixer.effectsMasterVolume);
        Assert.Equal(expected, mixer.playlistMasterVolume);
    }

    [Fact]
    public void Volume_zero_silences_every_effect_of_the_layer()
    {
        Open();
        SoundMixerManager.SetSFXVolume(0);
        SoundMixerManager.Play2DSfx("ui_tick");
        SoundMixerManager.Play3DSfxAtPosition("explosion", System.Numerics.Vector3.Zero);
        Assert.False(mixer.IsPlaying("ui_tick"));
        Assert.False(mixer.IsPlaying("explosion"));
    }

    [Theory]
    [InlineData("ui_tick", true)]
    [InlineData("game_coin", true)]
    [InlineData("accomp_hum", true)]
    [InlineData("click_sound", false)]
    [InlineData("explosion", false)]
    public void Under_a_temporary_stop_only_exempt_2D_names_play(string name, bool plays)
    {
        Open();
        SoundMixerManager.SetSFXVolume(1);
        // The stop comes before the play, so this checks what may start during a stop and not what
        // was cut off by it.
        SoundMixerManager.TemporaryStopAll();
        SoundMixerManager.Play2DSfx(name);
        Assert.Equal(plays, mixer.IsPlaying(name));
    }

    [Fact]
    public void A_temporary_stop_stops_what_plays_and_holds_every_3D_effect_until_the_music_comes_back()
    {
        Open();
        SoundMixerManager.SetSFXVolume(1);
        SoundMixerManager.SetPlaylistVolume(0.5f);
        mixer.StartPlaylist("Menu");
        SoundMixerManager.Play2DSfx("explosion");
        SoundMixerManager.TemporaryStopAll();
        Assert.False(mixer.IsPlaying("explosion"));
        Assert.Null(mixer.playingPlaylist);
        var at = new GameObject("Source").transform;
        // ui_tick is exempt when played in 2D, as the test above shows, but the exemption does not
        // reach 3D effects.
        SoundMixerManager.Play3DSfxAtTransform("ui_tick", at);
        Assert.False(mixer.IsPlaying("ui_tick"));

        // Does two things: restarts the playlist that was playing, at its earlier volume of 0.5,
        // and lifts the hold on effects.
        SoundMixerManager.ReplayBackgroundMusic();
        Assert.Equal("Menu", mixer.playingPlaylist?.name);
        Assert.Equal(0.5f, mixer.playlistMasterVolume);
        SoundMixerManager.Play3DSfxAtTransform("ui_tick", at);
        Assert.True(mixer.IsPlaying("ui_tick"));
    }

    [Fact]
    public void Groups_stop_pause_and_resume_on_their_own()
    {
        Open();
        SoundMixerManager.SetSFXVolume(1);
        SoundMixerManager.Play2DSfx("explosion");
        SoundMixerManager.Play2DSfx("ui_tick");
        SoundMixerManager.PauseSfx(["explosion"]);
        // One second is twice the clip length. The unpaused ui_tick is over by then, while
        // explosion keeps the time it had left.
        Host.StepSeconds(1); // a paused group does not run out
        Assert.True(SoundMixerManager.IsSfxPlaying("explosion"));
        Assert.False(SoundMixerManager.IsSfxPlaying("ui_tick"));
        SoundMixerManager.UnpauseSfx("explosion");
        // At most 0.5 s was left, so 0.6 s is enough for it to end.
        Host.StepSeconds(0.6f);
        Assert.False(SoundMixerManager.IsSfxPlaying("explosion"));
        // The flag starts the effect when true and stops it when false.
        SoundMixerManager.SetSpecific2DSfx("game_coin", true);
        SoundMixerManager.SetSpecific2DSfx("game_coin", false);
        Assert.False(SoundMixerManager.IsSfxPlaying("game_coin"));
    }

    [Fact]
    public void A_higher_pitch_plays_a_group_faster()
    {
        Open();
        SoundMixerManager.SetSFXVolume(1);
        SoundMixerManager.ChangeSfxPitch("explosion", 2f);
        SoundMixerManager.Play2DSfx("explosion");
        // At pitch 2 the 0.5 s clip lasts 0.25 s. At normal pitch it would still be playing after
        // 0.3 s.
        Host.StepSeconds(0.3f); // half of 0.5 s, and a little
        Assert.False(mixer.IsPlaying("explosion"));
    }

    [Fact]
    public void Playlists_go_on_to_their_next_clip_and_start_on_a_named_one()
    {
        Open();
        SoundMixerManager.PlayPlaylistClip("Menu", "track_b");
        Assert.Equal("track_b", mixer.playingClip?.name);
        // track_b is the last clip, so the next one wraps round to track_a.
        SoundMixerManager.NextPlaylistClip("Menu");
        Assert.Equal("track_a", mixer.playingClip?.name);
        // track_a lasts 1 s, so after 1.1 s the playlist has moved on by itself.
        Host.StepSeconds(1.1f);
        Assert.Equal("track_b", mixer.playingClip?.name);
        SoundMixerManager.PlayPlaylistClip("Menu", "");
        Assert.Equal("track_b", mixer.playingClip?.name);
    }

    [Fact]
    public void A_looping_animation_caller_on_a_2_second_state_plays_at_1_second_of_every_cycle()
    {
        Open();
        SoundMixerManager.SetSFXVolume(1);
        var go = new GameObject("Animated");
        var animator = go.AddComponent<Animator>();
        // Four frames of 0.5 s each make a 2 s cycle, and the caller plays at its middle, 1 s in.
        var clip = new AnimationClip("Walk", ["0", "1", "2", "3"], 0.5f, loop: true);
        animator.AddState(clip);
        animator.Play("Walk");
        var caller = go.AddComponent<AnimationAudioCaller>();
        caller.animator = animator;
        caller.clip = clip;
        caller.audioName = "ui_tick";
        caller.loop = true;
        var group = mixer.GetGroup("ui_tick")!;
        var plays = new List<float>();
        // Six seconds hold three full cycles. Comparing playCount before and after each step gives
        // the frame of every play, so an extra or late one shows up.
        for (int frame = 1; frame <= 60 * 6; frame++)
        {
            int before = group.playCount;
            Host.Step();
            if (group.playCount > before) plays.Add(frame / 60f);
        }
        // The test never sets prepareTime; the caller works it out from the clip, as half of 2 s.
        Assert.Equal(1f, caller.prepareTime, 3);
        Assert.Equal(3, plays.Count); // at 1, 3 and 5 s
        Assert.Equal(1f, plays[0], 0.05f);
        Assert.Equal(3f, plays[1], 0.05f);
        Assert.Equal(5f, plays[2], 0.1f);
    }

    [Fact]
    public void A_one_shot_animation_caller_plays_once_per_entry_of_its_state()
    {
        Open();
        SoundMixerManager.SetSFXVolume(1);
        var go = new GameObject("Animated");
        var animator = go.AddComponent<Animator>();
        var attack = new AnimationClip("Attack", ["0", "1"], 0.5f, loop: false);
        animator.AddState(attack);
        animator.AddState(new AnimationClip("Idle", ["0"], 0.5f, loop: true));
        var caller = go.AddComponent<AnimationAudioCaller>();
        caller.animator = animator;
        caller.clip = attack;
        caller.audioName = "ui_tick";
        var group = mixer.GetGroup("ui_tick")!;
        animator.Play("Attack");
        // Twice the length of the 1 s state. The caller must not play again while the finished
        // animation is still in it.
        Host.StepSeconds(2);
        Assert.Equal(1, group.playCount);
        // The caller has to see another state for a frame, or the second Attack would not count as
        // a new entry.
        animator.Play("Idle");
        Host.Step();
        animator.Play("Attack");
        Host.StepSeconds(0.4f);
        Assert.Equal(1, group.playCount); // half of the 1 s state is 0.5 s
        Host.StepSeconds(0.2f);
        Assert.Equal(2, group.playCount);
    }
}
