using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// Turns the pointer into touch events in the loop's input stage, delivered two ways: as messages to every
/// object under the pointer and to subscribed callbacks. Objects are looked for through every camera a layer
/// root registered for touch, topmost first; a covering layer (the dialogs) that has something under the pointer
/// hides the layers below it. An active object whose name contains "BlockTouch" under the pointer blocks the
/// messages (not the callbacks), except to objects tagged "CanNotBeBlockTouch".
/// </summary>
public class TouchController : Behaviour, IInputHandler
{
    public const string BlockerName = "BlockTouch";
    public const string UnblockableTag = "CanNotBeBlockTouch";

    public Vector3 mousePositionGameplay;
    public Vector3 mousePositionUI;
    public readonly List<GameObject> listObjectsUnderTouch = [];
    public readonly List<Action> TouchInEvents = [];
    public readonly List<Action> TouchUpEvents = [];
    public readonly List<Action> TouchingEvents = [];
    public bool isTouching;

    private readonly List<Collider> hits = [];
    private readonly List<GameObject> targets = [];
    private readonly List<Action> callbackSnapshot = [];
    private readonly List<(Camera camera, bool coversBelow)> cameras = [];

    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.Touch, v => Master.Touch = v);

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    public void HandleInput()
    {
        isTouching = Pointer.isHeld;
        if (isTouching)
        {
            Deliver(TouchMessages.Touching);
            Run(TouchingEvents);
        }
        if (Pointer.pressedThisFrame)
        {
            Deliver(TouchMessages.TouchIn);
            Run(TouchInEvents);
        }
        if (Pointer.releasedThisFrame)
        {
            Deliver(TouchMessages.TouchUp);
            Run(TouchUpEvents);
        }
        // Refreshed after the dispatch: handlers see the previous frame's position. Any scene that takes touches may
        // hold this controller, so each camera is used only where its scene's controller exists.
        if (Master.Gameplay?.camera is { } battle) mousePositionGameplay = battle.ScreenToWorldPoint(Pointer.position);
        if (Master.UIGameplay?.camera is { } hud) mousePositionUI = hud.ScreenToWorldPoint(Pointer.position);
        if (Master.UIMenu?.camera is { } menu) mousePositionUI = menu.ScreenToWorldPoint(Pointer.position);
    }

    private List<Action> ListOf(TouchType type) => type switch
    {
        TouchType.TouchIn => TouchInEvents,
        TouchType.TouchUp => TouchUpEvents,
        _ => TouchingEvents,
    };

    /// <summary>Subscribes <paramref name="ev"/> unless an equal callback (same owner and handler) is already there.</summary>
    public void AddTouchEvent(TouchType touchType, Action ev)
    {
        var list = ListOf(touchType);
        if (!list.Contains(ev)) list.Add(ev);
    }

    public void RemoveTouchEvent(TouchType touchType, Action ev) => ListOf(touchType).Remove(ev);

    /// <summary>Refreshes and returns the objects under the pointer, without duplicates.</summary>
    public List<GameObject> GetObjectsUnderTouch()
    {
        listObjectsUnderTouch.Clear();
        cameras.Clear();
        World.Current.input.TouchCameras(cameras);
        foreach (var (camera, coversBelow) in cameras)
            if (AddHits(camera) && coversBelow) break;
        return listObjectsUnderTouch;
    }

    /// <summary>Appends what <paramref name="camera"/> sees under the pointer; true if it saw anything.</summary>
    private bool AddHits(Camera camera)
    {
        var p = camera.ScreenToWorldPoint(Pointer.position);
        hits.Clear();
        World.Current.physics.OverlapPoint(new Vector2(p.X, p.Y), hits, camera.cullingMask);
        foreach (var c in hits)
            if (!listObjectsUnderTouch.Contains(c.gameObject)) listObjectsUnderTouch.Add(c.gameObject);
        return hits.Count > 0;
    }

    private void Deliver(string message)
    {
        var list = GetObjectsUnderTouch();
        bool blocked = false;
        foreach (var go in list)
            if (go.name.Contains(BlockerName, StringComparison.Ordinal) && go.activeSelf) { blocked = true; break; }
        // Handlers may change the hit list (a drop reads it); walk a copy, kept for the next message.
        targets.Clear();
        targets.AddRange(list);
        foreach (var go in targets)
            if (!blocked || go.CompareTag(UnblockableTag)) go.SendMessage(message);
    }

    private void Run(List<Action> callbacks)
    {
        callbackSnapshot.Clear();
        callbackSnapshot.AddRange(callbacks);
        foreach (var cb in callbackSnapshot) cb();
    }
}
