using Lanehold.Engine.UI;

namespace Lanehold.Game.UI;

/// <summary>Announces a unit that has just become available. Argument: [text starting with the unit id and a "-"].</summary>
public class NewUnitUnlockDialog : UnlockDialog
{
    public UISprite? unitTexture;

    protected override string PictureName => "Unit";

    protected override string LogWord => "UnitUnlock";

    protected override UISprite? picture { get => unitTexture; set => unitTexture = value; }

    protected override string CardPath(string id) => "Textures/Characters/Units/Unit_" + id + "/Card";

    protected override string? NameOf(string id) => Core.Master.UnitData?.GetUnitDataByID(id)?.UnitName;
}
