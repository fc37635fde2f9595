using Lanehold.Engine.Content;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// A notice that something has just become available: its card, the unlock sound and an OK button. Argument:
/// [text starting with the identifier and a "-"]. The unit and skill notices differ only in what they show.
/// </summary>
public abstract class UnlockDialog : DialogController
{
    /// <summary>Name of the child that shows the card.</summary>
    protected abstract string PictureName { get; }

    /// <summary>Word that starts the log line.</summary>
    protected abstract string LogWord { get; }

    protected abstract UISprite? picture { get; set; }

    protected abstract string CardPath(string id);

    /// <summary>The unit's or skill's name from its catalogue; null when the catalogue does not know it.</summary>
    protected abstract string? NameOf(string id);

    public UILabel? nameLabel;

    protected override void OnAwake() => isAutoPlaySound = false;

    protected override void AssignObjects()
    {
        picture = Master.GetChildByName(gameObject, PictureName)?.GetComponent<UISprite>();
        nameLabel = Master.GetChildByName(gameObject, "Name")?.GetComponent<UILabel>();
        DialogBinding.Bind(gameObject, "OkButton", _ => () => { Master.PlaySoundButtonClick(); Close(); });
    }

    public override void OnOpen(string[]? agruments, System.Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        string arg = agruments is { Length: > 0 } ? agruments[0] : "";
        Log.Info(LogWord + " " + arg);
        Master.Required.Audio?.PlaySound("snd_unlockUnit", -1);
        string id = arg.Split('-')[0];
        if (picture != null) picture.sprite = Resources.Load<Sprite>(CardPath(id));
        if (nameLabel != null) nameLabel.text = NameOf(id) ?? "";
    }
}
