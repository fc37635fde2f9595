/*
 * Builds the menu's unit panel and skill panel as object trees under a given parent. Each panel
 * gets its controller last, once the widgets are in place. Info and Row make the pairs of caption
 * and value, and all pairs under one parent share a single GrownLayout, which the first pair adds
 * and which holds a second placement for each label. The static key objects link labels across
 * pairs, so that their text sizes go together.
 */
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Menu;

namespace Lanehold.Game.Content.Scenes;

/// <summary>The menu's unit panel and skill panel, with the named widgets their controllers look for.</summary>
public static class MenuPanels
{
    public static GameObject UnitPanel(GameObject parent)
    {
        var panel = SceneKit.Child(parent, "UnitPanel");
        SceneKit.Widget(panel, "Frame", "Textures/UI/Menu/Panel", 0, 0, Art.UiMenu.PanelWidth, Art.UiMenu.PanelHeight, depth: 0);
        var select = SceneKit.Child(panel, "UnitSelect", -520, 190);
        var units = SceneKit.Child(select, "Units");
        var grid = units.AddComponent<UIGrid>();
        grid.cellWidth = 104;
        grid.cellHeight = 104;
        grid.maxPerLine = 4;
        var preview = SceneKit.Child(panel, "UnitPreviewPanel", -365, -125);
        SceneKit.Widget(preview, "Card", "Textures/UI/Menu/Card", 0, 0, 420, 300, depth: 1);
        UiKit.Title(preview, "UnitNameLabel", "", 0, 110, 34, UiKit.Gold, depth: 4);
        var show = SceneKit.Child(preview, "UnitShow", -90, -10);
        show.transform.localScale = new System.Numerics.Vector3(1.7f, 1.7f, 1);
        Info(preview, "Price", "UnitPriceLabel", 80, 50);
        Info(preview, "Countdown", "UnitTimeCountdownLabel", 80, 0);
        Info(preview, "Ammo", "UnitAmmoLabel", 80, -50);
        var shots = Info(preview, "Battle upgrade after", "NumberOfShootToUpgradeLabel", 80, -100);
        // Takes the method and not a finished text, so the tip can follow the unit selected at the
        // time.
        UI.TooltipArea.On(shots.gameObject, new System.Numerics.Vector2(180, 50), ShotsTip);
        var stats = SceneKit.Child(panel, "UpgradeStats", 280, 0);
        var statGrid = SceneKit.Child(stats, "Stats").AddComponent<UIGrid>();
        statGrid.vertical = true;
        statGrid.cellHeight = 100;
        statGrid.centered = true;
        panel.AddComponent<UnitPanelController>();
        return panel;
    }

    /// <summary>
    /// Only the identity of these objects matters: labels holding the same one form a size group.
    /// Captions and values have separate keys, so neither limits the other's size.
    /// </summary>
    private static readonly object InfoCaptions = new(), InfoValues = new(), RowCaptions = new(), RowValues = new();

    private static UILabel Info(GameObject parent, string caption, string name, float x, float y)
    {
        var c = SceneKit.Label(parent, name + "Caption", caption, x, y + 14, 20, UiKit.Brown, depth: 4);
        c.width = 180;
        // One line over its value: a longer caption shrinks rather than wrapping into the row above.
        c.height = 32;
        var value = UiKit.Title(parent, name, "", x, y - 10, 26, Color.white, depth: 4);
        value.width = 180;
        // Stacked, a grown caption and value would meet: above 100 % the caption stands left of its value, one row each.
        var grown = parent.GetComponent<UI.GrownLayout>() ?? parent.AddComponent<UI.GrownLayout>();
        (c.sizeGroup, value.sizeGroup) = (InfoCaptions, InfoValues);
        // The span is 188 wide for any x. With x at 80 it runs from 2 to 190: the caption takes
        // 116, up to 118, and the value takes the last 68, from 122, which leaves 4 between them.
        // The height of 48 fits the rows' spacing of 50.
        float left = x - 78, right = x + 110;
        grown.Add(c, new UI.GrownLayout.Place(new System.Numerics.Vector3(left, y, 0), TextAlignment.Left, right - left - 72, 48));
        grown.Add(value, new UI.GrownLayout.Place(new System.Numerics.Vector3(right, y, 0), TextAlignment.Right, 68, 48));
        return value;
    }

    /// <summary>
    /// Gives null when there is no unit data or when no unit is found for the selected id.
    /// </summary>
    private static string? ShotsTip() =>
        Lanehold.Game.Core.Master.UnitData?.GetUnitDataWithUpgradeByID(SelectedUnit()) is { } unit ? UI.PanelTips.ShotsToUpgrade(unit.NumberOfShootToUpgrade) : null;

    /// <summary>
    /// Searches for the panel on each call instead of keeping a reference, so it cannot hold on to
    /// a panel from an earlier visit to the menu.
    /// </summary>
    private static string SelectedUnit() => GameObject.FindObjectOfType<UnitPanelController>()?.unitSelectedID ?? "";

