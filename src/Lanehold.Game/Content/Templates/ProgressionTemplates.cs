using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Content.Templates;

/// <summary>
/// The menu's quest and library panels ("Prefabs/UI/Panels/QuestPanel", "Prefabs/UI/Panels/LibraryPanel"), their
/// rows and cards ("Prefabs/UI/QuestItem", "Prefabs/UI/ZombieCard") and the daily gift ("Prefabs/UI/DailyReward").
/// A panel fills the screen below the menu's upper bar: the menu places its panels 40 px below the screen's
/// centre, the middle of the area under the bar, and the content is centred on <see cref="PanelCentreY"/> from there.
/// </summary>
public static class ProgressionTemplates
{
    /// <summary>Where the content sits from the panel's origin.</summary>
    public const float PanelCentreY = 0;
    /// <summary>
    /// Distance between rows, not the size of a row, which is UiQuests.RowWidth by RowHeight. Two
    /// columns of 620 span 1240, the width of the library's shelf.
    /// </summary>
    public const float QuestCellWidth = 620, QuestCellHeight = 114;
    /// <summary>
    /// Five cards of 220 span 1100 and so fit on the 1240 wide shelf; two lines of 262 take 524 of
    /// its 600 height. A third line would need 786.
    /// </summary>
    public const float CardCellWidth = 220, CardCellHeight = 262;

    public static void Register()
    {
        Add("Prefabs/UI/Panels/QuestPanel", QuestPanel);
        Add("Prefabs/UI/QuestItem", QuestItem);
        Add("Prefabs/UI/Panels/LibraryPanel", LibraryPanel);
        Add("Prefabs/UI/ZombieCard", ZombieCard);
        Add("Prefabs/UI/DailyReward", DailyGift);
    }

    /// <summary>
    /// The path is both the key for the lookup and the name given to the Template, so one argument
    /// keeps the two equal.
    /// </summary>
    private static void Add(string path, Func<GameObject> build) => Resources.Register(path, () => new Template(path, build));

    private static GameObject QuestPanel()
    {
        var go = new GameObject("QuestPanel") { layer = Layers.UI };
        var list = SceneKit.Child(go, "ListQuests", 0, PanelCentreY);
        var grid = list.AddComponent<UIGrid>();
        grid.cellWidth = QuestCellWidth;
        grid.cellHeight = QuestCellHeight;
        grid.maxPerLine = 2;
        grid.centered = true;
        go.AddComponent<QuestPanelController>();
        go.AddComponent<UI.ReopenOnLanguage>();
        return go;
    }

    private static GameObject QuestItem()
    {
        var go = new GameObject("QuestItem") { layer = Layers.UI };
        go.AddComponent<BoxCollider>().size = new Vector2(UiQuests.RowWidth, UiQuests.RowHeight);
        var bg = Texture(go, "BG", "Textures/Quests/RowPlate", 0, 0, UiQuests.RowWidth, UiQuests.RowHeight, depth: 1);
        bg.gameObject.AddComponent<BoxCollider>().size = new Vector2(UiQuests.RowWidth, UiQuests.RowHeight);
        Texture(go, "Icon", "Textures/Quests/quest_icon_01", -248, 0, UiQuests.IconSize, UiQuests.IconSize, depth: 3);
        var name = SceneKit.Label(go, "QuestName", "", -196, 22, 26, Color.white, TextAlignment.Left, depth: 4, outline: 3);
        name.bold = true;
        // Up to the reward's star: a longer name shrinks there rather than running into the figure.
        name.width = 336;
        var slider = SceneKit.Child(go, "ProgressBar", -46, -20);
        var bar = slider.AddComponent<UISlider>();
        SceneKit.Widget(slider, "Back", "Textures/Quests/BarBack", 0, 0, UiQuests.BarWidth, UiQuests.BarHeight, depth: 3);
        bar.foreground = SceneKit.Widget(slider, "Fill", "Textures/Quests/BarFill", 0, 0, UiQuests.BarWidth, UiQuests.BarHeight, depth: 4);
        bar.value = 0;
        SceneKit.Label(go, "ProgressValue", "0/0", -46, -18, 20, Color.white, depth: 5, outline: 3).bold = true;
        SceneKit.Widget(go, "StarIcon", "Textures/UI/StarIcon", 166, 20, 36, 36, depth: 3);
        SceneKit.Label(go, "StarValueLabel", "0", 192, 20, 26, UiKit.Gold, TextAlignment.Left, depth: 4, outline: 3).bold = true;
        SceneKit.Widget(go, "GemIcon", "Textures/UI/GemIcon", 166, -22, 36, 36, depth: 3);
        SceneKit.Label(go, "GemValueLabel", "0", 192, -22, 26, new Color(0.65f, 0.92f, 1f), TextAlignment.Left, depth: 4, outline: 3).bold = true;
        go.AddComponent<QuestItemController>();
        return go;
    }

