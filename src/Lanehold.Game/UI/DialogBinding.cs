using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>Binds a dialog's named buttons to its handlers once its widgets are found.</summary>
public static class DialogBinding
{
    /// <summary>Gives the button named <paramref name="name"/> under <paramref name="root"/> its click; a missing button is skipped.</summary>
    public static void Bind(GameObject root, string name, Func<GameObject, Action> handler)
    {
        if (Master.GetChildByName(root, name) is { } go && go.GetComponent<DialogButton>() is { } button)
            button.onClick = handler(go);
    }
}
