/*
 * Builds the endless mode's two dialogs and registers them as resources. Register pairs each
 * dialog name with a build method, and nothing is built at that point: Add wraps the method in a
 * delegate that makes a Template when the path is asked for. Both build methods start from Root,
 * which supplies the panel, the frame and the controller component, and then add children under
 * fixed names. Several labels are created empty, so only their place, size and style are settled
 * here.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Content.Templates;

/// <summary>The endless mode's dialogs: the choice of map on the map screen, and the result of a run.</summary>
public static class EndlessTemplates
{
    /// <summary>
    /// Cards 204 px wide set 222 px apart leave an 18 px gap; raising the width without the spacing
    /// closes it.
    /// </summary>
    public const float CardSpacing = 222, CardWidth = 204, CardHeight = 290;

    public static void Register()
    {
        Add(ListDialogs.EndlessDialog, Chooser);
        Add(ListDialogs.EndlessResultDialog, Result);
    }

    private static void Add(string name, Func<GameObject> build)
    {
        // The name passed in is also the one the build method gives its root object, so path and
        // object name stay in step through the ListDialogs constant.
        string path = "Prefabs/" + UIController.DialogTemplateFolder + name;
        Resources.Register(path, () => new Template(path, build));
    }

    private static GameObject Root<T>(string name, int w, int h, string frame) where T : DialogController, new()
    {
        var go = new GameObject(name) { layer = Layers.Dialog };
        go.AddComponent<UIPanel>().depth = DialogTemplates.DialogDepth;
        SceneKit.Widget(go, "Frame", frame, 0, 0, w, h, depth: 0);
        go.AddComponent<T>();
        return go;
    }

    /// <summary>One card per map: its field as a picture, its name, its best wave and its play button.</summary>
    private static GameObject Chooser()
    {
        var go = Root<EndlessDialog>(ListDialogs.EndlessDialog, UiDialogs.FrameWidth, UiDialogs.FrameHeight, "Textures/UI/Dialog/Frame");
        UiKit.Title(go, "Title", "menu.endless", 0, 206, 46, UiKit.Gold);
        for (int map = 1; map <= EndlessWaves.MapNames.Length; map++)
        {
            // Map numbers start at 1 and map 2 stands in the middle: maps 1, 2 and 3 get x = -222,
            // 0 and 222. The 2 is fixed, so the row is centred for three maps only.
            var card = SceneKit.Child(go, "Map_" + map, (map - 2) * CardSpacing, 24);
            SceneKit.Widget(card, "Card", "Textures/UI/Menu/Card", 0, 0, CardWidth, CardHeight, depth: 2);
            // The picture keeps a 16:9 shape with 14 px of card on either side: 204 - 28 = 176
            // wide, 99 high.
            SceneKit.Widget(card, "Field", "Textures/Background/map_" + map, 0, 64, CardWidth - 28, (CardWidth - 28) * 9 / 16f, depth: 3);
            // How hard the map starts, over its picture: its enemies grow from its band's first level.
            var strength = SceneKit.Label(card, "Strength", "", 0, 28, 20, Color.white, depth: 4, outline: 3);
            strength.bold = true;
            // One line each, within the card: a longer language's text shrinks rather than wraps under the button.
            (strength.width, strength.height) = (CardWidth - 16, 28);
            // MapNames supplies only the count here; the caption comes from a key such as
            // "endless.map.1", so each added map needs such a key and a "map_N" picture.
            UiKit.Title(card, "Name", "endless.map." + map.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, -34, 32, UiKit.Gold, depth: 4);
            var best = SceneKit.Label(card, "Best", "", 0, -70, 24, UiKit.Brown, depth: 4);
            best.bold = true;
            (best.width, best.height) = (CardWidth - 20, 32);
            UiKit.Button(card, "Play_" + map, "Textures/UI/Dialog/ButtonGreen", 0, -106, 150, 60, "title.play", 28, depth: 5);
        }
        // Fits the strip between the cards, whose lower edge is at 24 - 145 = -121, and the close
        // button, whose top is at -182: 34 px high, it covers -147 to -181.
        var note = SceneKit.Label(go, "EnergyNote", "", 0, -164, 24, UiKit.Brown, depth: 4);
        note.bold = true;
        (note.width, note.height) = (UiDialogs.FrameWidth - 200, 34);
        UiKit.Button(go, "CloseButton", "Textures/UI/Dialog/ButtonOrange", 0, -210, 160, 56, "common.close", 26);
        return go;
    }

    private static GameObject Result()
    {
        var go = Root<EndlessResultDialog>(ListDialogs.EndlessResultDialog, UiDialogs.SmallFrameWidth, UiDialogs.SmallFrameHeight, "Textures/UI/Dialog/FrameSmall");
        UiKit.Title(go, "Title", "menu.endless", 0, 176, 46, UiKit.Gold);
        var reason = SceneKit.Label(go, "ReasonLabel", "", 0, 118, 26, UiKit.Brown, depth: 12);
        reason.width = UiDialogs.SmallFrameWidth - 80;
        // Title returns its label, so the outline can be taken off in the same statement, here and
        // on the best-wave line below.
        UiKit.Title(go, "WaveLabel", "", 0, 66, 44, UiKit.Brown, depth: 12).outlineWidth = 0;
        UiKit.Title(go, "BestLabel", "", 0, 10, 36, new Color(0.85f, 0.45f, 0.1f), depth: 12).outlineWidth = 0;
        var note = SceneKit.Label(go, "EnergyNote", "", 0, -50, 26, UiKit.Brown, depth: 12);
        note.width = UiDialogs.SmallFrameWidth - 80;
        UiKit.Button(go, "MenuButton", "Textures/UI/Dialog/ButtonBlue", -112, -150, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "common.menu", 30);
        UiKit.Button(go, "AgainButton", "Textures/UI/Dialog/ButtonGreen", 112, -150, UiDialogs.ButtonWidth, UiDialogs.ButtonHeight, "endless.again", 30).isMainAction = true;
        return go;
    }
}
