/*
 * Shows the catalogue's units as a list, a live figure of the selected one and its stat rows, and
 * sells stat upgrades for stars. Waking finds the widgets and builds one row per stat; opening
 * builds the unit list once, then fills the preview and the rows. Everything after that follows
 * unitSelectedID, and unitData holds that unit's figures: SetUnitPreview loads them and
 * SetStatsAndUpgradeInfo reads them, so they run in that order. Object names carry data between
 * the steps: a list item's name holds its unit ID and lock state, and a row's name is its stat.
 * Both click handlers read those names back.
 */
using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Content;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>
/// Panel 1 of the menu: every unit of the catalogue (locked ones grey), the selected unit's preview and its five
/// stats with value, star price, progress and upgrade button. The prices, levels and arithmetic are the unit
/// catalogue's; this panel shows them and calls its upgrade.
/// </summary>
public sealed class UnitPanelController : Behaviour, IOnOpen
{
    public const string SelectButtonTemplate = "UI/UnitSelect_UnitPanel";
    public const string StatsItemTemplate = "UI/StatsUpgradeItem";
    /// <summary>
    /// The level at which a stat is full: its price reads "Max" and its button is no longer
    /// allowed.
    /// </summary>
    public const int MaxStatLevel = 10;
    public const string RangeAlert = "This unit's range is fixed";

    /// <summary>What the Range button says for such a unit, in place of a price.</summary>
    public const string FixedRangeLabel = "Fixed";
    /// <summary>Units whose range cannot be upgraded.</summary>
    public static readonly string[] FixedRangeUnits = ["02", "06", "08"];
    public static readonly Color LockedTint = new(0.43137f, 0.43137f, 0.43137f, 1);
    public static readonly Color UnselectedTint = new(0.57255f, 0.57255f, 0.57255f, 1);

    /// <summary>
    /// The starting value lasts only until the list is built, which selects the first unlocked
    /// unit; it stays if none is unlocked.
    /// </summary>
    public string unitSelectedID = "01";
    /// <summary>
    /// Figures of the selected unit, replaced by SetUnitPreview and after a purchase. While it is
    /// null the stat rows are not refreshed.
    /// </summary>
    public UnitData? unitData;
    public GameObject? unitShow;
    public GameObject? unitPanel;
    public GameObject? unitSelectPanel;
    /// <summary>
    /// True once the list is built. While it is true SetListUnit does nothing, so names and lock
    /// marks stay as they were at the build; clear it to have them worked out again from lastLevel.
    /// </summary>
    public bool isSetListUnit;
    public bool isAssign;
    public Template? pf_unitSelectButton;
    /// <summary>
    /// Holds the unlocked items only, so the tinting in SetUnitSelectButtonTexture leaves the
    /// locked grey alone.
    /// </summary>
    public readonly List<GameObject> listUnitSelectButton = [];

    public GameObject? unitPreviewPanel;
    public GameObject? unitShowPanel;
    public UILabel? unitNameLabel;
    public UILabel? unitPriceLabel;
    public UILabel? unitTimeCountdownLabel;
    public UILabel? unitAmmoLabel;
    public UILabel? unitNumberOfShootToUpgradeLabel;
    public GameObject? upgradeStatsPanel;
    public GameObject? upgradeStatsDetailPanel;
    /// <summary>
    /// The stat rows by stat name, the same strings as in the catalogue's listStatsItem.
    /// </summary>
    public readonly Dictionary<string, UpgradeStatsItemDetail> listUpgradeStatsDetail = new(StringComparer.Ordinal);

    protected override void Awake() => AssignObject();

