using Lanehold.Engine;

namespace OrvaneCustom;

/// <summary>Brings the music back when its scene starts.</summary>
public sealed class BGMPlayer : Behaviour
{
    protected override void Start() => SoundMixerManager.ReplayBackgroundMusic();
}
