using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;

namespace Lanehold.Game.UI;

/// <summary>
/// A panel that fills its texts when it opens fills them again when the language changes while it is shown (the
/// settings can be opened over it), so nothing on it stays in the language it was opened in.
/// </summary>
public sealed class ReopenOnLanguage : Behaviour
{
    private int seen = -1;
    private readonly List<IOnOpen> panels = [];

    protected override void OnEnable() => seen = Texts.version;

    protected override void LateUpdate()
    {
        if (seen == Texts.version) return;
        seen = Texts.version;
        panels.Clear();
        gameObject.GetComponents(panels);
        foreach (var panel in panels) panel.OnOpen();
    }
}
