using System.Numerics;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.UI;

/// <summary>
/// Which collider a press belongs to: of the colliders under a screen point on one layer, the one drawn on top
/// (panel depth, then the sorting order of its object's renderer; a tie goes to the later collider). An overlay
/// with a collider in front therefore takes the press from what lies below it.
/// </summary>
public static class UIHit
{
    [ThreadStatic] private static List<Collider>? hits;
    [ThreadStatic] private static List<Camera>? cameras;

    /// <summary>Whether <paramref name="own"/> is the topmost collider under <paramref name="screen"/>, seen through the last active camera that shows its layer.</summary>
    public static bool IsTopmost(Collider own, Vector2 screen)
    {
        if (!own.isActive) return false;
        int layer = own.gameObject.layer;
        var camera = CameraFor(layer);
        if (camera == null) return false;
        var world = camera.ScreenToWorldPoint(screen);
        var list = hits ??= [];
        list.Clear();
        World.Current.physics.OverlapPoint(new Vector2(world.X, world.Y), list, 1 << layer);
        Collider? top = null;
        foreach (var h in list)
            if (top == null || Rank(h.gameObject).CompareTo(Rank(top.gameObject)) >= 0) top = h;
        return top == own;
    }

    /// <summary>The last active camera (by depth) that shows <paramref name="layer"/>.</summary>
    public static Camera? CameraFor(int layer)
    {
        var list = cameras ??= [];
        list.Clear();
        World.Current.rendering.ActiveCameras(list);
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Sees(layer)) return list[i];
        return null;
    }

    private static (int panel, int order) Rank(GameObject go) =>
        (UIPanel.Find(go)?.depth ?? 0, go.GetComponent<Renderer>()?.sortingOrder ?? 0);
}
