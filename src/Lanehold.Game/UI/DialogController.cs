using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The base of every dialog, on the dialog's root object. Order of calls: <see cref="AssignObjects"/> and
/// <see cref="OnAwake"/> when the object is made; <see cref="OnOpen"/> from <c>ShowDialog</c>; on the next
/// frame the show/hide sound (when <see cref="isAutoPlaySound"/>) and <see cref="OnStart"/>;
/// <see cref="OnUpdate"/> every frame; <see cref="OnShowComplete"/> when the slide-in has ended. A dialog
/// ends with <see cref="Close"/> and does its follow-up in the close callback.
/// </summary>
public class DialogController : Behaviour
{
    public const float CloseSpeed = 0.4f;

    public Action? onCloseComplete;
    public bool isAutoPlaySound = true;

    /// <summary>Set once <see cref="Close"/> has begun.</summary>
    public bool isClosing { get; private set; }

    protected override void Awake()
    {
        AssignObjects();
        OnAwake();
    }

    protected override void Start()
    {
        if (isAutoPlaySound) PlayShowHideSound();
        OnStart();
    }

    protected override void Update() => OnUpdate();

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllCoroutines();
    }

    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void AssignObjects() { }

    /// <summary>Receives the open arguments; the base keeps <paramref name="onCloseComplete"/> for <see cref="Close"/>.</summary>
    public virtual void OnOpen(string[]? agruments, Action? onCloseComplete) => this.onCloseComplete = onCloseComplete;

    /// <summary>Slides the dialog up and away; then <paramref name="onComplete"/> runs (else the callback given at open).</summary>
    public virtual void Close(Action? onComplete = null)
    {
        // A second press while it slides away would run the follow-up twice (two scene loads).
        if (isClosing) return;
        isClosing = true;
        PlayShowHideSound();
        onComplete ??= onCloseComplete;
        if (Master.UI is { } ui) ui.CloseDialog(gameObject, CloseSpeed, onComplete, CloseDialogType.ToTop, true, false, true);
        else
        {
            // No controller to slide it: still end it, so its follow-up is not lost.
            GameObject.Destroy(gameObject);
            onComplete?.Invoke();
        }
    }

    /// <summary>Called when the slide-in has ended.</summary>
    public virtual void OnShowComplete() { }

    public void PlayShowHideSound() => Master.Required.Audio?.PlaySound("snd_showHideDialog", 0.3f);
}
