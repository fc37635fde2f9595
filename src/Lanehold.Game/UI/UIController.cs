using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>The active scene's dialog controller; the first-menu, menu and battle scenes each have a variant.</summary>
public class UIController : Behaviour
{
    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.UI, v => Master.UI = v);
        OnAwake();
    }

    protected virtual void OnAwake() { }
}
