/*
 * Builds the dialog layer, the screen-edge anchors, the transition doors, the level title and two
 * dialogs entirely in code. Register ties each resource path to a builder method, and the
 * resources layer gets a factory that wraps that builder in a Template. Both dialogs start from
 * DialogBase, which supplies panel, frame and controller, and then add their own widgets with
 * shared helpers. The builders set up structure and starting state only, so child names, empty
 * labels and hidden groups are what other code has to find, fill and switch.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Content.Templates;

/// <summary>
/// The dialog layer and its dialogs: "Prefabs/UI/Dialogs/Dialog Root", the screen-edge anchors "Prefabs/PosUI",
/// the doors "Prefabs/UI/Transition", the level title "Prefabs/UI/LevelTitle", and one template per dialog.
/// </summary>
public static class DialogTemplates
{
    /// <summary>Where the anchors sit: off each screen edge, far enough for a whole dialog to hide there.</summary>
    public const float OffX = 1000, OffY = 700;

    /// <summary>Dialogs draw above the ones pushed back under them.</summary>
    public const int DialogDepth = 100;

    /// <summary>
    /// Passes the builders as delegates, so this method constructs no object itself. It has to run
    /// before anything loads one of these paths.
    /// </summary>
    public static void Register()
    {
        Add("Prefabs/UI/Dialogs/Dialog Root", DialogRoot);
        Add("Prefabs/PosUI", PosUI);
        Add("Prefabs/UI/Transition", TransitionDoors);
        Add("Prefabs/UI/LevelTitle", LevelTitle);
        // The ListDialogs constant is used here for the path and again in the builder for the root
        // object's name, which keeps the two equal.
        Add("Prefabs/UI/Dialogs/" + ListDialogs.PauseGame, PauseGame);
        Add("Prefabs/UI/Dialogs/" + ListDialogs.LevelCompleteDialog, LevelComplete);
    }

    /// <summary>
    /// The path is used twice, as the resource key and as the Template's own path, so a lookup and
    /// the template it yields carry the same name.
    /// </summary>
    private static void Add(string path, Func<GameObject> build) => Resources.Register(path, () => new Template(path, build));

    /// <summary>
    /// The shade gets a panel of its own at depth 0, under the DialogDepth of 100 that each
    /// dialog's panel uses, so it darkens the game without covering the dialog. Its alpha of 0.62
    /// leaves the scene partly visible.
    /// </summary>
    private static GameObject DialogRoot()
    {
        var root = SceneKit.LayerRoot("Dialog Root", Layers.Dialog, depth: 15);
        var dim = SceneKit.Child(root, "Blackpanel");
        dim.AddComponent<UIPanel>().depth = 0;
        var shade = SceneKit.Widget(dim, "Shade", "Textures/UI/White", 0, 0, Screen.width, Screen.height);
        shade.color = new Color(0.05f, 0.03f, 0.1f, 0.62f);
        SceneKit.Child(root, "BlockTouch").AddComponent<UITouchBlocker>();
        return root;
    }

    private static GameObject PosUI()
    {
        var go = new GameObject("PosUI") { layer = Layers.UI };
        // Turns distances from the screen centre into distances past an edge, because each anchor
        // already starts at its edge. With a screen 1280 wide, outX would be 1000 - 640 = 360, and
        // the left anchor would end at -640 - 360 = -1000, which is -OffX. Being const, these need
        // Screen.width and Screen.height to be compile-time constants.
        const float outX = OffX - Screen.width / 2f, outY = OffY - Screen.height / 2f;
        UiKit.Anchor(SceneKit.Child(go, "Pos_Left"), AnchorSide.Left, -outX, 0);
        UiKit.Anchor(SceneKit.Child(go, "Pos_Top"), AnchorSide.Top, 0, outY);
        UiKit.Anchor(SceneKit.Child(go, "Pos_Right"), AnchorSide.Right, outX, 0);
        UiKit.Anchor(SceneKit.Child(go, "Pos_Bottom"), AnchorSide.Bottom, 0, -outY);
        UiKit.Anchor(SceneKit.Child(go, "Pos_Center"), AnchorSide.Center, 0, 0);
        return go;
    }

    private static GameObject TransitionDoors()
    {
        // Depth 30 against the dialog root's 15 puts the doors over any open dialog.
        var root = SceneKit.LayerRoot("Transition", Layers.Transition, depth: 30);
        var left = SceneKit.Widget(root, "LeftDoor", "Textures/UI/Transition/LeftDoor", -UiDialogs.DoorWidth, 0, UiDialogs.DoorWidth, UiDialogs.DoorHeight);
        // The pivot is on the door's inner edge, and the right door mirrors it, so both doors meet
        // in the middle when each is at x = 0. Here they start one door width out on either side.
        left.pivot = new System.Numerics.Vector2(1, 0.5f);
        var right = SceneKit.Widget(root, "RightDoor", "Textures/UI/Transition/RightDoor", UiDialogs.DoorWidth, 0, UiDialogs.DoorWidth, UiDialogs.DoorHeight);
        right.pivot = new System.Numerics.Vector2(0, 0.5f);
        var logoGo = SceneKit.Child(root, "Logo", 0, 20);
        var logo = logoGo.AddComponent<UITexture>();
        logo.sprite = Resources.Load<Sprite>("Textures/UI/Logo");
        // Comes after the sprite is assigned: no width or height is given for the logo, so its
        // size has to come from the picture.
        logo.MakePixelPerfect();
        logo.depth = 5;
        var loading = UiKit.Title(root, "LoadingLabel", "Loading…", 0, -150, 40, Color.white, depth: 6);
        loading.gameObject.SetActive(false);
        // Nothing under the doors may be pressed while they move.
        SceneKit.Child(root, "BlockTouch").AddComponent<UITouchBlocker>();
        // Added last, so the doors, logo and label already exist under the root when the component
        // is attached.
        root.AddComponent<Transition>();
        return root;
    }

    private static GameObject LevelTitle()
    {
        var go = new GameObject("LevelTitle") { layer = Layers.UI };
        var ribbon = go.AddComponent<UISprite>();
        ribbon.sprite = Resources.Load<Sprite>("Textures/UI/LevelTitle");
        ribbon.width = UiHud.TitleWidth;
        ribbon.height = UiHud.TitleHeight;
        ribbon.depth = 40;
        UiKit.Title(go, "Label", "Level", 0, 8, 64, UiKit.Gold, depth: 41);
        return go;
    }

    /// <summary>A dialog's root: a panel above the dialogs pushed back, the dialog's controller and its frame.</summary>
    private static GameObject DialogBase<T>(string name, string frame, int w, int h) where T : DialogController, new()
    {
        var go = new GameObject(name) { layer = Layers.Dialog };
        go.AddComponent<UIPanel>().depth = DialogDepth;
        SceneKit.Widget(go, "Frame", frame, 0, 0, w, h, depth: 0);
        // The controller is attached before the calling builder adds its titles and buttons, so at
        // this moment only the frame exists beneath it. Lookups of other children have to happen
        // later.
        go.AddComponent<T>();
        return go;
    }

    /// <summary>
    /// The dialog holds two sets of controls: its normal buttons and a hidden group that confirms
    /// leaving.
    /// </summary>
    private static GameObject PauseGame()
    {
        var go = DialogBase<PauseGameDialog>(ListDialogs.PauseGame, "Textures/UI/Dialog/FrameSmall", UiDialogs.SmallFrameWidth, UiDialogs.SmallFrameHeight);
        UiKit.Title(go, "Title", "Paused", 0, 176, 52, UiKit.Gold);
        AudioSwitch(go, "BGSoundButton", "Textures/UI/Dialog/IconSound", "StatusSoundLabel", "Sound", -90);
        AudioSwitch(go, "BGMusicButton", "Textures/UI/Dialog/IconMusic", "StatusMusicLabel", "Music", 90);
        UiKit.Button(go, "ResumeButton", "Textures/UI/Dialog/ButtonGreen", 0, -84, UiDialogs.ButtonWidth + 40, UiDialogs.ButtonHeight, "Resume", 32).isMainAction = true;
        UiKit.Button(go, "MenuButton", "Textures/UI/Dialog/ButtonBlue", -112, -168, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "Menu", 30);
        UiKit.Button(go, "ReplayButton", "Textures/UI/Dialog/ButtonOrange", 112, -168, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "Replay", 30);
        SettingsTemplates.SettingsButton(go, 196, 176, inDialog: true, scale: 0.7f);
        // Menu asks first, in place of the dialog's own buttons.
        var confirm = SceneKit.Child(go, PauseGameDialog.LeaveConfirm, 0, 0);
        UiKit.Title(confirm, "LeaveLabel", "Leave the battle?", 0, 50, 40, UiKit.Brown, depth: 12).outlineWidth = 0;
        var note = SceneKit.Label(confirm, "LeaveNote", "The energy spent is not returned.", 0, -10, 28, UiKit.Brown, depth: 12);
        note.width = UiDialogs.SmallFrameWidth - 80;
        // Leave and Stay take exactly the places of MenuButton and ReplayButton. Showing this
        // group does not hide those, so whatever activates it must also deactivate the dialog's
        // own buttons.
        UiKit.Button(confirm, "LeaveButton", "Textures/UI/Dialog/ButtonOrange", -112, -168, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "Leave", 30);
        UiKit.Button(confirm, "StayButton", "Textures/UI/Dialog/ButtonGreen", 112, -168, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "Stay", 30);
        confirm.SetActive(false);
        return go;
    }

    /// <summary>A round switch with its icon, a caption, and an "ON" label that shows while the setting is on (else "OFF").</summary>
    private static void AudioSwitch(GameObject parent, string name, string icon, string statusName, string caption, float x)
    {
        var button = UiKit.Button(parent, name, "Textures/UI/Dialog/ButtonRound", x, 52, UiDialogs.RoundButton, UiDialogs.RoundButton);
        SceneKit.Widget(button.gameObject, "Icon", icon, 0, 2, 56, 56, depth: 11);
        SceneKit.Label(button.gameObject, "Caption", caption, 0, 70, 24, UiKit.Brown, depth: 11).bold = true;
        // The ON and OFF labels share one position and both are created active, so code that reads
        // the setting must show just one. The second is found by adding "Off" to the name, as in
        // "StatusSoundLabel" and "StatusSoundLabelOff".
        Tinted(UiKit.Title(button.gameObject, statusName, "ON", 0, -68, 26, new Color(0.45f, 0.95f, 0.35f)), new Color(0.5f, 0.8f, 1f));
        Tinted(UiKit.Title(button.gameObject, statusName + "Off", "OFF", 0, -68, 26, new Color(1f, 0.42f, 0.38f)), new Color(1f, 0.6f, 0.15f));
    }

    // The words already differ; the safe palette also keeps their colours apart to red-green blind eyes.
    private static void Tinted(UILabel label, Color safe)
    {
        var tint = label.gameObject.AddComponent<PaletteTint>();
        // Takes the label's present colour as the normal one, so the label must have its final
        // colour before it is passed in.
        tint.normal = label.color;
        tint.safe = safe;
    }

    /// <summary>
    /// One layout serves both victory and defeat. Stars and defeat texts occupy the same area, and
    /// the banner has a size but no picture yet, so the outcome decides what is filled in and
    /// shown.
    /// </summary>
    private static GameObject LevelComplete()
    {
        var go = DialogBase<LevelCompleteDialog>(ListDialogs.LevelCompleteDialog, "Textures/UI/Dialog/Frame", UiDialogs.FrameWidth, UiDialogs.FrameHeight);
        var banner = SceneKit.Child(go, "CompleteStatus", 0, 226);
        var bannerTexture = banner.AddComponent<UITexture>();
        bannerTexture.width = UiDialogs.BannerWidth;
        bannerTexture.height = UiDialogs.BannerHeight;
        bannerTexture.depth = 20;
        UiKit.Title(banner, "CompleteStatusLabel", "", 0, 10, 52, Color.white, depth: 21);
        UiKit.Title(go, "LevelLabel", "", 0, 140, 34, UiKit.Brown, depth: 12).outlineWidth = 0;
        float[] xs = [-150, 0, 150];
        float[] ys = [50, 70, 50];
        for (int i = 0; i < 3; i++)
        {
            SceneKit.Widget(go, "StarSlot_" + (i + 1), "Textures/UI/Dialog/StarEmpty", xs[i], ys[i], UiDialogs.StarSize, UiDialogs.StarSize, depth: 10);
            // Lies exactly over its empty slot, one depth higher, so hiding Star_2 uncovers
            // StarSlot_2. Names count from 1 while the arrays count from 0: i = 1 gives Star_2 at
            // (0, 70), 20 above its neighbours.
            SceneKit.Widget(go, "Star_" + (i + 1), "Textures/UI/Dialog/StarEarned", xs[i], ys[i], UiDialogs.StarSize, UiDialogs.StarSize, depth: 11);
        }
        // A defeat says why where the stars would be.
        UiKit.Title(go, "DefeatReason", "", 0, 72, 32, UiKit.Brown, depth: 12).outlineWidth = 0;
        var hint = SceneKit.Label(go, "DefeatHint", "", 0, 22, 26, UiKit.Brown, depth: 12);
        // Leaves 60 free on each side of the frame for this centred text.
        hint.width = UiDialogs.FrameWidth - 120;
        Reward(go, "StarReward", "StarRewardLabel", "Textures/UI/StarIcon", -125);
        Reward(go, "GemReward", "GemRewardLabel", "Textures/UI/GemIcon", 125);
        // The battle's figures, between the rewards and the buttons.
        for (int i = 1; i <= 2; i++)
            SceneKit.Label(go, "FiguresLine_" + i, "", 0, -100 - 32 * i, 23, UiKit.Brown, depth: 12).width = UiDialogs.FrameWidth - 60;
        // An extra parent lets the whole row be moved as one without touching the positions the
        // grid assigns. It starts 500 below the dialog's centre.
        var all = SceneKit.Child(go, "AllButtons", 0, -500);
        var buttons = SceneKit.Child(all, "Buttons");
        var grid = buttons.AddComponent<UIGrid>();
        grid.cellWidth = 226;
        grid.centered = true;
        UiKit.Button(buttons, "MenuButton", "Textures/UI/Dialog/ButtonBlue", 0, 0, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "Menu", 30);
        UiKit.Button(buttons, "NextButton", "Textures/UI/Dialog/ButtonGreen", 0, 0, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "Next", 30).isMainAction = true;
        UiKit.Button(buttons, "ReplayButton", "Textures/UI/Dialog/ButtonOrange", 0, 0, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "Replay", 30);
        // All three buttons were created at (0, 0), so this must follow the last of them or they
        // would stay stacked. Centred cells of 226 put them at about -226, 0 and 226.
        grid.Reposition();
        // Sharing has no service on this platform: the place is kept, with nothing in it to press.
        SceneKit.Child(go, "ShareButtons", 0, -160);
        return go;
    }

    /// <summary>
    /// The plate is 200 wide, so the two rewards at x = -125 and 125 span -225 to -25 and 25 to
    /// 225, leaving a gap of 50. The label is set right of centre to clear the icon, whose right
    /// edge is at -62 + 24 = -38, and reads "--" until an amount is written.
    /// </summary>
    private static void Reward(GameObject parent, string name, string labelName, string icon, float x)
    {
        var plate = SceneKit.Child(parent, name, x, -80);
        SceneKit.Widget(plate, "Plate", "Textures/UI/Dialog/RewardPlate", 0, 0, 200, 64, depth: 10);
        SceneKit.Widget(plate, "Icon", icon, -62, 0, 48, 48, depth: 11);
        UiKit.Title(plate, labelName, "--", 22, 2, 34, Color.white, depth: 12);
    }
}
