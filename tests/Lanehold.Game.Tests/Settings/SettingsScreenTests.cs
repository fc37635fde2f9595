/*
 * Plays the settings screen by pointer and keys and compares three things: what a row shows, what
 * is stored, and what the mixer or the window does. The sliders are dragged to points worked out
 * by SliderPoint, and chips are tapped through Choose, which changes the tab when needed. Gain and
 * StoredVolume let one slider test serve the master volume and both buses. Other tests cover the
 * mutes, the window requests, a restart and the keyboard.
 */
using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Input;
using Lanehold.Game.Core;
using Lanehold.Game.Tests.MenuScreens;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Settings;

/// <summary>The settings screen: sliders and the mixer, the switches as mutes, the window, the stored rows, keys.</summary>
public sealed class SettingsScreenTests : SettingsFixture
{
    /// <summary>
    /// A null bus stands for the master volume, which Gain reads from the mixer itself.
    /// </summary>
    public static TheoryData<string, AudioBus?> Sliders => new()
    {
        { "VolumeMaster", null },
        { "VolumeMusic", AudioBus.Music },
        { "VolumeEffects", AudioBus.Effects },
    };

    /// <summary>
    /// GainOf already includes the master volume, so it equals a bus's own slider only while the
    /// master is at 1.
    /// </summary>
    private static float Gain(AudioBus? bus) => bus is { } b ? Mixer.GainOf(b) : Mixer.masterVolume;

    private static float StoredVolume(string row) => row switch
    {
        "VolumeMaster" => Stored.volumeMaster,
        "VolumeMusic" => Stored.volumeMusic,
        _ => Stored.volumeEffects,
    };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void Dragging_a_slider_moves_its_gain_at_once_in_steps_of_five_and_stores_it_only_when_let_go(string row, AudioBus? bus)
    {
        OpenSettingsScene();
        // The press lands at the right end, where the slider already stands, so the moves that
        // follow are what change it. Values snap to steps of 0.05: 0.42 becomes 0.4 and 0.66
        // becomes 0.65.
        Host.Press(SliderPoint(row, 1f));
        Host.Step();
        Host.MoveTo(SliderPoint(row, 0.42f));
        Host.Step(2);
        Assert.Equal(0.4f, Gain(bus), 3);
        // While the pointer is down the mixer follows but the stored value stays at 1. The release
        // further down is what stores it.
        Assert.Equal(1f, StoredVolume(row));
        Host.MoveTo(SliderPoint(row, 0.66f));
        Host.Step(2);
        Assert.Equal(0.65f, Gain(bus), 3);
        Assert.Equal("65%", Master.GetChildByName(Row(row), "Value")!.GetComponent<Engine.UI.UILabel>()!.text);
        Assert.Equal(1f, StoredVolume(row));
        Host.Release();
        Host.Step(2);
        Assert.Equal(0.65f, StoredVolume(row), 3);
        Assert.Equal(0.65f, Gain(bus), 3);
    }

    [Fact]
    public void Dragging_the_effects_slider_plays_a_sample_and_an_end_past_the_track_holds_at_zero()
    {
        OpenSettingsScene();
        var shots = Master.Audio!.audioSource_OneShot!;
        Host.Press(SliderPoint("VolumeEffects", 0.5f));
        Host.Step();
        Assert.True(shots.oneShotCount > 0, "no sample sound while dragging");
        // A fraction of -0.5 lies (-0.5 - 0.5) * width from the middle of the track, half a track
        // beyond its left end. The value must stop at 0 and not go negative.
        Host.MoveTo(SliderPoint("VolumeEffects", -0.5f));
        Host.Step(2);
        Host.Release();
        Host.Step();
        Assert.Equal(0f, Stored.volumeEffects);
        Assert.Equal(0f, Mixer.GainOf(AudioBus.Effects));
        // The music bus stays at 1, so the drag touched nothing but the effects.
        Assert.Equal(1f, Mixer.GainOf(AudioBus.Music));
    }

