using System.Numerics;

namespace Lanehold.Engine;

/// <summary>
/// A named factory for an object tree, registered under a resource path ("Prefabs/GoldDrop").
/// Each instantiation builds a fresh tree; Awake of its components runs once the whole tree exists.
/// </summary>
public sealed class Template(string path, Func<GameObject> build)
{
    public string path { get; } = path;
    public string name { get; } = path[(path.LastIndexOf('/') + 1)..];

    internal GameObject Instantiate(Transform? parent, Vector3? worldPosition)
    {
        var world = World.Current;
        world.BeginBuild();
        GameObject go;
        try
        {
            go = build();
            if (parent != null) go.transform.SetParent(parent);
            if (worldPosition is { } p) go.transform.position = p;
        }
        finally
        {
            world.EndBuild();
        }
        return go;
    }
}
