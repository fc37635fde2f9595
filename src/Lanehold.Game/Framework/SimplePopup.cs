namespace OrvaneCustom;

/// <summary>A popup of any type, set on the object, with an optional action when it opens.</summary>
public class SimplePopup : AppPopup
{
    public ScreenType type;
    public Action? OnOpenAction;

    public override ScreenType GetID() => type;

    public override void OnOpen()
    {
        base.OnOpen();
        OnOpenAction?.Invoke();
    }
}
