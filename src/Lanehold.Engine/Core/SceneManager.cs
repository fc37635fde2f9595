namespace Lanehold.Engine;

/// <summary>
/// Scenes by name. A scene is a builder that creates its root objects. Loading is requested now and
/// happens at the start of the next frame: every object not kept across loads is destroyed, then the
/// new scene is built. The asynchronous form reports <see cref="SceneLoad.isDone"/> once it is built.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>Raised after a scene was built (name).</summary>
    public static event Action<string>? SceneLoaded;

    public static void Register(string name, Action build)
    {
        lock (gate) builders[name] = build;
    }

    public static bool Exists(string name)
    {
        lock (gate) return builders.ContainsKey(name);
    }

    public static IReadOnlyList<string> SceneNames
    {
        get { lock (gate) return builders.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList(); }
    }

    /// <summary>The name of the scene built last ("" before any).</summary>
    public static string activeSceneName => World.Current.sceneState.activeName;

    /// <summary>Loads <paramref name="name"/> at the start of the next frame.</summary>
    public static void LoadScene(string name) => LoadSceneAsync(name);

    public static SceneLoad LoadSceneAsync(string name)
    {
        if (!Exists(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        var op = new SceneLoad(name);
        World.Current.sceneState.pending = op;
        return op;
    }

    /// <summary>Runs a pending load; the loop calls it at the start of a frame.</summary>
    internal static void RunPendingLoad(World world)
    {
        var op = world.sceneState.pending;
        if (op == null) return;
        world.sceneState.pending = null;
        world.DestroySceneObjects();
        Action build;
        lock (gate) build = builders[op.sceneName];
        world.BeginBuild();
        try { build(); }
        finally { world.EndBuild(); }
        world.sceneState.activeName = op.sceneName;
        op.isDone = true;
        SceneLoaded?.Invoke(op.sceneName);
    }
}

/// <summary>A requested scene load.</summary>
public sealed class SceneLoad(string sceneName) : IAsyncOperation
{
    public string sceneName { get; } = sceneName;
    public bool isDone { get; internal set; }
}

internal sealed class SceneState
{
    public SceneLoad? pending;
    public string activeName = "";
}
