/*
 * Decides whether a sound may play and forwards what passes to AudioWrapper. The play methods
 * first ask May2D or May3D, which read the effects volume and the stop flag from the State of the
 * current world. Stop, pause, pitch and query calls go straight through, whatever the volume or
 * flag. TemporaryStopAll raises the flag and ReplayBackgroundMusic lowers it again, pushing the
 * stored volumes back to the mixer.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Lanehold.Engine;

namespace OrvaneCustom;

/// <summary>
/// The framework's sound policy over <see cref="AudioWrapper"/>: two master volumes, accepted only within 0..1,
/// and a temporary stop under which only 2D sounds named "ui…", "game…" or "accomp…" still play. The state lives
/// as long as the running game and starts at zero, so no effect plays before a volume is set.
/// </summary>
public static class SoundMixerManager
{
    private sealed class State
    {
        public float musicVolume;
        public float sfxVolume;
        public bool temporarySfxFlag;
    }

    /// <summary>
    /// The table holds its keys weakly, so an entry does not keep a finished world alive. A new
    /// world finds no entry and starts with a fresh State, not the last game's volumes.
    /// </summary>
    private static readonly ConditionalWeakTable<World, State> states = new();

    /// <summary>
    /// The first access in a world creates its State, even when that access is only a read.
    /// </summary>
    private static State Current => states.GetOrCreateValue(World.Current);

    public static float musicVolume => Current.musicVolume;
    public static float sfxVolume => Current.sfxVolume;
    public static bool temporarySfxFlag => Current.temporarySfxFlag;

    public const string ClickSoundName = "click_sound";

    /// <summary>
    /// Matched case-sensitively from the start of the name: "ui_open" passes during a temporary
    /// stop, "UI_open" does not. ClickSoundName has none of these prefixes, so clicks are silent
    /// then too.
    /// </summary>
    private static readonly string[] exemptPrefixes = ["ui", "game", "accomp"];

    private static bool May2D(string soundName)
    {
        // The volume test comes before the prefixes, so at volume 0 even an exempt name is
        // refused.
        var s = Current;
        if (string.IsNullOrEmpty(soundName) || s.sfxVolume <= 0f) return false;
        if (!s.temporarySfxFlag) return true;
        foreach (var p in exemptPrefixes)
            if (soundName.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }

    private static bool May3D(string soundName)
    {
        // No prefix is exempt here: a name starting with "game" that still plays in 2D during a
        // temporary stop is refused in 3D.
        var s = Current;
        return !string.IsNullOrEmpty(soundName) && s.sfxVolume > 0f && !s.temporarySfxFlag;
    }

    public static void Play2DSfx(string soundName, float delay = 0f)
    {
        // The stored volume only opens or closes the gate; the call itself passes a fixed 1, and
        // the level reaches the mixer through SetSFXVolume.
        if (May2D(soundName)) AudioWrapper.PlaySound(soundName, 1f, delay);
    }

    public static void Play3DSfxAtTransform(string soundName, Transform transform, float delay = 0f)
    {
        if (May3D(soundName)) AudioWrapper.PlaySound3DAtTransform(soundName, transform, 1f, delay);
    }

    public static void Play3DSfxAtPosition(string soundName, Vector3 position, float delay = 0f)
    {
        if (May3D(soundName)) AudioWrapper.PlaySound3DAtPosition(soundName, position, 1f, delay);
    }

    public static void ClickSound() => Play2DSfx(ClickSoundName, 0f);

    public static void SetSpecific2DSfx(string soundName, bool value, float delay = 0f)
    {
        // Only the play branch is gated, so passing false stops the sound even at zero volume or
        // during a temporary stop.
        if (value) Play2DSfx(soundName, delay);
        else StopSpecificSfx(soundName);
    }

    public static void SetSpecific3DSfxAtTransform(string soundName, Transform trans, bool value, float delay = 0f)
    {
        if (value) Play3DSfxAtTransform(soundName, trans, delay);
        else StopSpecificSfx(soundName);
    }

    public static void SetSpecific3DSfxAtPosition(string soundName, Vector3 position, bool value, float delay = 0f)
    {
        if (value) Play3DSfxAtPosition(soundName, position, delay);
        else StopSpecificSfx(soundName);
    }

    public static void StopSpecificSfx(string soundName) => AudioWrapper.StopAllOfSound(soundName);

    public static void PauseSfx(string name) => AudioWrapper.PauseSoundGroup(name);

    public static void PauseSfx(IEnumerable<string> names)
    {
        foreach (var n in names) PauseSfx(n);
    }

    public static void UnpauseSfx(string name) => AudioWrapper.UnpauseSoundGroup(name);

    public static void UnpauseSfx(IEnumerable<string> names)
    {
        foreach (var n in names) UnpauseSfx(n);
    }

    public static bool IsSfxPlaying(string soundName) => AudioWrapper.IsSoundGroupPlaying(soundName);

    public static void ChangeSfxPitch(string soundName, float pitch) => AudioWrapper.ChangeVariationPitch(soundName, pitch);

    public static void SetPlaylistVolume(float volume)
    {
        // Written as a negated range so that NaN is refused as well: every comparison with NaN is
        // false, and testing for below 0 or above 1 would let it through. A refused value leaves
        // both the stored and the mixer volume as they were.
        if (!(volume >= 0f && volume <= 1f)) return;
        Current.musicVolume = volume;
        AudioWrapper.SetPlaylistMasterVolume(volume);
    }

    public static void SetSFXVolume(float volume)
    {
        if (!(volume >= 0f && volume <= 1f)) return;
        Current.sfxVolume = volume;
        AudioWrapper.SetMixerVolume(volume);
    }

    public static void TemporaryStopAll()
    {
        // The stored volumes stay untouched, because ReplayBackgroundMusic reads them to restore
        // the mixer.
        Current.temporarySfxFlag = true;
        AudioWrapper.StopEverything();
    }

    public static void ReplayBackgroundMusic()
    {
        var s = Current;
        s.temporarySfxFlag = false;
        // The setters accept these values again, since a stored volume is either the initial 0 or
        // one that passed the 0..1 check. The playlist restarts last, with its volume already
        // applied.
        SetPlaylistVolume(s.musicVolume);
        SetSFXVolume(s.sfxVolume);
        AudioWrapper.RestartPlaylist();
    }

    public static void NextPlaylistClip(string playlist)
    {
        // The step is also made when no playlist is known to be playing; only a different playing
        // one blocks it.
        if (SoundMixerPlaylist(playlist)) AudioWrapper.TriggerNextPlaylistClip();
    }

    public static void RandomPlaylistClip(string playlist)
    {
        if (SoundMixerPlaylist(playlist)) AudioWrapper.TriggerRandomPlaylistClip();
    }

    public static void PlayPlaylistClip(string playlist, string clip)
    {
        // An empty clip name is ignored. The playlist is not compared with the one playing, so
        // this call can ask for another one.
        if (string.IsNullOrEmpty(clip)) return;
        AudioWrapper.StartPlaylist(playlist, clip);
    }

    public static void LoadSettings() { }

    // The mixer has one music channel: stepping a playlist means stepping the one that plays, if it is that one.
    private static bool SoundMixerPlaylist(string playlist) =>
        Lanehold.Engine.Audio.SoundGroupMixer.current?.playingPlaylist?.name is not { } playing || playing == playlist;
}