    private static GameObject LibraryPanel()
    {
        var go = new GameObject("LibraryPanel") { layer = Layers.UI };
        Texture(go, "Shelf", "Textures/Library/Shelf", 0, PanelCentreY, 1240, 600, depth: 0);
        var list = SceneKit.Child(go, "ListZombies", 0, PanelCentreY);
        var grid = list.AddComponent<UIGrid>();
        grid.cellWidth = CardCellWidth;
        grid.cellHeight = CardCellHeight;
        grid.maxPerLine = 5;
        grid.centered = true;
        go.AddComponent<LibraryPanelController>();
        go.AddComponent<UI.ReopenOnLanguage>();
        return go;
    }

    /// <summary>A card: the picture is its touchable part, with the enemy's name under it.</summary>
    private static GameObject ZombieCard()
    {
        var go = new GameObject("ZombieCard") { layer = Layers.UI };
        // The locked picture and the "???" below it are the starting look, so a card whose data
        // has not been filled in gives nothing away. The picture sits 14 px up to leave room for
        // the name.
        var face = Texture(go, "Card", "Textures/Characters/Enemies/Card_Lock_10", 0, 14, EnemyArt.CardWidth, EnemyArt.CardHeight, depth: 5);
        face.gameObject.AddComponent<BoxCollider>().size = new Vector2(EnemyArt.CardWidth, EnemyArt.CardHeight);
        face.gameObject.AddComponent<Game.UI.DialogButton>();
        face.gameObject.AddComponent<EnemyCard>();
        SceneKit.Label(go, "NameLabel", "???", 0, -106, 22, UiKit.Cream, depth: 6, outline: 3).bold = true;
        return go;
    }

    /// <summary>The daily gift: a present with its "+2" and a claim button; it shows itself only on a new day.</summary>
    private static GameObject DailyGift()
    {
        var go = new GameObject("DailyReward") { layer = Layers.UI };
        // Over the menu's level map, which sits in a panel of its own.
        go.AddComponent<UIPanel>().depth = 5;
        Texture(go, "Gift", "Textures/Gifts/DailyGift", 0, 20, UiQuests.GiftSize, UiQuests.GiftSize, depth: 20);
        UiKit.Title(go, "AmountLabel", "+" + DailyReward.Gems, 22, -50, 30, new Color(0.65f, 0.92f, 1f), depth: 22);
        SceneKit.Widget(go, "GemIcon", "Textures/UI/GemIcon", -18, -50, 34, 34, depth: 22);
        UiKit.Button(go, "ClaimButton", "Textures/UI/Dialog/ButtonGreen", 0, -100, 150, 58, "quest.claim", 26, depth: 21, inDialog: false);
        go.AddComponent<DailyReward>();
        return go;
    }

    /// <summary>
    /// Adds a UITexture child of the given size and returns the component, so that callers can hang
    /// colliders and behaviours on its object.
    /// </summary>
    private static UITexture Texture(GameObject parent, string name, string sprite, float x, float y, float w, float h, int depth)
    {
        var t = SceneKit.Child(parent, name, x, y).AddComponent<UITexture>();
        t.sprite = Resources.Load<Engine.Rendering.Sprite>(sprite);
        t.width = w;
        t.height = h;
        t.depth = depth;
        return t;
    }
}
