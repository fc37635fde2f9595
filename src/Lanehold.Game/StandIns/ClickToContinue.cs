using Lanehold.Engine;
using Lanehold.Game.Battle;

namespace Lanehold.Game.StandIns;

/// <summary>A full-screen catcher: a click anywhere runs <see cref="action"/> once. The stand-in screens' only button.</summary>
public sealed class ClickToContinue : Behaviour, IOnTouchIn
{
    public System.Action? action;
    private bool used;

    public void OnTouchIn()
    {
        if (used || action == null) return;
        used = true;
        Core.Master.PlaySoundButtonClick();
        action();
    }
}
