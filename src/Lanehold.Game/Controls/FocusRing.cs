using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;

namespace Lanehold.Game.Controls;

/// <summary>
/// Four gold corner brackets around a button or a build position: the mark of the keyboard's focus and of the
/// field cursor. Corners rather than a frame, so one picture fits every size without stretching its lines.
/// </summary>
public static class FocusRing
{
    public const string ObjectName = "FocusRing";
    private const string Corner = "Textures/UI/Focus/Corner";
    private static readonly string[] Corners = ["TopLeft", "TopRight", "BottomRight", "BottomLeft"];
    private static readonly Vector2[] Signs = [new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)];
    /// <summary>How far outside the button's edge the brackets sit, design pixels.</summary>
    private const float Margin = 6;
    private const float CornerSize = 30;

    /// <summary>A ring as a child of the UI <paramref name="target"/>, around its collider, drawn above its own widgets.</summary>
    public static GameObject AroundWidget(GameObject target)
    {
        var (size, offset) = Box(target);
        int depth = 0;
        foreach (var w in target.GetComponentsInChildren<UIWidget>()) depth = Math.Max(depth, w.depth);
        var ring = SceneKit.Child(target, ObjectName, offset.X, offset.Y);
        for (int i = 0; i < 4; i++)
        {
            var at = Place(size, i);
            SceneKit.Widget(ring, "Corner" + Corners[i], Corner + Corners[i], at.X, at.Y, CornerSize, CornerSize, depth + 2);
        }
        return ring;
    }

    /// <summary>A free-standing ring of sprites under <paramref name="parent"/>, sized <paramref name="size"/>, for the field.</summary>
    public static GameObject OfSprites(GameObject parent, Vector2 size, int order)
    {
        var ring = SceneKit.Child(parent, ObjectName);
        for (int i = 0; i < 4; i++)
        {
            var at = Place(size, i);
            SceneKit.Sprite(ring, "Corner" + Corners[i], Corner + Corners[i], at.X, at.Y, order);
        }
        return ring;
    }

    /// <summary>The size and centre of what a press hits on <paramref name="target"/>.</summary>
    public static (Vector2 size, Vector2 offset) Box(GameObject target) =>
        target.GetComponent<BoxCollider>() is { } box ? (box.size, box.offset) : (new Vector2(80, 80), Vector2.Zero);

    private static Vector2 Place(Vector2 size, int corner)
    {
        var half = size / 2 + new Vector2(Margin - CornerSize / 2);
        return new Vector2(Signs[corner].X * half.X, Signs[corner].Y * half.Y);
    }
}
