using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Content.Scenes;

/// <summary>Pieces the title and menu scenes share: the UI layer with its touch dispatch, round icon buttons, audio switches.</summary>
public static class MenuKit
{
    /// <summary>The scene's UI layer (clearing the screen), its dialog holder and the touch dispatch.</summary>
    public static GameObject UiLayer(string backdrop)
    {
        ServicesTemplate.Ensure();
        var ui = SceneKit.LayerRoot("UI Root", Layers.UI, depth: 10);
        ui.transform.Find("Camera")!.gameObject.GetComponent<Camera>()!.clearsScreen = true;
        SceneKit.Child(ui, "Dialogs");
        SceneKit.Widget(ui, "Backdrop", backdrop, 0, 0, Screen.width, Screen.height, depth: -10);
        new GameObject("Touch").AddComponent<Battle.TouchController>();
        return ui;
    }

    /// <summary>The game's name board with the tagline under it.</summary>
    public static void Logo(GameObject ui, float y)
    {
        var logo = SceneKit.Child(ui, "Logo", 0, y).AddComponent<Engine.UI.UITexture>();
        logo.sprite = Engine.Content.Resources.Load<Sprite>("Textures/UI/Logo");
        logo.MakePixelPerfect();
        logo.depth = 5;
        UiKit.Title(ui, "Tagline", "title.tagline", 0, y - 120, 34, Color.white, depth: 6);
    }

    /// <summary>A round button with an icon and a caption under it.</summary>
    public static DialogButton IconButton(GameObject parent, string name, string icon, string caption, float x, float y, int depth = 10)
    {
        var button = UiKit.Button(parent, name, "Textures/UI/Dialog/ButtonRound", x, y, 96, 96, depth: depth, inDialog: false);
        SceneKit.Widget(button.gameObject, "Icon", icon, 0, 2, 56, 56, depth: depth + 1);
        if (caption.Length > 0) UiKit.Title(button.gameObject, "Caption", caption, 0, -62, 24, Color.white, depth: depth + 1);
        return button;
    }

    /// <summary>A sound or music switch named "Sound" or "Music", with its "X" shown while the setting is off.</summary>
    public static DialogButton AudioSwitch(GameObject parent, string name, float x, float y, Action<GameObject> onClick)
    {
        string icon = name == "Sound" ? "Textures/UI/Dialog/IconSound" : "Textures/UI/Dialog/IconMusic";
        var button = IconButton(parent, name, icon, "", x, y);
        button.transform.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1);
        SceneKit.Widget(button.gameObject, "X", "Textures/UI/Menu/X", 0, 0, 56, 56, depth: 13).gameObject.SetActive(false);
        var go = button.gameObject;
        button.onClick = () => onClick(go);
        return button;
    }
    /// <summary>Clouds that drift across the sky and come round again, for a screen that would otherwise stand still.</summary>
    public static void DriftingClouds(GameObject parent)
    {
        (float x, float y, float speed, float scale)[] clouds = [(-520, 250, 4, 0.8f), (80, 300, 3, 1f), (470, 210, 5, 0.6f)];
        foreach (var (x, y, speed, scale) in clouds)
        {
            var sr = SceneKit.Sprite(parent, "Cloud", Art.GalleryArt.Cloud, x, y, order: -5);
            sr.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
            sr.color = new Color(1, 1, 1, 0.85f);
            var m = sr.gameObject.AddComponent<OrvaneCustom.MoveObject>();
            m.move = OrvaneCustom.Move.LoopHorizontal;
            m.moveSpeed = speed;
            m.timeToMoveReverse = 14;
            m.isMoveRight = speed > 3.5f;
        }
    }
}