    public void AssignObject()
    {
        // A second run would add a second set of stat rows under the same parent.
        if (isAssign) return;
        isAssign = true;
        Log.Info("Assign Unit Panel");
        unitPanel = gameObject;
        unitSelectPanel = Master.GetChildByName(Master.GetChildByName(gameObject, "UnitSelect"), "Units");
        pf_unitSelectButton = Master.GetObjectInTemplates(SelectButtonTemplate);
        unitPreviewPanel = Master.GetChildByName(gameObject, "UnitPreviewPanel");
        unitShowPanel = Master.GetChildByName(gameObject, "UnitShow");
        unitNameLabel = Label("UnitNameLabel");
        unitPriceLabel = Label("UnitPriceLabel");
        unitTimeCountdownLabel = Label("UnitTimeCountdownLabel");
        unitAmmoLabel = Label("UnitAmmoLabel");
        unitNumberOfShootToUpgradeLabel = Label("NumberOfShootToUpgradeLabel");
        upgradeStatsPanel = Master.GetChildByName(gameObject, "UpgradeStats");
        upgradeStatsDetailPanel = Master.GetChildByName(upgradeStatsPanel, "Stats");
        listUpgradeStatsDetail.Clear();
        var itemTemplate = Master.GetObjectInTemplates(StatsItemTemplate);
        // The rows are built only in this first run, so the unit catalogue and the row template
        // must be available by the time the panel wakes.
        if (upgradeStatsDetailPanel == null || itemTemplate == null || Master.UnitData == null) return;
        foreach (string stat in Master.UnitData.listStatsItem)
        {
            var item = GameObject.Instantiate(itemTemplate, upgradeStatsDetailPanel.transform);
            // UpgradeButton_OnClick recognises the row by this name, so it must remain exactly the
            // catalogue's stat name.
            item.name = stat;
            var d = new UpgradeStatsItemDetail
            {
                icon = Master.GetChildByName(item, "IconStats")?.GetComponent<UISprite>(),
                title = Master.GetChildByName(item, "TitleLabel")?.GetComponent<UILabel>(),
                statsValueLabel = Master.GetChildByName(item, "StatsValueLabel")?.GetComponent<UILabel>(),
                starRequire = Master.GetChildByName(item, "StarRequireValueLabel")?.GetComponent<UILabel>(),
                upgradeButtonPanel = Master.GetChildByName(item, "UpgradeButton")?.GetComponent<UIPanel>(),
                alertLabel = Master.GetChildByName(item, "AlertLabel")?.GetComponent<UILabel>(),
                upgradeProgress = Master.GetChildByName(item, "UpgradeProgress"),
            };
            if (d.icon != null) d.icon.sprite = Resources.Load<Sprite>("Textures/UI/UnitStats/" + stat);
            if (d.title != null) d.title.text = PanelTips.StatName(stat);
            d.alertLabel?.gameObject.SetActive(false);
            UpgradeButtons.Collect(d.upgradeProgress, d.listUpgradeProgressTexture);
            listUpgradeStatsDetail[stat] = d;
        }
        // The grid is laid out only after the loop, when all rows are in it.
        upgradeStatsDetailPanel.GetComponent<UIGrid>()?.Reposition();
    }

    private UILabel? Label(string name) => Master.GetChildByName(gameObject, name)?.GetComponent<UILabel>();

    public void OnOpen()
    {
        SetListUnit();
        SetInfo();
    }

    /// <summary>
    /// The selection must be settled before the preview, and the preview loads the unitData that
    /// the stat rows need. The list call returns at once when the list is already built, as it is
    /// after OnOpen's own call.
    /// </summary>
    public void SetInfo()
    {
        SetListUnit();
        SetUnitPreview();
        SetStatsAndUpgradeInfo();
    }

