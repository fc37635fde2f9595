using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Services;

/// <summary>Registers itself in <c>Master.Audio</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class AudioController : Behaviour
{
    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        if (Master.Audio == null) Master.Audio = this;
    }

    /// <summary>Plays a one-shot effect by name; −1 means the default volume.</summary>
    public virtual void PlaySound(string soundName, float thisVolumne) { }
}
