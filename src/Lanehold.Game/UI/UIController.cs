using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The active scene's dialog controller (the first-menu, menu and battle scenes each have a variant), on the
/// scene's "UI Root". It owns the dialog stack: dialogs made from templates by name slide in from a screen edge
/// while fading in, stack over each other above a dimming panel and a touch blocker, and slide out and go when
/// closed. Slides and fades run on real time, so they play while the game is paused. It also starts the doors
/// transition that hides scene changes.
/// </summary>
public class UIController : Behaviour
{
    public const string DialogTemplateFolder = "UI/Dialogs/";
    /// <summary>Depth of the dialogs pushed back under a newer one; the newest keeps its template's depth.</summary>
    public const int BackDepth = 48;
    /// <summary>Depth a dialog gets back when the one above it closes.</summary>
    public const int FrontDepth = 100;

    public GameObject? uiRoot;
    public Camera? camera;
    public Template? pf_transition;
    public GameObject? dialogPanel;
    /// <summary>Screen-edge anchors indexed by <see cref="ShowDialogType"/>: left, top, right, bottom, centre.</summary>
    public readonly Transform?[] pos = new Transform?[5];

    private static readonly string[] PosNames = ["Pos_Left", "Pos_Top", "Pos_Right", "Pos_Bottom", "Pos_Center"];

