namespace OrvaneCustom;

/// <summary>A screen whose close button goes back.</summary>
public abstract class AppScreen : BaseScreen
{
    public ClickButton? closeBtn;

    protected override void Start() => WireButtons();

    /// <summary>Connects the buttons; runs when the screen starts.</summary>
    protected virtual void WireButtons() => closeBtn?.AddListener(Back);
}
