using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.UI;

namespace Lanehold.Game.Content.Templates;

/// <summary>Builders for the pieces dialogs and the HUD are made of: text, pressable buttons, panels.</summary>
public static class UiKit
{
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Brown = new(0.36f, 0.2f, 0.1f);
    public static readonly Color Gold = new(1f, 0.88f, 0.3f);

    /// <summary>
    /// A button: a picture, an optional label over it and a collider of its size. A button inside a dialog is
    /// marked so that the dialog's own touch blocker does not hold its presses back.
    /// </summary>
    public static DialogButton Button(GameObject parent, string name, string sprite, float x, float y, float w, float h,
        string label = "", float labelSize = 30, int depth = 10, bool inDialog = true)
    {
        var go = SceneKit.Child(parent, name, x, y);
        var face = go.AddComponent<UISprite>();
        face.sprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>(sprite);
        face.width = w;
        face.height = h;
        face.depth = depth;
        if (label.Length > 0)
        {
            var text = SceneKit.Label(go, "Label", label, 0, 4, labelSize, Color.white, depth: depth + 1, outline: 3);
            text.bold = true;
            text.width = w;
        }
        go.AddComponent<BoxCollider>().size = new System.Numerics.Vector2(w, h);
        if (inDialog) go.tag = TouchController.UnblockableTag;
        return go.AddComponent<DialogButton>();
    }

    /// <summary>Holds <paramref name="go"/> at a side or corner of the screen, <paramref name="dx"/>, <paramref name="dy"/> design pixels in from it.</summary>
    public static GameObject Anchor(GameObject go, AnchorSide side, float dx, float dy)
    {
        var anchor = go.AddComponent<UIAnchor>();
        anchor.side = side;
        anchor.offset = new System.Numerics.Vector2(dx, dy);
        return go;
    }

    /// <summary>A bold outlined label.</summary>
    public static UILabel Title(GameObject parent, string name, string text, float x, float y, float size, Color color, int depth = 12)
    {
        var label = SceneKit.Label(parent, name, text, x, y, size, color, depth: depth, outline: 4);
        label.bold = true;
        return label;
    }
}
