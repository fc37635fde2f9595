using Lanehold.Engine.Content;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>Announces a skill that has just become available. Argument: [text starting with the skill id and a "-"].</summary>
public class NewSkillUnlockDialog : DialogController
{
    public UISprite? skillTexture;

    protected override void OnAwake() => isAutoPlaySound = false;

    protected override void AssignObjects()
    {
        skillTexture = Master.GetChildByName(gameObject, "Skill")?.GetComponent<UISprite>();
        DialogBinding.Bind(gameObject, "OkButton", _ => () => { Master.PlaySoundButtonClick(); Close(); });
    }

    public override void OnOpen(string[]? agruments, System.Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        string arg = agruments is { Length: > 0 } ? agruments[0] : "";
        Log.Info("SkillUnlock " + arg);
        Master.Audio?.PlaySound("snd_unlockUnit", -1);
        string id = arg.Split('-')[0];
        if (skillTexture != null) skillTexture.sprite = Resources.Load<Sprite>("Textures/Skills/Skill_" + id + "/Skill_" + id + "_Card");
    }
}