    public void SetListUnit()
    {
        // The flag is set only once the parent and the catalogue are both there, so a call that
        // comes too early leaves the list to be built by a later one.
        if (isSetListUnit || unitSelectPanel == null || Master.UnitData is not { } catalogue) return;
        isSetListUnit = true;
        listUnitSelectButton.Clear();
        // Loops over a copy of the children, so that removing them cannot disturb the enumeration.
        foreach (var child in unitSelectPanel.transform.Children.ToList()) GameObject.Destroy(child.gameObject);
        int lastLevel = Master.Required.LevelData?.lastLevel ?? 0;
        foreach (var unit in catalogue.listUnitData)
        {
            if (pf_unitSelectButton == null) break;
            var item = GameObject.Instantiate(pf_unitSelectButton, unitSelectPanel.transform);
            var icon = Master.GetChildByName(item, "Icon")?.GetComponent<UISprite>();
            var unlockLabel = Master.GetChildByName(item, "UnlockAtLevelValue")?.GetComponent<UILabel>();
            var lockIcon = Master.GetChildByName(item, "LockIcon");
            if (icon != null) icon.sprite = Resources.Load<Sprite>("Textures/Characters/Units/Unit_" + unit.UnitID + "/icon_new");
            unlockLabel?.transform.parent?.gameObject.SetActive(false);
            // Locked from two levels beyond lastLevel: at lastLevel 4, a unit that unlocks at 5 is
            // open and one at 6 is locked. The skill panel draws the line at the same place.
            if (lastLevel + 1 < unit.UnlockAtLevel)
            {
                lockIcon?.SetActive(true);
                if (icon != null) icon.color = LockedTint;
                if (unlockLabel != null) unlockLabel.text = unit.UnlockAtLevel.ToString(CultureInfo.InvariantCulture);
                // The name is read back by splitting at the underscores: "Unit_03_Lock" gives
                // "Unit", "03" and "Lock". Both the ID's place and the last word matter to
                // UnitSelect_OnClick.
                item.name = "Unit_" + unit.UnitID + "_Lock";
            }
            else
            {
                lockIcon?.SetActive(false);
                item.name = "Unit_" + unit.UnitID + "_Unlocked";
                listUnitSelectButton.Add(item);
            }
        }
        unitSelectPanel.GetComponent<UIGrid>()?.Reposition();
        // Building the list resets the selection to the first unlocked unit in catalogue order.
        if (listUnitSelectButton.Count > 0) unitSelectedID = listUnitSelectButton[0].name.Split('_')[1];
        SetUnitSelectButtonTexture();
    }

    public void SetUnitSelectButtonTexture()
    {
        foreach (var b in listUnitSelectButton)
        {
            // Passes over items that have been destroyed and items without an icon.
            if (!b.IsAlive || Master.GetChildByName(b, "Icon")?.GetComponent<UISprite>() is not { } icon) continue;
            icon.color = b.name.Split('_')[1] == unitSelectedID ? Color.white : UnselectedTint;
        }
    }

    public void SetUnitPreview()
    {
        // The old figure goes first, even if the new selection turns out to have no data;
        // otherwise two figures could stand on the card.
        if (unitShow != null) GameObject.Destroy(unitShow);
        unitShow = null;
        // Takes the figures with the unit's upgrades included, since the stat rows print them as
        // they are. An unknown ID gives null, and the labels then keep their former text.
        unitData = Master.Required.UnitData?.GetUnitDataWithUpgradeByID(unitSelectedID);
        if (unitData == null) return;
        if (unitShowPanel != null && Master.GetUnitTemplateByID(unitSelectedID) is { } template)
        {
            var figure = GameObject.Instantiate(template, unitShowPanel.transform);
            // Only the figure is wanted here: no battle behaviour, nothing to touch.
            foreach (var c in figure.GetComponentsInChildren<UnitController>(true)) GameObject.Destroy(c);
            foreach (var c in figure.GetComponentsInChildren<Collider>(true)) GameObject.Destroy(c);
            // The figure comes from the battle's unit template, so it is moved to the UI layer
            // with the rest of the menu.
            Content.Scenes.SceneKit.SetLayer(figure, Layers.UI);
            // Above the card it stands on.
            foreach (var r in figure.GetComponentsInChildren<SpriteRenderer>(true)) r.sortingOrder = 20;
            // PreviewFigure is given the ID, animator and renderer of the copy made just now; it
            // is added to the figure itself, so it goes when the figure is destroyed.
            var preview = figure.AddComponent<PreviewFigure>();
            preview.unitID = unitSelectedID;
            preview.animator = figure.GetComponent<Animator>();
            preview.target = Master.GetChildByName(figure, "Sprite")?.GetComponent<SpriteRenderer>();
            preview.animator?.Play("Idle");
            unitShow = figure;
        }
        var inv = CultureInfo.InvariantCulture;
        if (unitNameLabel != null) unitNameLabel.text = unitData.UnitName;
        if (unitPriceLabel != null) unitPriceLabel.text = unitData.Price.ToString(inv) + " gold";
        if (unitTimeCountdownLabel != null) unitTimeCountdownLabel.text = PanelTips.Seconds(unitData.TimeCountdownSelect);
        // An ammo count of -1 means the unit never reloads and is shown as "Unlimited"; any other
        // number is printed, so 6 gives "6 shots".
        if (unitAmmoLabel != null) unitAmmoLabel.text = unitData.NumberOfAmmoToReload == -1 ? "Unlimited" : unitData.NumberOfAmmoToReload.ToString(inv) + " shots";
        if (unitNumberOfShootToUpgradeLabel != null) unitNumberOfShootToUpgradeLabel.text = unitData.NumberOfShootToUpgrade.ToString(inv) + " shots";
    }

