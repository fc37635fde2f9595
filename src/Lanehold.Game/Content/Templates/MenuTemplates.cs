/*
 * Builds three repeated pieces of the menu: a level button for the map, a unit slot for the unit
 * panel and a row for one unit stat. Register takes each path from the controller class that
 * declares it and leaves the building to a deferred Template. Each build method adds a component
 * that handles the press and connects its method to the button's onClick, so the component must
 * exist before that assignment. Captions start empty, and no state such as locked or earned is
 * decided here.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;

namespace Lanehold.Game.Content.Templates;

/// <summary>The menu's templates: the map's level button, the unit panel's unit item and its stat row.</summary>
public static class MenuTemplates
{
    public static void Register()
    {
        Add("Prefabs/" + HomePanelController.LevelButtonTemplate, LevelButtonTemplate);
        Add("Prefabs/" + UnitPanelController.SelectButtonTemplate, UnitSelectItem);
        Add("Prefabs/" + UnitPanelController.StatsItemTemplate, StatsItem);
    }

    private static void Add(string path, Func<GameObject> build) => Resources.Register(path, () => new Template(path, build));

    private static GameObject LevelButtonTemplate()
    {
        var go = new GameObject("LevelButton") { layer = Layers.UI };
        // Added to the root before the button, which is a child, because both the click handler
        // and the star list below are taken from it.
        var level = go.AddComponent<LevelButton>();
        var button = UiKit.Button(go, "BG", "Textures/UI/Menu/LevelButton", 0, 0, Art.UiMenu.LevelButtonSize, Art.UiMenu.LevelButtonSize, depth: 5, inDialog: false);
        button.gameObject.AddComponent<UI.PaletteSprite>();
        button.onClick = level.onClick;
        UiKit.Title(button.gameObject, "LevelIndex", "", 0, 2, 38, Color.white, depth: 7);
        var plate = SceneKit.Widget(go, "Star", "Textures/UI/Menu/Plate", 0, -50, 96, 32, depth: 8);
        for (int i = 0; i < 3; i++)
        {
            // Stars go at x = -28, 0 and 28 on the plate, the middle one 3 px higher.
            var star = SceneKit.Widget(plate.gameObject, "Star_" + (i + 1), "Textures/UI/StarRating", -28 + i * 28, i == 1 ? 3 : 0, 28, 28, depth: 9);
            // The list is filled from left to right, so stars[0] is Star_1; code that shows a
            // rating by index depends on this order.
            level.stars.Add(star.gameObject);
        }
        return go;
    }

    private static GameObject UnitSelectItem()
    {
        var go = new GameObject("UnitSelect_UnitPanel") { layer = Layers.UI };
        var button = UiKit.Button(go, "Slot", "Textures/UI/Menu/UnitSlot", 0, 0, 96, 96, depth: 5, inDialog: false);
        // The handler sits on the item's root while the button is its child "Slot", so a press on
        // the slot reaches the item as a whole.
        var forward = go.AddComponent<UnitSelectButtonController>();
        button.onClick = forward.OnClick;
        SceneKit.Widget(go, "Icon", "Textures/Characters/Units/UnitIconLock_new", 0, 0, 72, 72, depth: 6);
        // The unlock level and the lock icon are both built, at depth 8 over the unit's icon at 6;
        // nothing here chooses between a locked and an unlocked look.
        var unlockAt = SceneKit.Child(go, "UnlockAt", 0, -40);
        SceneKit.Label(unlockAt, "UnlockAtLevelValue", "", 0, 0, 20, Color.white, depth: 8, outline: 2);
        SceneKit.Widget(go, "LockIcon", "Textures/UI/Menu/LevelLocked", 26, -26, 40, 40, depth: 8);
        return go;
    }

    /// <summary>Where a stat button's price stands, right of its star.</summary>
    public const float StarPriceX = 16;

    /// <summary>From the stat's text to the first upgrade mark, less a small gap.</summary>
    private const float StatTextWidth = 158;

    private static GameObject StatsItem()
    {
        var go = new GameObject("StatsUpgradeItem") { layer = Layers.UI };
        SceneKit.Widget(go, "Back", "Textures/UI/Menu/StatItem", 0, 0, Art.UiMenu.ItemWidth, Art.UiMenu.ItemHeight, depth: 2);
        SceneKit.Widget(go, "IconStats", "Textures/UI/UnitStats/Damage", -236, 0, 56, 56, depth: 3);
        // The pivot at the left edge makes x = -196 the start of the text. With a width of 158 it
        // ends at -38, and the first upgrade mark begins at 65 - 90 - 8 = -33.
        var title = SceneKit.Label(go, "TitleLabel", "", -196, 14, 24, UiKit.Brown, TextAlignment.Left, depth: 3);
        title.bold = true;
        // Up to the upgrade marks: a longer name keeps off them.
        title.width = StatTextWidth;
        title.pivot = new System.Numerics.Vector2(0, 0.5f);
        var value = SceneKit.Label(go, "StatsValueLabel", "", -196, -16, 24, new Color(0.2f, 0.45f, 0.2f), TextAlignment.Left, depth: 3);
        value.width = StatTextWidth;
        value.pivot = new System.Numerics.Vector2(0, 0.5f);
        var progress = SceneKit.Child(go, "UpgradeProgress", 65, 0);
        // Marks 16 px wide every 18 px, one for each stat level. With ten levels the last one ends
        // at 65 + 72 + 8 = 145, just short of the upgrade button's left edge at 212 - 65 = 147;
        // more levels would run under the button. Names count from 0, unlike the stars of the
        // level button.
        for (int i = 0; i < UnitPanelController.MaxStatLevel; i++)
            SceneKit.Widget(progress, "Mark_" + i, UpgradeButtons.MarkOff, i * 18 - 90, 0, 16, 26, depth: 3).gameObject.AddComponent<UI.PaletteSprite>();
        // Centred on the row at depth 4, so its text is drawn over the marks and the stat's labels
        // at depth 3.
        var alert = SceneKit.Label(go, "AlertLabel", "", 0, 0, 20, new Color(0.75f, 0.2f, 0.15f), depth: 4);
        alert.width = 260;
        alert.bold = true;
        var panelGo = SceneKit.Child(go, "UpgradeButton", 212, 0);
        var panel = panelGo.AddComponent<UIPanel>();
        panel.depth = 3;
        var button = UiKit.Button(panelGo, "Button", "Textures/UI/Dialog/ButtonGreen", 0, 0, 130, 60, depth: 5, inDialog: false);
        // Here the handler is on the button's own object, not on the item's root as in the unit
        // slot.
        var forward = button.gameObject.AddComponent<UpgradeUnitButton>();
        button.gameObject.AddComponent<UI.UnitUpgradeTip>();
        button.onClick = forward.OnClick;
        SceneKit.Widget(button.gameObject, "StarIcon", "Textures/UI/StarIcon", -38, 4, 32, 32, depth: 6);
        // Centred at 16 with a width of 90, the price ends at 61, inside the button's right edge
        // at 65.
        UiKit.Title(button.gameObject, "StarRequireValueLabel", "", StarPriceX, 4, 26, Color.white, depth: 7).width = 90;
        return go;
    }
}
