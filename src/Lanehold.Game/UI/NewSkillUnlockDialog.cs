using Lanehold.Engine.UI;

namespace Lanehold.Game.UI;

/// <summary>Announces a skill that has just become available. Argument: [text starting with the skill id and a "-"].</summary>
public class NewSkillUnlockDialog : UnlockDialog
{
    public UISprite? skillTexture;

    protected override string PictureName => "Skill";

    protected override string LogWord => "SkillUnlock";

    protected override UISprite? picture { get => skillTexture; set => skillTexture = value; }

    protected override string CardPath(string id) => "Textures/Skills/Skill_" + id + "/Skill_" + id + "_Card";

    protected override string? NameOf(string id) => Core.Master.SkillData?.GetSkillDataByID(id)?.SkillName;
}