    public void SetStatsAndUpgradeInfo()
    {
        if (unitData == null || Master.UnitData is not { } catalogue) return;
        // One Range row serves all units, and the one shown before may have had a fixed range. Its
        // alert, progress marks, star and price position are therefore put back before the new
        // unit's figures go in.
        if (listUpgradeStatsDetail.TryGetValue(UnitUpgradeType.Range, out var range))
        {
            range.alertLabel?.gameObject.SetActive(false);
            range.upgradeProgress?.SetActive(true);
            UpgradeButtons.SetAllowed(range.upgradeButtonPanel, true);
            StarIcon(range)?.SetActive(true);
            if (range.starRequire != null) range.starRequire.transform.localPosition = range.starRequire.transform.localPosition with { X = Content.Templates.MenuTemplates.StarPriceX };
        }
        // A unit with no upgrade record gets a new one for display, with just its ID set; it is
        // not handed to the catalogue here.
        var levels = catalogue.GetUnitUpgradeDataByID(unitSelectedID) ?? new UnitUpgradeData { UnitID = unitSelectedID };
        // Both arrays must follow the order of the catalogue's listStatsItem, because the loop
        // pairs them by index. A stat added or moved there needs the same change in both lines, or
        // a row would show another stat's value.
        float[] values = [unitData.Damage, unitData.Health, unitData.AttackSpeed, unitData.Range, unitData.Critical];
        int[] upgraded = [levels.Damage, levels.Health, levels.AttackSpeed, levels.Range, levels.Critical];
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < catalogue.listStatsItem.Count && i < values.Length; i++)
        {
            string stat = catalogue.listStatsItem[i];
            if (!listUpgradeStatsDetail.TryGetValue(stat, out var d)) continue;
            if (d.statsValueLabel != null) d.statsValueLabel.text = PanelTips.StatValue(stat, values[i]);
            int price = catalogue.GetStarRequireUpgrade(unitSelectedID, stat);
            // At level 9 the row still shows a price; at 10 it shows "Max".
            if (d.starRequire != null) d.starRequire.text = upgraded[i] < MaxStatLevel ? price.ToString(inv) : "Max";
            SetUpgradeButton(price, d.upgradeButtonPanel, upgraded[i]);
            SetProgressUpgrade(upgraded[i], d.listUpgradeProgressTexture);
        }
        // Has to come after the loop, which has just written a price, a button state and progress
        // marks into the Range row as for any stat; run earlier, these settings would be
        // overwritten.
        if (Array.IndexOf(FixedRangeUnits, unitSelectedID) >= 0 && range != null)
        {
            if (range.alertLabel != null)
            {
                range.alertLabel.text = RangeAlert;
                range.alertLabel.gameObject.SetActive(true);
            }
            range.upgradeProgress?.SetActive(false);
            UpgradeButtons.SetAllowed(range.upgradeButtonPanel, false);
            // No star and no 0 on it: a price of 0 read as free.
            if (range.starRequire != null) range.starRequire.text = FixedRangeLabel;
            StarIcon(range)?.SetActive(false);
            // With the star hidden the text moves to the middle of the button; the reset at the
            // top of this method moves it back to StarPriceX for the next unit.
            if (range.starRequire != null) range.starRequire.transform.localPosition = range.starRequire.transform.localPosition with { X = 0 };
        }
    }

    private static GameObject? StarIcon(UpgradeStatsItemDetail item) => Master.GetChildByName(item.upgradeButtonPanel?.gameObject, "StarIcon");

    public static bool SetUpgradeButton(int requireStar, UIPanel? upgradeButtonPanel, int currentUpgradeProgress)
    {
        // Holding exactly the price is enough: 3 stars buy a price of 3 at level 9, but nothing is
        // allowed at level 10. Without Stats the player counts as holding 0 stars.
        bool upgradable = requireStar <= (Master.Required.Stats?.Star ?? 0) && currentUpgradeProgress < MaxStatLevel;
        // Refusable below the top level, so a stat that is merely too dear is told apart from one
        // that is full.
        UpgradeButtons.SetAllowed(upgradeButtonPanel, upgradable, refusable: currentUpgradeProgress < MaxStatLevel);
        return upgradable;
    }

    public static void SetProgressUpgrade(int value, List<UISprite> listProgressTextures) => UpgradeButtons.SetProgress(value, listProgressTextures);

    /// <summary>A press on a unit's item: an unlocked one becomes the selection; a locked one does nothing.</summary>
    public void UnitSelect_OnClick(GameObject unitSelectButton)
    {
        var parts = unitSelectButton.name.Split('_');
        // A locked unit answers with a notice of its unlock level and leaves the selection as it
        // is. If the catalogue does not know the ID, the press falls through to the next check and
        // is ignored.
        if (parts.Length >= 3 && parts[2] == "Lock" && Master.UnitData?.GetUnitDataByID(parts[1]) is { } locked)
        {
            Notice.Refuse(Notice.UnlocksAt(locked.UnlockAtLevel));
            return;
        }
        if (parts.Length < 3 || parts[2] != "Unlocked") return;
        unitSelectedID = parts[1];
        SetInfo();
        // Needed besides SetInfo, which tints the list only when it builds it; without this call
        // the highlight would stay on the former unit.
        SetUnitSelectButtonTexture();
    }

    /// <summary>The button's stat row names the stat; one level of it is bought from the unit catalogue.</summary>
    public void UpgradeButton_OnClick(GameObject button)
    {
        if (Master.UnitData is not { } catalogue) return;
        string? stat = null;
        // Climbs from the button's parent until a name matches one of the catalogue's stats, which
        // is the row named in AssignObject. A button outside the rows finds none, and the press is
        // ignored.
        for (var t = button.transform.parent; t != null && stat == null; t = t.parent)
            if (catalogue.listStatsItem.Contains(t.gameObject.name)) stat = t.gameObject.name;
        if (stat == null) return;
        int price = catalogue.GetStarRequireUpgrade(unitSelectedID, stat), held = Master.Required.Stats?.Star ?? 0;
        if (price > held)
        {
            // Names the stars still missing: a price of 5 with 2 held asks for 3.
            Notice.Refuse(Notice.Need(price - held, "stars"));
            return;
        }
        // The catalogue returns the unit's figures after the purchase. Storing them lets the rows
        // be refreshed without SetUnitPreview, so the figure on the card is not rebuilt.
        unitData = catalogue.doUpgradeUnitData(unitSelectedID, stat);
        SetStatsAndUpgradeInfo();
        // Checked only after a purchase has gone through; a refused press has returned before
        // this.
        Master.Required.Tutorial?.CheckAndFinishTutorial(Progression.TutorialsIndex.UpgradeStatsOfUnit);
    }
}
