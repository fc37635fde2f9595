using Lanehold.Engine;

namespace Lanehold.Game.Combatants;

/// <summary>Receives "GetHit" with the damage as its argument.</summary>
public interface IGetHit { void GetHit(float damage, bool isCrit); }

/// <summary>Receives "GetFreeze" with the seconds as its argument.</summary>
public interface IGetFreeze { void GetFreeze(float timeFreeze); }

/// <summary>The combat messages and their handler interfaces.</summary>
public static class CombatMessages
{
    public const string GetHit = "GetHit";
    public const string GetFreeze = "GetFreeze";

    public static void Register()
    {
        Messages.Register<IGetHit>(GetHit, (h, arg) => h.GetHit(arg is float f ? f : 0f, false));
        Messages.Register<IGetFreeze>(GetFreeze, (h, arg) => h.GetFreeze(arg is float f ? f : 0f));
    }
}
