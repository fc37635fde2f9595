namespace OrvaneCustom;

/// <summary>A full screen: it stays on show under the popups opened over it.</summary>
public abstract class BaseScreen : BasePopup
{
    public override void Hide() { }
}
