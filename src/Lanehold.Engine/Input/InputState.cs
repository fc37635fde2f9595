using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.Input;

/// <summary>
/// The input of one world: this frame's pointer and keys, the handlers run in the input stage, and the cameras
/// that take touch, asked topmost first.
/// </summary>
public sealed class InputState
{
    private readonly List<IInputHandler> handlers = [];
    private readonly List<IInputHandler> handlerWalk = [];
    private readonly List<(Camera camera, bool coversBelow)> touchCameras = [];

    public PointerState pointer { get; } = new();
    public KeyboardState keys { get; } = new();

    /// <summary>Adds a handler for the input stage (once; a second add is ignored).</summary>
    public void AddHandler(IInputHandler handler)
    {
        if (!handlers.Contains(handler)) handlers.Add(handler);
    }

    public void RemoveHandler(IInputHandler handler) => handlers.Remove(handler);

    /// <summary>Runs every handler in the order they were added; a handler added or removed meanwhile counts from next frame.</summary>
    internal void Dispatch()
    {
        if (handlers.Count == 0) return;
        handlerWalk.Clear();
        handlerWalk.AddRange(handlers);
        foreach (var h in handlerWalk)
            if (h is not Component c || c.IsAlive) h.HandleInput();
    }

    /// <summary>
    /// Lets <paramref name="camera"/> take touch. With <paramref name="coversBelow"/>, a touch that hits anything
    /// through it is not looked for through cameras of lower depth (a dialog over the field).
    /// </summary>
    public void RegisterTouchCamera(Camera camera, bool coversBelow = false)
    {
        for (int i = 0; i < touchCameras.Count; i++)
            if (ReferenceEquals(touchCameras[i].camera, camera)) { touchCameras[i] = (camera, coversBelow); return; }
        touchCameras.Add((camera, coversBelow));
    }

    public void UnregisterTouchCamera(Camera camera) => touchCameras.RemoveAll(t => ReferenceEquals(t.camera, camera));

    /// <summary>
    /// The active touch cameras, topmost (highest depth) first; cameras of equal depth in the order they were
    /// registered. Destroyed cameras leave the list here.
    /// </summary>
    public void TouchCameras(List<(Camera camera, bool coversBelow)> result)
    {
        touchCameras.RemoveAll(t => !t.camera.IsAlive);
        foreach (var t in touchCameras)
        {
            if (!t.camera.isActive) continue;
            // Insertion keeps equal depths stable; there are only a handful of cameras.
            int at = result.Count;
            while (at > 0 && result[at - 1].camera.depth < t.camera.depth) at--;
            result.Insert(at, t);
        }
    }
}
