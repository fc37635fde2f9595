/*
 * Builds a demonstration page for the framework's screens, popups, list and movers. Build sets up
 * the UI layer, the audio object and a ScreenManager, then gives the manager a factory for each of
 * three screens: Home, Settings and Rate. Those factories each return a complete object tree on
 * the UI layer. Their buttons come from Button, and With adds the behaviour that answers a click
 * where the screen does not take the button itself. Home fills its left side through ListBlock and
 * its right side through Movers.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;
using OrvaneCustom;

namespace Lanehold.Game.Content.Scenes;

/// <summary>
/// "FrameworkGallery": the in-house framework's pieces on one page — the home screen with its buttons, the
/// settings and rating popups, toasts, a list of 300 maps three to a row that makes only the cells in view, and a
/// mover of every kind.
/// </summary>
public static class FrameworkGalleryScene
{
    public const string Name = "FrameworkGallery";
    /// <summary>
    /// Feeds both the list's heading and the loop that adds its entries, so the two agree.
    /// </summary>
    public const int ItemCount = 300;
    public const float MusicVolume = 0.6f;

    private static readonly Color Ink = new(0.12f, 0.1f, 0.17f, 1f);

    public static void Register()
    {
        // The builders below load pictures by GalleryArt's names, so that art is registered
        // together with the scene.
        GalleryArt.Register();
        Engine.SceneManager.Register(Name, Build);
    }

    private static void Build()
    {
        ServicesTemplate.Ensure();
        var ui = SceneKit.LayerRoot("UI Root", Layers.UI, depth: 10);
        ui.transform.Find("Camera")!.gameObject.GetComponent<Camera>()!.clearsScreen = true;
        var backdrop = SceneKit.Widget(ui, "Backdrop", "Textures/Background/map_1", 0, 0, Screen.width, Screen.height, depth: -10);
        backdrop.color = new Color(0.8f, 0.82f, 0.9f, 1);
        MenuKit.DriftingClouds(ui);

        var audio = new GameObject("FrameworkAudio");
        audio.AddComponent<SoundGroupMixer>();
        audio.AddComponent<GalleryAudio>();
        audio.AddComponent<BGMPlayer>();

        var screens = SceneKit.Child(ui, "Screens");
        var manager = screens.AddComponent<ScreenManager>();
        var dimRoot = SceneKit.Child(screens, "OverlayRoot");
        var overlay = SceneKit.Child(dimRoot, "Overlay");
        overlay.AddComponent<UIPanel>();
        var dim = SceneKit.Widget(overlay, "Dim", "Textures/UI/White", 0, 0, Screen.width, Screen.height);
        dim.color = new Color(0.05f, 0.04f, 0.1f, 0.6f);
        overlay.AddComponent<BoxCollider>().size = new Vector2(Screen.width, Screen.height);
        // Inactive from the start, so neither the dimming nor the collider over the whole screen
        // is in effect until the overlay is activated. The manager gets its transform below.
        overlay.SetActive(false);
        manager.openingPopups = SceneKit.Child(screens, "Opening").transform;
        manager.closingPopups = SceneKit.Child(screens, "Closing").transform;
        manager.overlay = overlay.transform;
        // The factory captures the layer because Root makes an object without a parent, which has
        // no other way to learn that it belongs to the UI.
        manager.screens.Add(new ScreenEntry(ScreenType.HomeScreen, new Template("Prefabs/Framework/HomeScreen", () => Home(ui.layer))));
        manager.screens.Add(new ScreenEntry(ScreenType.Setting, new Template("Prefabs/Framework/SettingPopup", () => Settings(ui.layer))));
        manager.screens.Add(new ScreenEntry(ScreenType.RateGame, new Template("Prefabs/Framework/RatePopup", () => Rate(ui.layer))));

        SceneKit.Toast(ui);
    }

    // ---- pieces ----

    private static GameObject Root(string name, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.AddComponent<UIPanel>();
        return go;
    }

    /// <summary>A button: picture, caption, collider and click widget.</summary>
    private static ClickButton Button(GameObject parent, string name, string caption, float x, float y, float width = 220, string picture = GalleryArt.Button)
    {
        // The layers within a button are fixed by depth: the face at 4 and the caption at 5, in
        // front of it. The collider has the same width and height as the face, so a wider button
        // is also wider to press.
        var go = SceneKit.Child(parent, name, x, y);
        var face = go.AddComponent<UISprite>();
        face.sprite = Engine.Content.Resources.Load<Sprite>(picture);
        face.width = width;
        face.height = 64;
        face.depth = 4;
        // Settings finds this label by the name "Caption", so renaming it here would break that
        // lookup.
        SceneKit.Label(go, "Caption", caption, 0, 3, 26, Color.white, depth: 5, outline: 2.5f).width = width;
        go.AddComponent<BoxCollider>().size = new Vector2(width, 64);
        return go.AddComponent<ClickButton>();
    }

    /// <summary>
    /// Puts a T on the same object as the click widget, links the two and returns the T, so a
    /// caller can set its fields in the same expression.
    /// </summary>
    private static T With<T>(ClickButton button) where T : AButton, new()
    {
        var b = button.gameObject.AddComponent<T>();
        b.button = button;
        return b;
    }

    private static GameObject Home(int layer)
    {
        var root = Root("HomeScreen", layer);
        root.AddComponent<HomeScreen>();
        SceneKit.Label(root, "Title", "Framework gallery", 0, 312, 46, new Color(1f, 0.86f, 0.3f), depth: 5, outline: 4);

        var coins = SceneKit.Child(root, "Coins", 520, 312);
        var icon = SceneKit.Widget(coins, "Icon", "Textures/UI/GoldIcon", 0, 0, 40, 40, depth: 5);
        var count = SceneKit.Label(coins, "Count", "0", -8, 0, 30, Color.white, TextAlignment.Right, depth: 5, outline: 2.5f);
        count.width = 200;
        // The counter needs both the label and the icon. The coin button further down changes the
        // player's coins, which gives it something to show.
        var coinText = coins.AddComponent<CoinText>();
        coinText.tmp = count;
        coinText.icon = icon;

        ListBlock(root);

        float y = 170;
        // The screen types set on these buttons match the keys of the entries added in Build. A
        // new popup needs both an entry there and a button here.
        With<OpenPopupButton>(Button(root, "SettingsButton", "Settings", 0, y)).screenType = ScreenType.Setting;
        // Each "y -= 90" moves the position down and passes the new value on, so the six buttons
        // stand at 170, 80, -10, -100, -190 and -280. At 64 high they are 26 apart, and their
        // order in the code is their order on screen.
        With<OpenPopupButton>(Button(root, "RateButton", "Rate the game", 0, y -= 90)).screenType = ScreenType.RateGame;
        var toast = With<GalleryToastButton>(Button(root, "ToastButton", "Show a toast", 0, y -= 90, picture: GalleryArt.ButtonGreen));
        toast.message = "Saved your progress";
        var warn = With<GalleryToastButton>(Button(root, "WarningButton", "Show a warning", 0, y -= 90, picture: GalleryArt.ButtonGreen));
        warn.message = "Not enough coins";
        warn.warning = true;
        With<OpenPopupButton>(Button(root, "BackButton", "Back", 0, y -= 90)).screenType = ScreenType.Back;
        With<GalleryCoinButton>(Button(root, "CoinButton", "Add 100 coins", 0, y -= 90, picture: GalleryArt.ButtonGreen));

        Movers(root);
        return root;
    }

    /// <summary>
    /// Puts the map list on the left side. 300 maps at three to a row make 100 rows, and the
    /// viewport of 500 has room for between four and five rows of 108.
    /// </summary>
    private static void ListBlock(GameObject root)
    {
        SceneKit.Label(root, "ListTitle", $"{ItemCount} maps, three to a row", -390, 262, 26, Color.white, depth: 5, outline: 2.5f);
        var listGo = SceneKit.Child(root, "MapList", -390, -20);
        listGo.AddComponent<UIPanel>().depth = 10;
        var list = listGo.AddComponent<UIScrollList>();
        list.viewportWidth = 360;
        list.viewportHeight = 500;
        // Has the size of the viewport, so the two must change together.
        listGo.AddComponent<BoxCollider>().size = new Vector2(360, 500);
        // A child of the root and not of the list, so it is no part of the scrolled content. At
        // 372 by 512 it shows a rim of 6 on each side of the viewport.
        var back = SceneKit.Widget(root, "ListBack", "Textures/UI/White", -390, -20, 372, 512, depth: 1);
        back.color = new Color(0.1f, 0.08f, 0.16f, 0.55f);
        var adapter = listGo.AddComponent<AdvanceScrollView>();
        adapter.scroller = list;
        // Must agree with the three tiles that MapRow builds, because a cell fills one tile per
        // label, counting on from its start index.
        adapter.numberOfCellsPerRow = 3;
        adapter.cellViewTemplates.Add(new Template("Prefabs/Framework/MapRowCell", () => MapRow(root.layer)));
        // Entries are numbered from 0 to 299; MapRowCell adds one to the map's id for display.
        for (int i = 0; i < ItemCount; i++) adapter.data.Add(new EScrollData(i));
        // The drag needs the camera that shows the list; it is found when the list starts.
        listGo.AddComponent<ScrollListCamera>();
    }

    /// <summary>
    /// Builds one row for the list, with its labels still empty; MapRowCell.SetData writes them
    /// when the row is given its entries.
    /// </summary>
    private static GameObject MapRow(int layer)
    {
        var go = new GameObject("MapRow") { layer = layer };
        var cell = go.AddComponent<MapRowCell>();
        cell.cellViewSize = 108;
        for (int i = 0; i < 3; i++)
        {
            // The tiles' centres are -118, 0 and 118. At 110 wide they leave gaps of 8 and span
            // 346, which fits the viewport's 360. The row size of 108 leaves the same 8 between
            // tiles 100 high.
            float x = (i - 1) * 118;
            // Tile and label are added in the same pass, so one index means the same column in
            // both lists; SetData relies on that.
            cell.tiles.Add(SceneKit.Widget(go, "Tile" + i, GalleryArt.Tile, x, 0, 110, 100, depth: 2));
            var label = SceneKit.Label(go, "Label" + i, "", x, 0, 24, Ink, depth: 3);
            label.width = 110;
            cell.labels.Add(label);
        }
        return go;
    }

    /// <summary>
    /// Lays out eight rows, 70 apart from 200 down to -290, each with a caption on the left and one
    /// moving picture that shows a single setting of MoveObject.
    /// </summary>
    private static void Movers(GameObject root)
    {
        const float x0 = 300, x1 = 500;
        SceneKit.Label(root, "MoversTitle", "Movers", 400, 262, 26, Color.white, depth: 5, outline: 2.5f);
        float y = 200;
        Row(root, "Shuttle", x0, y);
        var shuttle = Mover(root, "LoopHorizontal", GalleryArt.Glint, x1 - 60, y);
        shuttle.move = Move.LoopHorizontal;
        shuttle.moveSpeed = 30;
        shuttle.timeToMoveReverse = 1.1f;
        shuttle.isMoveRight = true;

        Row(root, "Bob", x0, y -= 70);
        var bob = Mover(root, "LoopVertical", "Textures/UI/GoldIcon", x1, y + 15);
        bob.move = Move.LoopVertical;
        bob.moveSpeed = 8;
        bob.timeToMoveReverse = 0.9f;

        Row(root, "To a point", x0, y -= 70);
        // An empty object that only marks the destination. It has the row's own y, so the path is
        // level: from 430 to 570, a distance of 140.
        var target = SceneKit.Child(root, "Target", x1 + 70, y);
        var once = Mover(root, "ToPosition", "Textures/UI/GoldIcon", x1 - 70, y);
        once.move = Move.ToPosition;
        once.toPosition = target.transform;
        once.timeToMoveToPosition = 2.5f;

        Row(root, "Sweep", x0, y -= 70);
        // A target of its own, 160 to the right of the start at 420, so this row does not depend
        // on the one above.
        var sweepTarget = SceneKit.Child(root, "SweepTarget", x1 + 80, y);
        var sweep = Mover(root, "ToPositionLoop", GalleryArt.Glint, x1 - 80, y);
        sweep.move = Move.ToPositionLoop;
        sweep.toPosition = sweepTarget.transform;
        sweep.timeToMoveToPosition = 1.4f;

        Row(root, "Spin", x0, y -= 70);
        var spin = Mover(root, "Spin", "Textures/UI/GoldIcon", x1, y);
        // The movers that stay in place turn isMove off; the travelling ones leave it at its
        // default and choose a kind of move instead.
        spin.isMove = false;
        spin.isRotation = true;
        spin.rotateDirection = RotateDirection.Z;
        spin.rotateSpeed = 9;

        Row(root, "Pulse", x0, y -= 70);
        var pulse = Mover(root, "Pulse", GalleryArt.Glint, x1, y);
        pulse.isMove = false;
        pulse.isScale = true;
        pulse.maxSize = 1.4f;
        pulse.minSize = 0.6f;
        pulse.time = 0.6f;

        Row(root, "Rise, then go", x0, y -= 70);
        // Starts 20 below its caption's line, so that the rise carries it past the caption.
        var rise = Mover(root, "Vertical", GalleryArt.Glint, x1, y - 20);
        rise.move = Move.Vertical;
        rise.moveSpeed = 6;
        rise.isAutoDestroy = true;
        rise.timeToDestroy = 6;

        Row(root, "One step", x0, y -= 70);
        var step = Mover(root, "ToPositionLoopFromStart", "Textures/UI/GoldIcon", x1, y);
        step.move = Move.ToPositionLoopFromStart;
        step.moveSpeed = 100;
    }

    private static void Row(GameObject root, string caption, float x, float y) =>
        SceneKit.Label(root, "Row " + caption, caption, x, y, 22, Color.white, TextAlignment.Left, depth: 5, outline: 2f).width = 200;

    private static MoveObject Mover(GameObject root, string name, string picture, float x, float y)
    {
        var sr = SceneKit.Sprite(root, name, picture, x, y, order: 6);
        return sr.gameObject.AddComponent<MoveObject>();
    }

    private static GameObject Settings(int layer)
    {
        var root = Root("SettingPopup", layer);
        var popup = root.AddComponent<SimplePopup>();
        popup.type = ScreenType.Setting;
        Frame(root, "Settings");
        // The switches stand at 80, 8 and -64. The last one ends at -96 and the Close button
        // begins at -103, so a fourth at -136 would land on Close.
        float y = 80;
        foreach (var which in new[] { GallerySwitch.Sound, GallerySwitch.Music, GallerySwitch.Vibration })
        {
            var button = Button(root, which + "Switch", "", 0, y, 300);
            // The button is made with an empty caption, and its label is handed to the switch
            // together with the setting it stands for.
            var s = With<GallerySettingButton>(button);
            s.which = which;
            s.label = button.gameObject.transform.Find("Caption")!.gameObject.GetComponent<UILabel>();
            y -= 72;
        }
        popup.closeBtn = Button(root, "CloseButton", "Close", 0, -135, 180, GalleryArt.ButtonGreen);
        return root;
    }

    private static GameObject Rate(int layer)
    {
        var root = Root("RatePopup", layer);
        var popup = root.AddComponent<RateGameScreen>();
        popup.applicationId = "lanehold.desktop";
        Frame(root, "Rate the game");
        SceneKit.Label(root, "Ask", "Enjoying the game?", 0, 60, 34, Ink, depth: 5);
        SceneKit.Label(root, "Ask2", "A rating in the store helps a lot.", 0, 10, 26, Ink, depth: 5);
        // Both buttons go straight to the popup's own fields, so they need no behaviour added
        // through With.
        popup.rateButton = Button(root, "StoreButton", "Rate", -120, -110, 200, GalleryArt.ButtonGreen);
        popup.closeBtn = Button(root, "LaterButton", "Later", 120, -110, 200);
        return root;
    }

    private static void Frame(GameObject root, string title)
    {
        // The frame carries a collider of its own size, so a press between the buttons still lands
        // on the popup.
        SceneKit.Widget(root, "Frame", GalleryArt.Frame, 0, 0, 600, 380, depth: 1).gameObject.AddComponent<BoxCollider>().size = new Vector2(600, 380);
        SceneKit.Label(root, "Header", title, 0, 150, 34, Color.white, depth: 5, outline: 3);
    }

}
