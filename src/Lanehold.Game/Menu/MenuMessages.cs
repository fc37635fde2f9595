using Lanehold.Engine;

namespace Lanehold.Game.Menu;

/// <summary>The message the menu sends to a panel it shows.</summary>
public static class MenuMessages
{
    public const string Open = "OnOpen";

    public static void Register() => Messages.Register<IOnOpen>(Open, (h, _) => h.OnOpen());
}
