/*
 * Reports ScreenType.HUD as the identity of a screen whose inherited Hide does nothing.
 */
namespace OrvaneCustom;

public class BaseHUD : BaseScreen
{
    public override ScreenType GetID() => ScreenType.HUD;
}
