/*
 * Hands the configured sound to SoundMixerManager, as 3D only when play3DSound is set and
 * soundTransform is present, and otherwise falls back to 2D.
 */
using Lanehold.Engine;

namespace OrvaneCustom;

/// <summary>Plays one sound when an event calls <see cref="PlaySfx"/>.</summary>
public sealed class SfxPlayer : Behaviour
{
    public string sfxName = "";
    public float delay;
    public bool play3DSound;
    public Transform? soundTransform;

    public void PlaySfx()
    {
        if (play3DSound && soundTransform != null) SoundMixerManager.Play3DSfxAtTransform(sfxName, soundTransform, delay);
        else SoundMixerManager.Play2DSfx(sfxName, delay);
    }
}
