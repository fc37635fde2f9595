using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Physics;
using Lanehold.Engine.UI;

namespace OrvaneCustom;

/// <summary>
/// The framework's click widget: a click is a press and a release over the object's collider while it is the
/// topmost thing drawn under the pointer (<see cref="UIHit"/>), so an overlay in front takes the click.
/// </summary>
public sealed class ClickButton : Behaviour
{
    private readonly List<Action> listeners = [];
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

    private bool IsTopmostUnderPointer() => GetComponent<Collider>() is { } own && UIHit.IsTopmost(own, Pointer.position);
}
