using Lanehold.Engine.Content;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>Announces a unit that has just become available. Argument: [text starting with the unit id and a "-"].</summary>
public class NewUnitUnlockDialog : DialogController
{
    public UISprite? unitTexture;

    protected override void OnAwake() => isAutoPlaySound = false;

    protected override void AssignObjects()
    {
        unitTexture = Master.GetChildByName(gameObject, "Unit")?.GetComponent<UISprite>();
        DialogBinding.Bind(gameObject, "OkButton", _ => () => { Master.PlaySoundButtonClick(); Close(); });
    }

    public override void OnOpen(string[]? agruments, System.Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        string arg = agruments is { Length: > 0 } ? agruments[0] : "";
        Log.Info("UnitUnlock " + arg);
        Master.Audio?.PlaySound("snd_unlockUnit", -1);
        string id = arg.Split('-')[0];
        if (unitTexture != null) unitTexture.sprite = Resources.Load<Sprite>("Textures/Characters/Units/Unit_" + id + "/Card");
    }
}
