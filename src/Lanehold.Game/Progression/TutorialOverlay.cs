using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>
/// What a running tutorial shows: the screen dimmed but for a hole round the thing to press, an arrow at it,
/// one sentence and a Skip button. It takes no touch but the Skip button's, so the thing itself (and everything
/// else) is still pressed as usual; the hole follows its thing each frame. It belongs to the scene it was
/// started in and goes with it.
/// </summary>
public sealed class TutorialOverlay : Behaviour
{
    public const string SkipName = "Skip";
    public const string SkipKey = "tutorial.skip";
    private static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.58f);
    private static readonly Color RingColor = new(1f, 0.86f, 0.25f, 1f);
    private const float Margin = 10, RingWidth = 4, ArrowGap = 8;
    /// <summary>Where the Skip button sits, in design pixels from the centre: a corner the field and the panels leave free.</summary>
    public static readonly Vector2 SkipAt = new(470, -262), MenuSkipAt = new(0, 262);

    public TutorialController? owner;
    public readonly List<List<TutorialStep>> stepsOf = [];
    private readonly List<UISprite[]> dims = [];
    private readonly List<UISprite[]> rings = [];
    private Camera? own;
    private float sweepAt;
    private int shownStep = -1, panelOfStep = -1;

    /// <summary>The button that ends the tutorial, stored as done.</summary>
    public GameObject? skip;

    /// <summary>The hole of the step on screen, in design pixels from the screen's centre (y up); empty while nothing is pointed at.</summary>
    public (Vector2 centre, Vector2 size) hole { get; private set; }

    /// <summary>Builds the overlay root with one (empty) object per tutorial under "Tutorials" and the steps of <paramref name="tutorialIndex"/>.</summary>
    public static GameObject Build(TutorialController controller, int tutorialIndex, IReadOnlyList<TutorialStep> steps)
    {
        var root = SceneKit.LayerRoot(TutorialController.TemplatePath.Split('/')[^1], Layers.Tutorial, depth: 25);
        // Only the Skip button takes touch; a press anywhere else goes on to what lies below.
        World.Current.input.RegisterTouchCamera(root.transform.Find("Camera")!.gameObject.GetComponent<Camera>()!, coversBelow: true);
        var overlay = root.AddComponent<TutorialOverlay>();
        overlay.owner = controller;
        var list = SceneKit.Child(root, "Tutorials");
        for (int i = 0; i < TutorialController.Count; i++)
        {
            var tutorial = SceneKit.Child(list, "Tutorial_" + i);
            tutorial.SetActive(i == tutorialIndex);
            if (i == tutorialIndex) overlay.BuildSteps(tutorial, steps);
        }
        var skip = UiKit.Button(root, SkipName, "Textures/UI/Dialog/ButtonBlue", SkipAt.X, SkipAt.Y, 160, 50, SkipKey, 22, depth: 30, inDialog: false);
        skip.onClick = () => controller.Skip();
        overlay.skip = skip.gameObject;
        overlay.own = root.transform.Find("Camera")!.gameObject.GetComponent<Camera>();
        return root;
    }

    private void BuildSteps(GameObject tutorial, IReadOnlyList<TutorialStep> steps)
    {
        stepsOf.Add([.. steps]);
        for (int i = 0; i < steps.Count; i++)
        {
            var step = SceneKit.Child(tutorial, "Step_" + i);
            var dim = new UISprite[4];
            for (int d = 0; d < 4; d++)
            {
                dim[d] = SceneKit.Widget(step, "Dim_" + d, "Textures/UI/White", 0, 0, 1, 1, depth: 0);
                dim[d].color = Dim;
            }
            dims.Add(dim);
            var ring = new UISprite[4];
            for (int r = 0; r < 4; r++)
            {
                ring[r] = SceneKit.Widget(step, "Ring_" + r, "Textures/UI/White", 0, 0, 1, 1, depth: 1);
                ring[r].color = RingColor;
            }
            rings.Add(ring);
            var arrows = SceneKit.Child(step, "Arrows");
            SceneKit.Widget(arrows, "Arrow", Content.Art.UiTutorial.Arrow, 0, 0, 56, 70, depth: 2);
            SceneKit.Widget(arrows, "ArrowLeft", Content.Art.UiTutorial.ArrowLeft, 0, 0, 70, 56, depth: 2).gameObject.SetActive(false);
            arrows.SetActive(steps[i].arrow);
            SceneKit.Child(step, "ToUnitBuildPos");
            var plate = SceneKit.Widget(step, "Plate", "Textures/UI/White", 0, 0, 100, 56, depth: 3);
            plate.color = new Color(0.1f, 0.09f, 0.14f, 0.94f);
            var edge = SceneKit.Widget(step, "PlateEdge", "Textures/UI/White", 0, 0, 104, 60, depth: 3);
            edge.color = RingColor;
            edge.depth = 2;
            var text = UiKit.Title(step, "Text", steps[i].text, 0, 0, 26, Color.white, depth: 4);
            text.width = Screen.width - 60;
            step.SetActive(false);
        }
    }

    /// <summary>The step objects of the tutorial this overlay shows, in order.</summary>
    public List<GameObject> StepObjects()
    {
        var result = new List<GameObject>();
        if (Master.GetChildByName(gameObject, "Tutorials") is not { } list) return result;
        foreach (var tutorial in list.transform.Children)
            if (tutorial.gameObject.activeSelf)
                foreach (var step in tutorial.Children) result.Add(step.gameObject);
        return result;
    }

    protected override void LateUpdate()
    {
        if (owner == null || stepsOf.Count == 0) return;
        // The cards show their steps without moving the step index: the step on screen is the one shown.
        int index = owner.currentStepGO == null ? -1 : owner.steps.IndexOf(owner.currentStepGO);
        var steps = stepsOf[0];
        if (index < 0 || index >= steps.Count) return;
        var step = steps[index];
        var go = owner.currentStepGO!;
        int panel = Master.UIMenu is Menu.UIControllerMenu menu ? menu.currentPanel : -1;
        if (index != shownStep)
        {
            shownStep = index;
            panelOfStep = panel;
        }
        else if (panel != panelOfStep)
        {
            // The player went to another panel of the menu: this tutorial is left for another time.
            owner.Abandon();
            return;
        }
        // Under a dialog (a pause, a page) the tutorial waits unseen, its Skip button too, unless its thing is in the dialog.
        bool inDialog = InDialog(step.target());
        bool covered = UI.Dialog.liveCount > 0 && !inDialog;
        SetShown(!covered);
        if (covered) return;
        if (!Locate(step, out var centre, out var size))
        {
            // The thing is not on the screen (a panel slid away): the sentence stays, nothing is dimmed.
            hole = default;
            foreach (var d in dims[index]) d.gameObject.SetActive(false);
            foreach (var r in rings[index]) r.gameObject.SetActive(false);
            Place(go, new Vector2(0, 150), Vector2.Zero, false);
            return;
        }
        hole = (centre, size);
        Cut(dims[index], rings[index], centre, size);
        Place(go, centre, size, step.arrow, inDialog);
        // The build step sweeps its arrow from the card to the spot, and again while the player hesitates.
        if (owner.currentTutorialIndex == TutorialsIndex.BuildUnitInGameplay && index >= 3 && Time.realtimeSinceStartup >= sweepAt)
        {
            sweepAt = Time.realtimeSinceStartup + 1.6f;
            if (step.sweepFrom is { } from && Master.GetChildByName(go, "Arrows") is { } arrows
                && Locate(new TutorialStep("", from), out var start, out var startSize))
            {
                arrows.transform.localPosition = new Vector3(start.X, start.Y - startSize.Y / 2 - ArrowGap - 35, 0);
                arrows.transform.localScale = new Vector3(1, -1, 1);
                Master.GetChildByName(arrows, "Arrow")?.SetActive(true);
                Master.GetChildByName(arrows, "ArrowLeft")?.SetActive(false);
            }
            owner.MoveArrowTutBuildUnitStep3();
        }
    }

    private void Cut(UISprite[] dim, UISprite[] ring, Vector2 c, Vector2 s)
    {
        float w = Screen.width, h = Screen.height;
        float left = c.X - s.X / 2 - Margin, right = c.X + s.X / 2 + Margin, bottom = c.Y - s.Y / 2 - Margin, top = c.Y + s.Y / 2 + Margin;
        Rect(dim[0], -w / 2, top, w / 2, h / 2);
        Rect(dim[1], -w / 2, -h / 2, w / 2, bottom);
        Rect(dim[2], -w / 2, bottom, left, top);
        Rect(dim[3], right, bottom, w / 2, top);
        Rect(ring[0], left - RingWidth, top, right + RingWidth, top + RingWidth);
        Rect(ring[1], left - RingWidth, bottom - RingWidth, right + RingWidth, bottom);
        Rect(ring[2], left - RingWidth, bottom, left, top);
        Rect(ring[3], right, bottom, right + RingWidth, top);
    }

    private static void Rect(UISprite sprite, float x0, float y0, float x1, float y1)
    {
        bool empty = x1 <= x0 || y1 <= y0;
        sprite.gameObject.SetActive(!empty);
        if (empty) return;
        sprite.transform.localPosition = new Vector3((x0 + x1) / 2, (y0 + y1) / 2, 0);
        sprite.width = x1 - x0;
        sprite.height = y1 - y0;
    }

    /// <summary>
    /// The arrow beside the hole and the sentence beyond the arrow: to the right of a thing at the left edge (the
    /// defenders), below one high up (the cards), else above it; a dialog's sentence along the foot of the screen. The
    /// Skip button moves aside from a hole under it.
    /// </summary>
    private void Place(GameObject step, Vector2 c, Vector2 s, bool arrow, bool inDialog = false)
    {
        float halfW = Screen.width / 2f, halfH = Screen.height / 2f;
        bool high = c.Y > halfH - 240;
        bool right = s != Vector2.Zero && !high && c.Y > -halfH + 160 && c.X - s.X / 2 < -halfW + 160;
        float sign = high ? -1 : 1;
        float bob = 6 * MathF.Sin(Time.realtimeSinceStartup * 6);
        float pad = Margin + RingWidth + ArrowGap;
        var arrows = Master.GetChildByName(step, "Arrows");
        var target = Master.GetChildByName(step, "ToUnitBuildPos");
        var arrowAt = right ? new Vector2(c.X + s.X / 2 + pad + 35 + bob, c.Y) : new Vector2(c.X, c.Y + sign * (s.Y / 2 + pad + 35 + bob));
        bool sweeping = owner?.currentTutorialIndex == TutorialsIndex.BuildUnitInGameplay && owner.currentStepGO is { } shown && owner.steps.IndexOf(shown) >= 3;
        if (arrows != null && !sweeping)
        {
            arrows.transform.localPosition = new Vector3(arrowAt, 0);
            arrows.transform.localScale = new Vector3(1, high ? -1 : 1, 1);
            Master.GetChildByName(arrows, "Arrow")?.SetActive(!right);
            Master.GetChildByName(arrows, "ArrowLeft")?.SetActive(right);
        }
        target?.transform.localPosition = new Vector3(arrowAt, 0);
        if (skip != null)
        {
            // Aside from a hole that would have it on top.
            // Off the menus' bottom row of buttons; on the field, where no lane or card reaches.
            var at = Master.Gameplay != null ? SkipAt : MenuSkipAt;
            if (s != Vector2.Zero && MathF.Abs(c.X - at.X) < s.X / 2 + 110 && MathF.Abs(c.Y - at.Y) < s.Y / 2 + 45) at = new Vector2(-at.X, at.Y);
            skip.transform.localPosition = new Vector3(at, 0);
        }
        if (Master.GetChildByName(step, "Text")?.GetComponent<UILabel>() is not { } text
            || Master.GetChildByName(step, "Plate")?.GetComponent<UISprite>() is not { } plate) return;
        float width = MathF.Min(text.text.Length * 26 * 0.5f + 40, Screen.width - 40);
        Vector2 textAt;
        if (s == Vector2.Zero) textAt = c;
        // A dialog's own lines stay readable: its sentence goes along the foot of the screen.
        else if (inDialog) textAt = new Vector2(c.X, -halfH + 34);
        else if (right) textAt = new Vector2(c.X + s.X / 2 + pad + (arrow ? 80 : 0) + width / 2, c.Y);
        else textAt = new Vector2(c.X, c.Y + sign * (s.Y / 2 + pad + (arrow ? 80 : 0) + 32));
        float y = Math.Clamp(textAt.Y, -halfH + 40, halfH - 40);
        float x = Math.Clamp(textAt.X, -halfW + width / 2 + 10, halfW - width / 2 - 10);
        text.transform.localPosition = new Vector3(x, y, 0);
        plate.transform.localPosition = new Vector3(x, y, 0);
        plate.width = width;
        plate.height = 56;
        if (Master.GetChildByName(step, "PlateEdge")?.GetComponent<UISprite>() is { } frame)
        {
            frame.transform.localPosition = plate.transform.localPosition;
            frame.width = width + 6;
            frame.height = 62;
        }
    }

    /// <summary>Where the step's thing is on the screen, in this overlay's design pixels, and how big.</summary>
    private bool Locate(TutorialStep step, out Vector2 centre, out Vector2 size)
    {
        centre = size = Vector2.Zero;
        if (own == null) return false;
        if (step.point is { } point)
        {
            if (Master.Gameplay?.camera is not { } field) return false;
            centre = ToLocal(field.WorldToScreenPoint(point));
            size = step.size == Vector2.Zero ? new Vector2(110, 130) : step.size;
            return true;
        }
        // A spot is hidden while the unit in the hand stands over it; it is still where the hole goes.
        if (step.target() is not { IsAlive: true } go || (step.size == Vector2.Zero && !go.activeInHierarchy) || CameraFor(go) is not { } cam) return false;
        if (step.size != Vector2.Zero)
        {
            // A hole of a set size on the screen round the thing's centre.
            centre = ToLocal(cam.WorldToScreenPoint(go.transform.position));
            size = step.size;
            return true;
        }
        var box = go.GetComponent<BoxCollider>();
        var widget = go.GetComponent<UIWidget>();
        Vector2 local = widget != null ? new Vector2(widget.width, widget.height)
            : box != null ? box.size : new Vector2(100, 100);
        var scale = go.transform.lossyScale;
        var half = new Vector3(local.X / 2 * scale.X, local.Y / 2 * scale.Y, 0);
        var a = ToLocal(cam.WorldToScreenPoint(go.transform.position - half));
        var b = ToLocal(cam.WorldToScreenPoint(go.transform.position + half));
        // A round menu button's caption under it belongs to the thing pressed.
        if (go.transform.Find("Caption") is { } caption && caption.gameObject.activeSelf)
        {
            var under = ToLocal(cam.WorldToScreenPoint(caption.position - new Vector3(0, 14 * scale.Y, 0)));
            a.Y = MathF.Min(MathF.Min(a.Y, b.Y), under.Y);
            b.Y = MathF.Max(b.Y, ToLocal(cam.WorldToScreenPoint(go.transform.position + half)).Y);
        }
        centre = (a + b) / 2;
        size = Vector2.Abs(b - a);
        return true;
    }

    private Vector2 ToLocal(Vector2 screen)
    {
        var world = own!.ScreenToWorldPoint(screen);
        var local = transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private void SetShown(bool shown)
    {
        if (Master.GetChildByName(gameObject, "Tutorials") is { } list && list.activeSelf != shown) list.SetActive(shown);
        if (skip != null && skip.activeSelf != shown) skip.SetActive(shown);
    }

    private static bool InDialog(GameObject? go)
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<UI.DialogController>() != null) return true;
        return false;
    }

    /// <summary>The camera of the layer root <paramref name="go"/> stands under (every root has one, named "Camera").</summary>
    private static Camera? CameraFor(GameObject go)
    {
        var t = go.transform;
        while (t.parent != null) t = t.parent;
        return t.Find("Camera")?.gameObject.GetComponent<Camera>() is { isActive: true } cam ? cam : null;
    }

    protected override void OnDestroy() => owner?.Dropped(gameObject);
}
