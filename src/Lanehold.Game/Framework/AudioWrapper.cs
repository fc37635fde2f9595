/*
 * Forwards static calls for sounds, playlists, pausing, muting and volume to the mixer found in
 * SoundGroupMixer.current. The Mixer property reads that reference afresh for every call, so
 * nothing is cached here and a mixer that appears or goes between two calls is noticed. Callers
 * get no sign that a call was dropped; IsPresent tells them beforehand whether a mixer is there.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Audio;

namespace OrvaneCustom;

/// <summary>The framework's door to the sound-group mixer; every call does nothing while no mixer runs.</summary>
public static class AudioWrapper
{
    private static SoundGroupMixer? Mixer => SoundGroupMixer.current;

    public static bool IsPresent => Mixer != null;

    public static void PlaySound(string soundName, float volume, float delay) => Mixer?.Play(soundName, volume, delay);

    public static void PlaySound3DAtTransform(string soundName, Transform at, float volume, float delay)
    {
        // The transform is tested before its position is read, so a sound asked for at an object
        // that is no longer alive is dropped. The argument itself must not be null.
        if (at.IsAlive) Mixer?.PlayAt(soundName, volume, delay, at.position);
    }

    public static void PlaySound3DAtPosition(string soundName, Vector3 position, float volume, float delay) =>
        Mixer?.PlayAt(soundName, volume, delay, position);

    /// <summary>
    /// A missing mixer makes the conditional call yield null, which becomes false here, so false
    /// means either "not playing" or "no mixer".
    /// </summary>
    public static bool IsSoundGroupPlaying(string soundName) => Mixer?.IsPlaying(soundName) ?? false;

    public static void ChangeVariationPitch(string soundName, float pitch) => Mixer?.SetPitch(soundName, pitch);

    public static void RestartPlaylist() => Mixer?.RestartPlaylist();

    public static void TriggerNextPlaylistClip() => Mixer?.NextClip();

    public static void TriggerRandomPlaylistClip() => Mixer?.RandomClip();

    public static void StartPlaylist(string playlist, string clip) => Mixer?.StartPlaylist(playlist, clip);

    public static void StopEverything() => Mixer?.StopEverything();

    public static void StopAllPlaylists() => Mixer?.StopPlaylists();

    public static void StopMixer() => Mixer?.StopAllEffects();

    public static void StopAllOfSound(string soundName) => Mixer?.Stop(soundName);

    public static void PauseEverything() => Mixer?.PauseAll();

    public static void UnpauseEverything() => Mixer?.UnpauseAll();

    public static void MuteEverything() => Mixer?.MuteAll(true);

    public static void UnmuteEverything() => Mixer?.MuteAll(false);

    public static void SetPlaylistMasterVolume(float volume)
    {
        // The pattern reads Mixer once and keeps it in m, so the null test and the write concern
        // the same mixer.
        if (Mixer is { } m) m.playlistMasterVolume = volume;
    }

    public static void SetMixerVolume(float volume)
    {
        if (Mixer is { } m) m.effectsMasterVolume = volume;
    }

    public static void PauseSoundGroup(string soundName) => Mixer?.Pause(soundName);

    public static void UnpauseSoundGroup(string soundName) => Mixer?.Unpause(soundName);
}
