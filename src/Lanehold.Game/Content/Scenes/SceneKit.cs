using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.UI;
using OrvaneCustom;

namespace Lanehold.Game.Content.Scenes;

/// <summary>Small builders shared by the scene and template code.</summary>
public static class SceneKit
{
    /// <summary>Design pixels to world units: every layer root scales by this.</summary>
    public const float PixelScale = 1f / Screen.PixelsPerUnit;

    /// <summary>
    /// A layer root: local units are design pixels (scaled by 1/360 into world units), with a child "Camera"
    /// that sees only <paramref name="layer"/>, drawn at <paramref name="depth"/>. The camera takes touch on
    /// the layers a player touches; the dialog and transition layers cover the layers below them.
    /// </summary>
    public static GameObject LayerRoot(string name, int layer, float depth)
    {
        var root = new GameObject(name) { layer = layer };
        root.transform.localScale = new Vector3(PixelScale, PixelScale, 1);
        var camGo = Child(root, "Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.cullingMask = Layers.Mask(layer);
        cam.depth = depth;
        switch (layer)
        {
            case Layers.Gameplay or Layers.UI: World.Current.input.RegisterTouchCamera(cam); break;
            case Layers.Dialog or Layers.Transition: World.Current.input.RegisterTouchCamera(cam, coversBelow: true); break;
        }
        return root;
    }

    /// <summary>Puts an object and its whole subtree on one layer.</summary>
    public static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var child in go.transform.Children) SetLayer(child.gameObject, layer);
    }

    /// <summary>A child object on its parent's layer at a local position (design pixels under a layer root).</summary>
    public static GameObject Child(GameObject parent, string name, float x = 0, float y = 0)
    {
        var go = new GameObject(name, parent.transform) { layer = parent.layer };
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    /// <summary>A sprite child showing the picture at <paramref name="spritePath"/> (nothing shown if it is missing).</summary>
    public static SpriteRenderer Sprite(GameObject parent, string name, string spritePath, float x = 0, float y = 0, int order = 0)
    {
        var go = Child(parent, name, x, y);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>(spritePath);
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A label child; a <paramref name="text"/> that names an entry of the text tables shows that entry, in the language in use.</summary>
    public static UILabel Label(GameObject parent, string name, string text, float x, float y, float size,
        Color color, TextAlignment alignment = TextAlignment.Center, int depth = 0, float outline = 0)
    {
        var go = Child(parent, name, x, y);
        var label = go.AddComponent<UILabel>();
        TableText.ShowEntryOrText(label, text);
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.depth = depth;
        label.outlineWidth = outline;
        // No limit of its own: grown text takes the room its widget, its neighbours and the screen leave.
        label.width = 1000;
        label.height = 1000;
        return label;
    }

    /// <summary>A UI sprite child sized to <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static UISprite Widget(GameObject parent, string name, string spritePath, float x, float y, float width, float height, int depth = 0)
    {
        var go = Child(parent, name, x, y);
        var w = go.AddComponent<UISprite>();
        w.sprite = Resources.Load<Sprite>(spritePath);
        w.width = width;
        w.height = height;
        w.depth = depth;
        return w;
    }

    /// <summary>
    /// The toast strip under <paramref name="parent"/>, hidden until a message shows, and its manager: on an object of
    /// its own in the scene, or on <paramref name="holder"/> when it must live as long as that.
    /// </summary>
    public static ToastManager Toast(GameObject parent, int depth = 100, GameObject? holder = null)
    {
        var panel = Child(parent, "Toast", 0, 200);
        panel.AddComponent<UIPanel>().depth = depth;
        Widget(panel, "Strip", Art.GalleryArt.Toast, 0, 0, 520, 70, depth: 1);
        var label = Label(panel, "Text", "", 0, 2, 28, Color.white, depth: 2);
        label.width = 500;
        panel.SetActive(false);
        var toasts = (holder ?? new GameObject("ToastManager")).AddComponent<ToastManager>();
        toasts.rectTrans = panel.transform;
        toasts.tmpToast = label;
        toasts.messageColor = new Color(0.85f, 1f, 0.8f, 1f);
        toasts.warningColor = new Color(1f, 0.55f, 0.45f, 1f);
        return toasts;
    }
}
