using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;

namespace Lanehold.Game.Content.Scenes;

/// <summary>Gives a scroll list the camera that shows its layer, so the pointer can drag it.</summary>
public sealed class ScrollListCamera : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<UIScrollList>() is not { } list) return;
        foreach (var cam in GameObject.FindObjectsOfType<Camera>())
            if (cam.Sees(gameObject.layer)) list.camera = cam;
    }
}