    [Theory]
    [InlineData("SoundOn", AudioBus.Effects)]
    [InlineData("MusicOn", AudioBus.Music)]
    public void A_switch_off_silences_its_bus_whatever_its_slider_says_and_on_gives_the_slider_back(string row, AudioBus bus)
    {
        OpenSettingsScene();
        string slider = bus == AudioBus.Music ? "VolumeMusic" : "VolumeEffects";
        Host.Tap(SliderPoint(slider, 0.8f));
        Assert.Equal(0.8f, Mixer.GainOf(bus), 3);
        Choose(SettingsRows.SoundTab, row, 0);
        Assert.Equal(0f, Mixer.GainOf(bus));
        // The mute is kept apart from the volume: the slider's stored 0.8 stays while the gain is
        // 0, which is how switching on can bring it back.
        Assert.Equal(0.8f, bus == AudioBus.Music ? Stored.volumeMusic : Stored.volumeEffects, 3);
        // The default is 1, so a switch that was never stored would fail here and not pass as off.
        Assert.Equal(0, Prefs.GetInt(bus == AudioBus.Music ? "isBackgroundMusicOn" : "isSoundOn", 1));
        Choose(SettingsRows.SoundTab, row, 1);
        Assert.Equal(0.8f, Mixer.GainOf(bus), 3);
    }

    /// <summary>The mute holds in the mixed samples, also for a channel that is not the sound service's own.</summary>
    [Fact]
    public void With_sound_off_an_effect_on_any_channel_mixes_to_silence()
    {
        OpenSettingsScene();
        var clip = Engine.Content.Resources.Load<AudioClip>("Audios/Sounds/snd_click")!;
        var other = new GameObject("Hum").AddComponent<AudioSource>();
        // Plays the clip on the separate source, mixes one buffer and returns its loudest sample,
        // whatever its sign.
        float Peak()
        {
            other.PlayOneShot(clip);
            var buffer = new float[8192];
            Mixer.Mix(buffer);
            return buffer.Max(MathF.Abs);
        }
        Assert.True(Peak() > 0.01f);
        Choose(SettingsRows.SoundTab, "SoundOn", 0);
        // The source is switched off and on and one buffer is mixed and thrown away, so that the
        // second Peak does not measure what was left of the first shot.
        other.enabled = false;
        other.enabled = true;
        Mixer.Mix(new float[8192]);
        Assert.Equal(0f, Peak());
    }

    [Fact]
    public void The_window_rows_ask_the_host_for_full_screen_and_for_a_size_and_show_what_the_window_is()
    {
        OpenSettingsScene();
        Choose(SettingsRows.DisplayTab, "WindowMode", 1);
        // A width and height of 0 ask for a change of mode without naming a size.
        Assert.Equal(new WindowRequest(true, 0, 0), Host.windowRequests[^1]);
        Assert.True(Application.isFullscreen);
        // In full screen none of the listed sizes applies, so the row reads -1, no chip chosen.
        Assert.Equal(-1, Screen.rows.First(r => r.name == "WindowSize").read());
        // Picking a size also leaves full screen: the request carries false together with 1600 by
        // 900.
        Choose(SettingsRows.DisplayTab, "WindowSize", 1);
        Assert.Equal(new WindowRequest(false, 1600, 900), Host.windowRequests[^1]);
        Assert.False(Application.isFullscreen);
        Assert.Equal(1, Screen.rows.First(r => r.name == "WindowSize").read());
        Choose(SettingsRows.DisplayTab, "WindowMode", 0);
        Assert.Equal(new WindowRequest(false, 0, 0), Host.windowRequests[^1]);
    }

