namespace Lanehold.Engine.Audio;

/// <summary>Which of the mixer's gains a channel goes through besides the master.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
