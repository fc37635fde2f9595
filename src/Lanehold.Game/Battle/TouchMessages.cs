using Lanehold.Engine;

namespace Lanehold.Game.Battle;

/// <summary>Receives "OnTouchIn": the pointer went down over this object.</summary>
public interface IOnTouchIn { void OnTouchIn(); }

/// <summary>Receives "OnTouchUp": the pointer went up over this object.</summary>
public interface IOnTouchUp { void OnTouchUp(); }

/// <summary>Receives "OnTouching": the pointer is held over this object.</summary>
public interface IOnTouching { void OnTouching(); }

/// <summary>The touch message names and their handler interfaces.</summary>
public static class TouchMessages
{
    public const string TouchIn = "OnTouchIn";
    public const string TouchUp = "OnTouchUp";
    public const string Touching = "OnTouching";

    public static void Register()
    {
        Messages.Register<IOnTouchIn>(TouchIn, (h, _) => h.OnTouchIn());
        Messages.Register<IOnTouchUp>(TouchUp, (h, _) => h.OnTouchUp());
        Messages.Register<IOnTouching>(Touching, (h, _) => h.OnTouching());
    }
}
