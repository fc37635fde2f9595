using Lanehold.Engine;
using Lanehold.Engine.UI;

namespace Lanehold.Game.Menu;

/// <summary>The widgets of one stat row of the unit panel.</summary>
public sealed class UpgradeStatsItemDetail
{
    public UISprite? icon;
    public UILabel? title;
    public UILabel? statsValueLabel;
    public UILabel? starRequire;
    public UIPanel? upgradeButtonPanel;
    public UILabel? alertLabel;
    public GameObject? upgradeProgress;
    public readonly List<UISprite> listUpgradeProgressTexture = [];
}
