using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;

namespace OrvaneCustom;

/// <summary>
/// The framework's click widget: a click is a press and a release over the object's collider while it is the
/// topmost thing drawn under the pointer (panel depth, then widget depth), so an overlay with a collider in front
/// takes the click from what lies below.
/// </summary>
public sealed class ClickButton : Behaviour
{
    private readonly List<Action> listeners = [];
    private static readonly List<Collider> hits = [];
    private static readonly List<Camera> cameras = [];
    private bool pressed;

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveAllListeners() => listeners.Clear();

    public int listenerCount => listeners.Count;

    protected override void Update()
    {
        if (Pointer.pressedThisFrame) pressed = IsTopmostUnderPointer();
        if (!Pointer.releasedThisFrame || !pressed) return;
        pressed = false;
        if (!IsTopmostUnderPointer()) return;
        foreach (var a in listeners.ToArray()) a();
    }

    /// <summary>Runs the listeners as a click would.</summary>
    public void Click()
    {
        foreach (var a in listeners.ToArray()) a();
    }

    private bool IsTopmostUnderPointer()
    {
        var own = GetComponent<Collider>();
        if (own == null || !own.isActive) return false;
        var camera = CameraFor(gameObject.layer);
        if (camera == null) return false;
        var world = camera.ScreenToWorldPoint(Pointer.position);
        hits.Clear();
        World.Current.physics.OverlapPoint(new Vector2(world.X, world.Y), hits, 1 << gameObject.layer);
        Collider? top = null;
        foreach (var h in hits)
            if (top == null || Rank(h.gameObject).CompareTo(Rank(top.gameObject)) >= 0) top = h;
        return top == own;
    }

    private static (int panel, int order) Rank(GameObject go) =>
        (UIPanel.Find(go)?.depth ?? 0, go.GetComponent<Renderer>()?.sortingOrder ?? 0);

    private static Camera? CameraFor(int layer)
    {
        cameras.Clear();
        World.Current.rendering.ActiveCameras(cameras);
        for (int i = cameras.Count - 1; i >= 0; i--)
            if (cameras[i].Sees(layer)) return cameras[i];
        return null;
    }
}
