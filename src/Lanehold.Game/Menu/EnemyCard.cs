using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>The touchable picture of a library card: a click opens the information of the card's enemy.</summary>
public class EnemyCard : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<DialogButton>() is { } button) button.onClick = OnClick;
    }

    public void OnClick()
    {
        Master.PlaySoundButtonClick();
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<LibraryPanelController>() is { } panel)
            {
                panel.Card_OnClick(gameObject);
                return;
            }
    }
}
