using Lanehold.Engine;
using Lanehold.Engine.UI;

namespace OrvaneCustom;

/// <summary>A screen or popup of the <see cref="ScreenManager"/>: shown under the opening container, parked hidden under the closing one.</summary>
public abstract class BasePopup : Behaviour, IPopup
{
    /// <summary>The group whose alpha shows or hides the popup; its own panel unless set.</summary>
    public UIPanel? canvasGroup;

    public bool IsActive { get; set; }

    public abstract ScreenType GetID();

    public virtual void OnValidate() => canvasGroup ??= GetComponent<UIPanel>() ?? gameObject.AddComponent<UIPanel>();

    protected override void Awake() => OnValidate();

    public virtual void OnOpen() { }

    public virtual void SetActive(bool b)
    {
        IsActive = b;
        if (canvasGroup != null) canvasGroup.alpha = b ? 1f : 0f;
        gameObject.SetActive(b);
    }

    public virtual void CloseView() => Park();

    public virtual void Back()
    {
        ScreenManager.Instance.Back();
        SoundMixerManager.ClickSound();
    }

    public virtual void Show()
    {
        ScreenManager.Instance.MoveToTop(this);
        SetActive(true);
    }

    public virtual void Hide() => SetActive(false);

    public virtual void Remove() => Park();

    public virtual void Add()
    {
        Show();
        OnOpen();
    }

    private void Park()
    {
        ScreenManager.Instance.Park(this);
        SetActive(false);
    }
}