    /// <summary>The dialog layer's camera (camera shakes can target it).</summary>
    public Camera? dialogCamera => Dialog.camera is { IsAlive: true } c ? c : null;

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.UI, v => Master.UI = v);
        uiRoot = GameObject.Find("UI Root") ?? gameObject;
        camera = uiRoot.transform.Find("Camera")?.gameObject.GetComponent<Camera>();
        pf_transition = Master.GetObjectInTemplates("UI/Transition");
        dialogPanel = Master.GetChildByName(uiRoot, "Dialogs");
        if (Master.GetChildByName(uiRoot, "PosUI") == null && Master.GetObjectInTemplates("PosUI") is { } posTemplate)
            GameObject.Instantiate(posTemplate, uiRoot.transform).name = "PosUI";
        for (int i = 0; i < PosNames.Length; i++) pos[i] = Master.GetChildByName(uiRoot, PosNames[i])?.transform;
        SetUpDialogRoot();
        AssignObject();
        OnAwake();
    }

    private static void SetUpDialogRoot()
    {
        Dialog.PruneDead();
        var root = GameObject.Find("Dialog Root");
        if (root == null && Master.GetObjectInTemplates(DialogTemplateFolder + "Dialog Root") is { } template)
            root = GameObject.Instantiate(template, System.Numerics.Vector3.Zero);
        if (root == null)
        {
            Log.Error("No dialog root: the template \"UI/Dialogs/Dialog Root\" is missing; dialogs cannot open.");
            return;
        }
        Dialog.root = root;
        Dialog.blackPanel = Master.GetChildByName(root, "Blackpanel");
        Dialog.blockTouch = Master.GetChildByName(root, "BlockTouch");
        Dialog.camera = Master.GetChildByName(root, "Camera")?.GetComponent<Camera>();
        root.SetActive(false);
    }

    protected override void Start() => OnStart();
    protected override void Update() => OnUpdate();
    protected override void LateUpdate() => OnLateUpdate();

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllCoroutines();
    }

    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void AssignObject() { }

    /// <summary>True when a dialog template of that name exists.</summary>
    public static bool HasDialog(string dialogName) => Master.GetObjectInTemplates(DialogTemplateFolder + dialogName) != null;

    /// <summary>
    /// Opens the dialog made from the template "UI/Dialogs/" + <paramref name="dialogName"/>: it gets its
    /// arguments, fades in and slides from the <paramref name="showDialogType"/> edge to the centre over
    /// <paramref name="duration"/> seconds of real time, then hears <c>OnShowComplete</c> and
    /// <paramref name="onComplete"/> runs. <paramref name="isTouchAnywhereToCloseDialog"/> has no effect.
    /// </summary>
    public void ShowDialog(string dialogName, float duration, string[]? agruments = null, Action? onComplete = null,
        Action? onCloseComplete = null, ShowDialogType showDialogType = ShowDialogType.FromTop, bool isBlockTouch = true,
        bool isTouchAnywhereToCloseDialog = false, bool isHightlight = true)
    {
        var template = Master.GetObjectInTemplates(DialogTemplateFolder + dialogName);
        var root = Dialog.root;
        if (template == null || root == null || !root.IsAlive)
        {
            Log.Error($"Dialog \"{dialogName}\" cannot open: {(template == null ? "no such template" : "no dialog root")}.");
            return;
        }
        Dialog.PruneDead();
        root.SetActive(true);
        Dialog.blockTouch?.SetActive(isBlockTouch);
        Dialog.blackPanel?.SetActive(isHightlight);
        int depth = BackDepth;
        foreach (var open in Dialog.listDialogShowing)
            if (open.GetComponent<UIPanel>() is { } p) p.depth = depth--;

        var dialog = GameObject.Instantiate(template, root.transform);
        dialog.transform.localPosition = System.Numerics.Vector3.Zero;
        dialog.transform.localScale = System.Numerics.Vector3.One;
        Content.Scenes.SceneKit.SetLayer(dialog, root.layer);
        var controller = dialog.GetComponent<DialogController>();
        controller?.OnOpen(agruments, onCloseComplete);
        if (dialog.GetComponent<UIPanel>() is { } panel)
        {
            panel.alpha = 0;
            Tweens.Fade(panel, 1, duration).SetUpdate(true);
        }
        Dialog.listDialogShowing.Add(dialog);

        void Shown()
        {
            if (controller is { IsAlive: true }) controller.OnShowComplete();
            onComplete?.Invoke();
        }
        var from = pos[(int)showDialogType];
        var centre = pos[(int)ShowDialogType.Center];
        // With reduced motion a dialog only fades, in place, over the same time.
        if (from != null && !Motion.reduced) dialog.transform.position = from.position;
        if (centre != null)
            Tweens.Move(dialog.transform, centre.position, duration).SetUpdate(true).OnComplete(Shown);
        else
            Tweens.Value(controller ?? (Component)dialog.transform, 0, 1, duration, static _ => { }).SetUpdate(true).OnComplete(Shown);
    }

    /// <summary>
    /// Closes <paramref name="dialog"/>: it fades out and slides to the <paramref name="closeDialogType"/> edge
    /// over <paramref name="speed"/> seconds of real time; then the stack is tidied (root, blocker and dimming
    /// hidden when it was the only dialog, else the one below comes to the front), <paramref name="onComplete"/>
    /// runs, and the dialog leaves the list and is destroyed. The last three flags have no effect.
    /// </summary>
    public void CloseDialog(GameObject dialog, float speed, Action? onComplete = null, CloseDialogType closeDialogType = CloseDialogType.ToTop,
        bool isBlockTouch = true, bool isTouchAnywhereToCloseDialog = false, bool isHightlight = true)
    {
        if (!dialog.IsAlive) return;
        if (dialog.GetComponent<UIPanel>() is { } panel)
        {
            panel.alpha = 1;
            Tweens.Fade(panel, 0, speed).SetUpdate(true);
        }
        var target = (Motion.reduced ? null : pos[(int)closeDialogType]?.position) ?? dialog.transform.position;
        Tweens.Move(dialog.transform, target, speed).SetUpdate(true).OnComplete(() =>
        {
            Dialog.PruneDead();
            var list = Dialog.listDialogShowing;
            if (list.Count < 2)
            {
                Dialog.root?.SetActive(false);
                Dialog.blockTouch?.SetActive(false);
                Dialog.blackPanel?.SetActive(false);
            }
            else if (list[^2].GetComponent<UIPanel>() is { } below)
            {
                below.depth = FrontDepth;
            }
            onComplete?.Invoke();
            list.Remove(dialog);
            GameObject.Destroy(dialog);
        });
    }

    /// <summary>
    /// Starts the doors transition: <paramref name="onHalfComplete"/> runs behind the closed doors (a scene
    /// load, typically), <paramref name="onComplete"/> once they have opened again. Callers use 0.6 s and 0.2 s.
    /// </summary>
    public virtual void Transition(Action? onHalfComplete, Action? onComplete, float time, float delay)
    {
        if (pf_transition == null)
        {
            Log.Error("No transition template \"UI/Transition\"; the change happens without the doors.");
            onHalfComplete?.Invoke();
            onComplete?.Invoke();
            return;
        }
        var go = GameObject.Instantiate(pf_transition, System.Numerics.Vector3.Zero);
        go.GetComponent<Transition>()?.doTransition(onHalfComplete, onComplete, time, delay);
    }
}
