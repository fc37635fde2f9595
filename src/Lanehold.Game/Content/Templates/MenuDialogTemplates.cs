/*
 * Builds the small dialogs of the menu and of a battle's end, and registers them by name in the
 * dialog folder. Add stores each build method in a delegate, so a dialog is put together only when
 * its Template is requested. Every build method begins with Base, which makes the small frame, the
 * title and the controller component, and then places its own pictures, labels and buttons. Button
 * fixes the height and text size for them all, and Plate draws the reward dialog's two counters.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Content.Templates;

/// <summary>The dialogs of the menu and of the end of a battle: energy refill, reward, level choice, unlock notices, rating, quitting.</summary>
public static class MenuDialogTemplates
{
    /// <summary>
    /// Serves as both the resource name and the root object's name; the other dialogs take theirs
    /// from ListDialogs.
    /// </summary>
    public const string LevelSelectDialog = "LevelSelectDialog";

    public static void Register()
    {
        Add(ListDialogs.FillEnergyDialog, FillEnergy);
        Add(ListDialogs.GotRewardDialog, GotReward);
        Add(LevelSelectDialog, LevelSelect);
        Add(ListDialogs.NewUnitUnlockDialog, NewUnit);
        Add(ListDialogs.NewSkillUnlockDialog, NewSkill);
        Add(ListDialogs.RatingDialog, Rating);
        Add(ListDialogs.ExitGameDialog, ExitGame);
    }

    private static void Add(string name, Func<GameObject> build)
    {
        string path = "Prefabs/" + UIController.DialogTemplateFolder + name;
        Resources.Register(path, () => new Template(path, build));
    }

    /// <summary>
    /// The type argument picks the controller put on the root, and the name has to be the one
    /// registered for the same dialog. The title stands at y = 176, so content belongs below it.
    /// </summary>
    private static GameObject Base<T>(string name, string title) where T : DialogController, new()
    {
        var go = new GameObject(name) { layer = Layers.Dialog };
        go.AddComponent<UIPanel>().depth = DialogTemplates.DialogDepth;
        SceneKit.Widget(go, "Frame", "Textures/UI/Dialog/FrameSmall", 0, 0, UiDialogs.SmallFrameWidth, UiDialogs.SmallFrameHeight, depth: 0);
        UiKit.Title(go, "Title", title, 0, 176, 46, UiKit.Gold);
        go.AddComponent<T>();
        return go;
    }

    /// <summary>
    /// Buttons used in pairs stand at x = -112 and 112, so their centres are 224 px apart; a width
    /// above that would make them overlap.
    /// </summary>
    private static DialogButton Button(GameObject parent, string name, string face, string text, float x, float y, float w = UiDialogs.ButtonWidth) =>
        UiKit.Button(parent, name, face, x, y, w, UiDialogs.ButtonHeight, text, 30);

    private static GameObject FillEnergy()
    {
        var go = Base<FillEnergyDialog>(ListDialogs.FillEnergyDialog, "Energy");
        SceneKit.Widget(go, "Energy", "Textures/UI/EnergyIcon", 0, 95, 96, 96, depth: 10);
        var status = SceneKit.Label(go, "Status", "", 0, 25, 26, UiKit.Brown, depth: 10);
        status.bold = true;
        status.width = 560;
        var text = SceneKit.Label(go, "Text", "Fill the meter for", 0, -25, 26, UiKit.Brown, depth: 10);
        text.bold = true;
        // Icon and amount hang under one object, so the price can be moved or hidden as a whole.
        var price = SceneKit.Child(go, "Price", 0, -72);
        SceneKit.Widget(price, "Gem", "Textures/UI/GemIcon", -50, 0, 48, 48, depth: 10);
        UiKit.Title(price, "GemValue", "0", 20, 2, 40, Color.white);
        Button(go, "UseGemButton", "Textures/UI/Dialog/ButtonGreen", "Fill", -112, -160);
        Button(go, "CloseButton", "Textures/UI/Dialog/ButtonOrange", "Close", 112, -160);
        return go;
    }

    private static GameObject GotReward()
    {
        var go = Base<GotRewardDialog>(ListDialogs.GotRewardDialog, "Reward!");
        // Plates 200 px wide at -110 and 110 cover -210 to -10 and 10 to 210, leaving 20 px
        // between them.
        Plate(go, "Textures/UI/GemIcon", "GemValueLabel", -110);
        Plate(go, "Textures/UI/StarIcon", "StarValueLabel", 110);
        Button(go, "OkButton", "Textures/UI/Dialog/ButtonGreen", "OK", 0, -150);
        return go;
    }

    private static void Plate(GameObject parent, string icon, string label, float x)
    {
        // The holder is named after its label, so "GemValueLabel" sits inside
        // "GemValueLabelPlate"; a search for the label must use the exact name, not a prefix.
        var plate = SceneKit.Child(parent, label + "Plate", x, 30);
        SceneKit.Widget(plate, "Plate", "Textures/UI/Dialog/RewardPlate", 0, 0, 200, 64, depth: 10);
        SceneKit.Widget(plate, "Icon", icon, -62, 0, 48, 48, depth: 11);
        // Shifted right of the plate's centre because the icon takes up the left side, from -86 to
        // -38.
        UiKit.Title(plate, label, "0", 22, 2, 34, Color.white);
    }

    private static GameObject LevelSelect()
    {
        // The same word has two meanings here: as a type argument it is the controller class, as a
        // value it is the name constant of this class.
        var go = Base<LevelSelectDialog>(LevelSelectDialog, "Level");
        SceneKit.Widget(go, "Badge", "Textures/UI/Menu/LevelButtonNext", 0, 40, 150, 150, depth: 10);
        // Of the buttons built in this class, only this one is marked as the main action.
        Button(go, "GoButton", "Textures/UI/Dialog/ButtonGreen", "Go", -112, -150).isMainAction = true;
        Button(go, "CloseButton", "Textures/UI/Dialog/ButtonOrange", "Later", 112, -150);
        return go;
    }

    private static GameObject NewUnit()
    {
        var go = Base<NewUnitUnlockDialog>(ListDialogs.NewUnitUnlockDialog, "New unit!");
        SceneKit.Widget(go, "Unit", "Textures/Characters/Units/UnitIconLock_new", 0, 38, 150, 188, depth: 10);
        // The picture above reaches down to 38 - 94 = -56, so the name at -80 stands just beneath
        // it. The name is empty at first, and its width is set through the label that Title
        // returns.
        UiKit.Title(go, "Name", "", 0, -80, 32, Color.white, depth: 11).width = 400;
        Button(go, "OkButton", "Textures/UI/Dialog/ButtonGreen", "OK", 0, -160);
        return go;
    }

    private static GameObject NewSkill()
    {
        var go = Base<NewSkillUnlockDialog>(ListDialogs.NewSkillUnlockDialog, "New skill!");
        // Same places and sizes as the new-unit dialog, so a change to one layout probably belongs
        // in both.
        SceneKit.Widget(go, "Skill", "Textures/Skills/skill_locked_new", 0, 38, 150, 188, depth: 10);
        UiKit.Title(go, "Name", "", 0, -80, 32, Color.white, depth: 11).width = 400;
        Button(go, "OkButton", "Textures/UI/Dialog/ButtonGreen", "OK", 0, -160);
        return go;
    }

    private static GameObject Rating()
    {
        var go = Base<RatingDialog>(ListDialogs.RatingDialog, "Enjoying it?");
        // Five stars centred on the dialog: x = -160, -80, 0, 80 and 160. At 76 px wide each, they
        // leave 4 px between neighbours.
        for (int i = 0; i < 5; i++)
            SceneKit.Widget(go, "Star_" + (i + 1), "Textures/UI/Dialog/StarEarned", -160 + i * 80, 60, 76, 76, depth: 10);
        var text = SceneKit.Label(go, "Text", "Rate the game in the store", 0, -30, 28, UiKit.Brown, depth: 10);
        text.bold = true;
        Button(go, "YesButton", "Textures/UI/Dialog/ButtonGreen", "Rate", -112, -150);
        Button(go, "LaterButton", "Textures/UI/Dialog/ButtonBlue", "Later", 112, -150);
        return go;
    }

    private static GameObject ExitGame()
    {
        var go = Base<ExitGameDialog>(ListDialogs.ExitGameDialog, "Quit?");
        var text = SceneKit.Label(go, "Text", "Leave the game now?", 0, 40, 32, UiKit.Brown, depth: 10);
        text.bold = true;
        // These objects are called Button_Yes and Button_No, unlike the YesButton of the rating
        // dialog, so a lookup by name must use this spelling.
        Button(go, "Button_Yes", "Textures/UI/Dialog/ButtonOrange", "Yes", -112, -120);
        Button(go, "Button_No", "Textures/UI/Dialog/ButtonGreen", "No", 112, -120);
        return go;
    }
}
