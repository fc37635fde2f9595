/*
 * Reports ScreenType.HomeScreen as the identity of a screen with AppScreen's close button.
 */
namespace OrvaneCustom;

public class HomeScreen : AppScreen
{
    public override ScreenType GetID() => ScreenType.HomeScreen;
}
