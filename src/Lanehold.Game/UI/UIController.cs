using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>The active scene's dialog controller; the first-menu, menu and battle scenes each have a variant. It sits on the scene's "UI Root".</summary>
public class UIController : Behaviour
{
    public GameObject? uiRoot;
    public Camera? camera;
    /// <summary>The dialog layer's camera (under "Dialogs").</summary>
    public Camera? dialogCamera;

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.UI, v => Master.UI = v);
        uiRoot = gameObject;
        camera = uiRoot.transform.Find("Camera")?.gameObject.GetComponent<Camera>();
        dialogCamera = Master.GetChildByName(Master.GetChildByName(uiRoot, "Dialogs"), "Camera")?.GetComponent<Camera>();
        OnAwake();
    }

    protected virtual void OnAwake() { }
}
