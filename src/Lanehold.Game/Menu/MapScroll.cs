using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>
/// Sideways scrolling of the level map ("LevelSelect"): dragging with the pointer held, or the mouse wheel,
/// while the pointer is over the map and no dialog or transition covers it. A press that has moved the map
/// further than <see cref="DragThreshold"/> is a drag, not a click on a level.
/// </summary>
public sealed class MapScroll : Behaviour
{
    public const float DragThreshold = 12f;
    /// <summary>Map pixels per wheel notch.</summary>
    public const float WheelStep = 180f;

    public Camera? camera;
    /// <summary>The screen band (design pixels from the bottom) the map takes presses in.</summary>
    public float bottom = 80, top = 640;

    private bool dragging;
    private float pressX, startX;

    /// <summary>True from the moment a press has moved the map until the next press.</summary>
    public bool wasDragged { get; private set; }

    /// <summary>Puts the map at local x and moves its clip window back, so the window stays on the screen.</summary>
    public static void SetScroll(GameObject map, float x)
    {
        map.transform.localPosition = new Vector3(x, 0, 0);
        if (map.GetComponent<UIPanel>() is { } panel)
        {
            var clip = panel.clipRect;
            panel.clipRect = new Vector4(-x, clip.Y, clip.Z, clip.W);
        }
    }

    private bool Covered() => Dialog.liveCount > 0 || GameObject.FindObjectOfType<Transition>() != null;

    private bool OverMap(Vector2 p) => p.Y >= bottom && p.Y <= top;

    protected override void Update()
    {
        var p = Pointer.position;
        if (Pointer.pressedThisFrame)
        {
            wasDragged = false;
            dragging = OverMap(p) && !Covered();
            pressX = p.X;
            startX = transform.localPosition.X;
        }
        if (dragging && Pointer.isHeld)
        {
            float delta = p.X - pressX;
            if (MathF.Abs(delta) > DragThreshold) wasDragged = true;
            if (wasDragged)
            {
                if (GetComponent<SpringPanel>() is { } spring) spring.enabled = false;
                SetScroll(gameObject, startX + delta);
            }
        }
        if (!Pointer.isHeld) dragging = false;
        if (Pointer.wheel != 0 && OverMap(p) && !Covered())
        {
            if (GetComponent<SpringPanel>() is { } spring) spring.enabled = false;
            SetScroll(gameObject, transform.localPosition.X + Pointer.wheel * WheelStep);
        }
    }
}
