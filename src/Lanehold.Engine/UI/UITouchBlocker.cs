using System.Numerics;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.UI;

/// <summary>
/// A collider over the whole design screen (in the local units of a layer root), so that a touch anywhere
/// hits it. Whoever dispatches touches decides what a hit on it holds back; while the object is inactive
/// it catches nothing.
/// </summary>
public sealed class UITouchBlocker : Behaviour
{
    /// <summary>The collider that catches the touches.</summary>
    public BoxCollider? area { get; private set; }

    protected internal override void Awake()
    {
        area = gameObject.GetComponent<BoxCollider>() ?? gameObject.AddComponent<BoxCollider>();
        area.size = new Vector2(Screen.width, Screen.height);
    }
}
