/*
 * Builds the enemy information dialog, the free-gift dialog and the story ending, and registers
 * each under its resource path. Register hands a build method to Add, which defers it inside a
 * Template, so no objects exist until the path is requested. The two dialogs share DialogRoot for
 * their panel, frame and controller. The ending instead has a layer root with its own camera, and
 * its build also registers that camera with the current world's input, so a World must be current
 * by then.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Content.Templates;

/// <summary>
/// The enemy information dialog, the free-reward dialog ("Prefabs/UI/Dialogs/..." by their names) and the story
/// ending "Prefabs/UI/Ending" with its panels.
/// </summary>
public static class InfoDialogTemplates
{
    /// <summary>
    /// Sets how many panels Ending builds, and must not exceed the length of StoryLines, which is
    /// indexed by the same counter: a fifth panel without a fifth line would throw. Each panel also
    /// needs its picture from EndingArt.
    /// </summary>
    public const int StoryPanels = 4;

    /// <summary>One line for each story panel, in order.</summary>
    public static readonly string[] StoryLines =
    [
        "The last wave broke against the line.",
        "Every lane held. Not one of them got through.",
        "At dawn the town came out to meet its defenders.",
        "The lanes are quiet now. Lanehold stands.",
    ];

    public static void Register()
    {
        Add("Prefabs/UI/Dialogs/" + ListDialogs.EnemyInfoDialog, EnemyInfo);
        Add("Prefabs/UI/Dialogs/" + ListDialogs.FreeRewardDialog, FreeReward);
        // The ending's path comes from its controller and lies outside the dialogs folder, unlike
        // the two above.
        Add("Prefabs/" + EndingController.TemplatePath, Ending);
    }

    private static void Add(string path, Func<GameObject> build) => Resources.Register(path, () => new Template(path, build));

    private static GameObject DialogRoot<T>(string name, string frame, int w, int h) where T : DialogController, new()
    {
        var go = new GameObject(name) { layer = Layers.Dialog };
        go.AddComponent<UIPanel>().depth = DialogTemplates.DialogDepth;
        // The frame's picture and its size are separate arguments, so a caller has to pass a
        // matching pair: Frame with FrameWidth and FrameHeight, FrameSmall with the SmallFrame
        // sizes.
        SceneKit.Widget(go, "Frame", frame, 0, 0, w, h, depth: 0);
        go.AddComponent<T>();
        return go;
    }

    private static GameObject EnemyInfo()
    {
        var go = DialogRoot<EnemyInfoDialog>(ListDialogs.EnemyInfoDialog, "Textures/UI/Dialog/Frame", UiDialogs.FrameWidth, UiDialogs.FrameHeight);
        var cardBlock = SceneKit.Child(go, "EnemyCard", 0, 20);
        var card = SceneKit.Child(cardBlock, "Card").AddComponent<UITexture>();
        card.width = 200;
        card.height = 250;
        card.depth = 5;
        // An empty object that only marks a position: 200 px left of the card block, at the same
        // height.
        SceneKit.Child(go, "SecondPosEnemyCard", -200, 20);

        var info = SceneKit.Child(go, "EnemyInfo", 60, 10);
        // Its own panel, so that it can fade in over the frame.
        info.AddComponent<UIPanel>().depth = DialogTemplates.DialogDepth + 1;
        // Another bare position mark, 25 px right of where the info block is built. It is a child
        // of the root, not of the block, so moving the block does not move the mark.
        SceneKit.Child(go, "SecondPosEnemyInfo", 85, 10);
        UiKit.Title(info, "EnemyNameLabel", "", 0, 180, 40, UiKit.Gold);
        SceneKit.Label(info, "AbilityLabel", "", 0, 112, 20, UiKit.Brown, depth: 12).bold = true;
        (string name, string caption)[] stats = [("ValueHealth", "Health"), ("ValueDamage", "Damage"), ("ValueMoveSpeed", "Speed"), ("ValueAttackSpeed", "Attack speed")];
        for (int i = 0; i < stats.Length; i++)
        {
            // Four rows 50 px apart, going down: y = 22, -28, -78 and -128 within the info block.
            float y = 22 - 50 * i;
            // The caption is centred at -40 and the bar's left edge is at 130 - 100 = 30, which is
            // 70 px away. Doubling that and taking off 8 gives a width of 132, so the text ends at
            // 26, 4 px before the bar.
            var caption = SceneKit.Label(info, stats[i].name + "Caption", stats[i].caption, -40, y, 22, UiKit.Brown, depth: 12);
            caption.bold = true;
            // Centred short of the bar beside it: a longer caption keeps off it.
            caption.width = 2 * (130 - 100 - -40) - 8;
            // The slider's object carries the stat's own name, such as "ValueHealth", while the
            // text beside it gets the suffix "Caption"; the two names must stay distinct for a
            // lookup by name to find the bar.
            var slider = SceneKit.Child(info, stats[i].name, 130, y);
            var bar = slider.AddComponent<UISlider>();
            SceneKit.Widget(slider, "Back", "Textures/Library/StatBack", 0, 0, 200, UiQuests.StatBarHeight, depth: 10);
            bar.foreground = SceneKit.Widget(slider, "Fill", "Textures/Library/StatFill", 0, 0, 200, UiQuests.StatBarHeight, depth: 11);
            bar.value = 0;
        }
        UiKit.Button(go, "CloseButton", "Textures/UI/Dialog/ButtonOrange", 0, -190, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "OK", 30);
        return go;
    }

    private static GameObject FreeReward()
    {
        var go = DialogRoot<FreeRewardDialog>(ListDialogs.FreeRewardDialog, "Textures/UI/Dialog/FrameSmall", UiDialogs.SmallFrameWidth, UiDialogs.SmallFrameHeight);
        UiKit.Title(go, "Title", "Free Gift", 0, 176, 52, UiKit.Gold);
        SceneKit.Widget(go, "Gift", "Textures/Gifts/DailyGift", 0, 66, UiQuests.GiftSize, UiQuests.GiftSize, depth: 5);
        SceneKit.Label(go, "ShareText", "Tell a friend about Lanehold!", 0, -30, 26, UiKit.Brown, depth: 12).bold = true;
        UiKit.Button(go, "ShareButton", "Textures/UI/Dialog/ButtonBlue", -112, -140, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "Share", 30);
        UiKit.Button(go, "CloseButton", "Textures/UI/Dialog/ButtonOrange", 112, -140, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "Close", 30);
        return go;
    }

    /// <summary>The ending: a black screen that fades in, the story panels (each a picture and a line) and Next.</summary>
    private static GameObject Ending()
    {
        var root = SceneKit.LayerRoot("Ending", Layers.Ending, depth: 25);
        // Relies on LayerRoot having made a child called "Camera" with a Camera component; the
        // null-forgiving marks check nothing, so without it the build fails here.
        World.Current.input.RegisterTouchCamera(root.transform.Find("Camera")!.gameObject.GetComponent<Camera>()!, coversBelow: true);
        // Catches every touch, so nothing under the ending is pressed.
        SceneKit.Child(root, "Backdrop").AddComponent<BoxCollider>().size = new System.Numerics.Vector2(Screen.width, Screen.height);
        var black = SceneKit.Child(root, "BlackPanel");
        black.AddComponent<UIPanel>().depth = 0;
        // Full black on the lowest of the ending's panels: 0 here, 1 for the story panels and 5
        // for the Next button.
        SceneKit.Widget(black, "Black", "Textures/UI/White", 0, 0, Screen.width, Screen.height).color = new Color(0, 0, 0, 1);
        var sequences = SceneKit.Child(root, "Sequences");
        for (int i = 0; i < StoryPanels; i++)
        {
            // Names and pictures count from 1 while the lines count from 0, so Sequence_1 shows
            // StoryLines[0]. All the panels are built at the same place and depth, one over
            // another, and nothing here hides any of them.
            var panel = SceneKit.Child(sequences, "Sequence_" + (i + 1));
            panel.AddComponent<UIPanel>().depth = 1;
            SceneKit.Widget(panel, "Picture", EndingArt.PanelPath(i + 1), 0, 0, Screen.width, Screen.height, depth: 0);
            UiKit.Title(panel, "Line", StoryLines[i], 0, -240, 38, UiKit.Cream, depth: 2);
        }
        SceneKit.Child(root, "BlockTouch").AddComponent<UITouchBlocker>();
        // Stands outside "Sequences" on a panel of its own, so the button stays above whichever
        // story panel is showing.
        var next = SceneKit.Child(root, "NextSequenceButton", 540, -310);
        next.AddComponent<UIPanel>().depth = 5;
        UiKit.Button(next, "Button", "Textures/UI/Dialog/ButtonGreen", 0, 0, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "Next", 30);
        root.AddComponent<EndingController>();
        return root;
    }
}
