using Lanehold.Engine;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.Tests;

/// <summary>What the renderer is given this frame: every active camera's items, cameras in depth order.</summary>
public static class DrawnFrame
{
    public static List<DrawItem> Build()
    {
        var world = World.Current;
        var cameras = new List<Camera>();
        world.rendering.ActiveCameras(cameras);
        var items = new List<DrawItem>();
        foreach (var camera in cameras) world.rendering.Build(camera, items);
        return items;
    }
}