    /// <summary>
    /// Tab, row, chip to tap, how to read the setting, and the value expected. The text scale
    /// appears twice, so two different chips are shown to give two different values.
    /// </summary>
    public static TheoryData<string, string, int, Func<Progress.Settings, object>, object> Rows => new()
    {
        { SettingsRows.DisplayTab, "TextScale", 2, s => s.textScale, 150 },
        { SettingsRows.DisplayTab, "TextScale", 1, s => s.textScale, 125 },
        { SettingsRows.DisplayTab, "Palette", 1, s => s.safePalette, true },
        { SettingsRows.DisplayTab, "ReducedMotion", 1, s => s.reducedMotion, true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_stores_its_value_at_once_and_shows_it_chosen(string tab, string row, int choice, Func<Progress.Settings, object> read, object expected)
    {
        OpenSettingsScene();
        Choose(tab, row, choice);
        Assert.Equal(expected, read(Stored));
        // The row's read gives the index of the chosen chip, so it must match the one tapped.
        Assert.Equal(choice, Screen.rows.First(r => r.name == row).read());
        // Stored means on disk: a fresh read of the folder sees it.
        Assert.True(Saves.current.saves.Flush());
        Assert.Equal(expected, read(Progress.PlayerProgress.Open(dataFolder).settings));
    }

    [Fact]
    public void The_values_survive_a_restart_and_the_saved_volumes_are_heard_from_the_start()
    {
        OpenSettingsScene();
        Host.Tap(SliderPoint("VolumeMaster", 0.3f));
        Host.Tap(SliderPoint("VolumeMusic", 0.5f));
        Choose(SettingsRows.SoundTab, "SoundOn", 0);
        Choose(SettingsRows.DisplayTab, "TextScale", 1);
        Choose(SettingsRows.DisplayTab, "ReducedMotion", 1);
        // The restart goes to the title and the settings screen is not opened again, so the gains
        // below come from starting up and not from the sliders.
        Host.Restart(scene: "FirstMenu");
        Host.Step(2);
        Assert.Equal(0.3f, Stored.volumeMaster, 3);
        Assert.Equal(0.3f, Mixer.masterVolume, 3);
        // The bus gain is the master times its own volume: 0.3 * 0.5 = 0.15. The effects are at 0
        // because their switch was stored as off.
        Assert.Equal(0.3f * 0.5f, Mixer.GainOf(AudioBus.Music), 3);
        Assert.Equal(0f, Mixer.GainOf(AudioBus.Effects));
        Assert.Equal(125, Stored.textScale);
        Assert.True(Stored.reducedMotion);
    }

    [Fact]
    public void The_keys_pick_a_row_change_it_and_switch_tabs_and_Esc_closes_the_screen_to_the_title()
    {
        OpenSettingsScene();
        // One Down reaches the music slider, and each Left takes off 0.05, so two bring it from 1
        // to 0.9.
        Tap(Key.Down);
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(0.9f, Stored.volumeMusic, 3);
        Assert.Equal(0.9f, Mixer.GainOf(AudioBus.Music), 3);
        Tap(Key.Tab);
        Assert.Equal(SettingsRows.DisplayTab, SettingsRows.Tabs[Screen.tab]);
        Tap(Key.Down);
        Tap(Key.Down);
        // Two Downs on the display tab reach the text scale. Right goes from 100 to 125, and Enter
        // steps on to 150 and then wraps round to 100.
        Tap(Key.Right);
        Assert.Equal(125, Stored.textScale);
        Tap(Key.Enter);
        Assert.Equal(150, Stored.textScale);
        Tap(Key.Enter);
        Assert.Equal(100, Stored.textScale);
        Tap(Key.Escape, 10);
        // After ten frames the dialog may be gone or still sliding out, and both count as closed.
        Assert.True(SettingsDialog.Current() is null or { isClosing: true });
        MenuScript.WaitForScene(Host, "FirstMenu");
    }

    [Fact]
    public void The_controls_button_shows_exactly_when_there_is_a_controls_scene()
    {
        OpenSettingsScene();
        ShowTab(SettingsRows.GameTab);
        // Compared with whether the scene exists, so the test holds with or without a controls
        // scene. The reset row must show in either case.
        Assert.Equal(SceneManager.Exists(SettingsRows.ControlsScene), Row("Controls").activeSelf);
        Assert.True(Row("ResetProgress").activeSelf);
    }
}
