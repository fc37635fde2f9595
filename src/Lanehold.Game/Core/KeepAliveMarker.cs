using Lanehold.Engine;

namespace Lanehold.Game.Core;

/// <summary>Marks its object to survive scene loads.</summary>
public sealed class KeepAliveMarker : Behaviour
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);
}