    public static GameObject SkillPanel(GameObject parent)
    {
        var panel = SceneKit.Child(parent, "SkillPanel");
        SceneKit.Widget(panel, "Frame", "Textures/UI/Menu/Panel", 0, 0, Art.UiMenu.PanelWidth, Art.UiMenu.PanelHeight, depth: 0);
        string[] names = ["Mine", "Freeze", "Air strike"];
        for (int i = 0; i < 3; i++)
        {
            // The id runs from "01" to "03" and names both the block and its icon, so the second
            // block is "Skill_02". Blocks are 390 apart and cards 370 wide, which leaves gaps of
            // 20.
            string id = "0" + (i + 1);
            var block = SceneKit.Child(panel, "Skill_" + id, -390 + i * 390, 0);
            SceneKit.Widget(block, "Card", "Textures/UI/Menu/Card", 0, 0, 370, 520, depth: 1);
            UiKit.Title(block, "Name", names[i], 0, 210, 34, UiKit.Gold, depth: 3);
            SceneKit.Widget(block, "Icon", $"Textures/Skills/Skill_{id}/Skill_{id}_Icon_new", 0, 120, 110, 110, depth: 3);
            SceneKit.Widget(block, "lockIcon", "Textures/UI/Menu/LevelLocked", 40, 90, 56, 56, depth: 4);
            var info = SceneKit.Child(block, "SkillInfo", 0, 10);
            // Each skill has the countdown, and the rows after it depend on the skill. Names such
            // as "DamageValueLabel" occur in more than one block, so a lookup has to start from
            // the block and not from the panel.
            Row(info, "Countdown", "TimeCountdownValueLabel", 20);
            if (i == 0) Row(info, "Damage", "DamageValueLabel", -20);
            if (i == 1)
            {
                Row(info, "Freeze time", "FreezeTimeValueLabel", -20);
                Row(info, "Radius", "RadiusEffectValueLabel", -60);
            }
            if (i == 2)
            {
                Row(info, "Damage", "DamageValueLabel", -20);
                Row(info, "Range", "RangeValueLabel", -60);
            }
            var unlock = UiKit.Title(block, "UnlockAtLevel", "", 0, -10, 28, new Color(1f, 0.55f, 0.45f), depth: 4);
            unlock.width = 340;
            var progress = SceneKit.Child(block, "UpgradeProgress", 0, -120);
            // Marks are 21 apart and start at -147, which is seven steps left of the middle. That
            // centres a row of 15, so the offset has to change along with MaxLevel.
            for (int m = 0; m < SkillPanelController.MaxLevel; m++)
                SceneKit.Widget(progress, "Mark_" + m, UpgradeButtons.MarkOff, m * 21 - 147, 0, 18, 28, depth: 3).gameObject.AddComponent<UI.PaletteSprite>();
            var buttonPanel = SceneKit.Child(block, "UpgradeButton", 0, -200);
            buttonPanel.AddComponent<UIPanel>().depth = 3;
            var button = UiKit.Button(buttonPanel, "Button", "Textures/UI/Dialog/ButtonGreen", 0, 0, 200, 70, depth: 5, inDialog: false);
            // Sits on the button's own object and receives its click through onClick below.
            var forward = button.gameObject.AddComponent<UpgradeSkillButton>();
            button.gameObject.AddComponent<UI.SkillUpgradeTip>();
            button.onClick = forward.OnClick;
            SceneKit.Widget(button.gameObject, "GemIcon", "Textures/UI/GemIcon", -50, 4, 36, 36, depth: 6);
            UiKit.Title(button.gameObject, "GemRequireValueLabel", "", 20, 4, 30, Color.white, depth: 7).width = 120;
        }
        panel.AddComponent<SkillPanelController>();
        return panel;
    }

    private static void Row(GameObject parent, string caption, string name, float y)
    {
        var c = SceneKit.Label(parent, name + "Caption", caption, -60, y, 24, UiKit.Brown, TextAlignment.Left, depth: 4);
        c.width = 160;
        // With the pivot on the left edge, the x of -60 is where the caption begins, so captions
        // of different lengths line up.
        c.pivot = new System.Numerics.Vector2(0, 0.5f);
        var v = UiKit.Title(parent, name, "", 110, y, 26, Color.white, depth: 4);
        v.width = 100;
        // Above 100 % the row spans the card, caption from its left, value to its right, so both grow; the three
        // cards' rows at one size.
        var grown = parent.GetComponent<UI.GrownLayout>() ?? parent.AddComponent<UI.GrownLayout>();
        (c.sizeGroup, v.sizeGroup) = (RowCaptions, RowValues);
        grown.Add(c, new UI.GrownLayout.Place(new System.Numerics.Vector3(-150, y, 0), TextAlignment.Left, 230, 40));
        grown.Add(v, new UI.GrownLayout.Place(new System.Numerics.Vector3(160, y, 0), TextAlignment.Right, 90, 40));
    }
}
