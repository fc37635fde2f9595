using System.Numerics;
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Engine.Pooling;

/// <summary>
/// A named pool of copies of a few templates. <see cref="Spawn(Template, Vector3, Vector3, Transform?)"/> hands out
/// an idle copy (shown again, moved and re-parented) or makes a new one; <see cref="Despawn"/> hides a copy and
/// parks it under the pool's object until it is asked for again. A copy is reset only by being moved and shown:
/// its components see <c>OnEnable</c> again and set themselves up there. The pool registers itself by name with
/// <see cref="PoolManager"/> while it lives; its copies, idle or not, belong to the scene they were spawned into.
/// </summary>
public sealed class SpawnPool : Behaviour
{
    private string nameValue = "";
    private bool registered;

    /// <summary>The name callers address the pool by; renaming moves its registration.</summary>
    public string poolName
    {
        get => nameValue;
        set
        {
            if (registered) PoolManager.Remove(this);
            nameValue = value;
            if (registered) PoolManager.Add(this);
        }
    }

    /// <summary>The templates this pool serves; a template is asked for by reference or by its name.</summary>
    public readonly List<Template> templates = [];

    private readonly Dictionary<Template, Stack<GameObject>> idle = [];
    private readonly Dictionary<GameObject, Template> origin = [];

    /// <summary>Copies made so far (idle or in use).</summary>
    public int createdCount { get; private set; }

    /// <summary>Copies waiting to be reused.</summary>
    public int idleCount
    {
        get
        {
            int n = 0;
            foreach (var s in idle.Values) n += s.Count;
            return n;
        }
    }

    protected internal override void Awake()
    {
        registered = true;
        PoolManager.Add(this);
    }

    protected internal override void OnDestroy()
    {
        registered = false;
        PoolManager.Remove(this);
    }

    /// <summary>The served template named <paramref name="templateName"/> (a template's name is the last part of its path).</summary>
    public Template? Find(string templateName)
    {
        foreach (var t in templates)
            if (t.name == templateName || t.path == templateName) return t;
        return null;
    }

    /// <summary>Makes <paramref name="count"/> idle copies of <paramref name="template"/> ahead of use.</summary>
    public void Preload(Template template, int count)
    {
        if (!Serves(template)) return;
        for (int i = 0; i < count; i++) Park(Make(template), template);
    }

    /// <summary>A copy of <paramref name="template"/> at a world position and turn (Euler degrees) under <paramref name="parent"/>; null when the pool does not serve it.</summary>
    public Transform? Spawn(Template template, Vector3 position, Vector3 eulerAngles, Transform? parent)
    {
        if (!Serves(template)) return null;
        GameObject? go = null;
        if (idle.TryGetValue(template, out var stack))
            while (stack.Count > 0 && go == null)
            {
                var candidate = stack.Pop();
                if (candidate.IsAlive) go = candidate;
                else origin.Remove(candidate);
            }
        go ??= Make(template);
        go.transform.SetParent(parent);
        go.transform.position = position;
        go.transform.localEulerAngles = eulerAngles;
        go.SetActive(true);
        return go.transform;
    }

    /// <summary>A copy named by its template's name; null (with an error line) when the pool has no such template.</summary>
    public Transform? Spawn(string templateName, Vector3 position, Vector3 eulerAngles, Transform? parent)
    {
        var t = Find(templateName);
        if (t == null)
        {
            Log.Error($"Pool '{poolName}' has no template named '{templateName}'.");
            return null;
        }
        return Spawn(t, position, eulerAngles, parent);
    }

    /// <summary>Takes a copy back; a copy this pool did not make is reported and left alone.</summary>
    public void Despawn(GameObject? go)
    {
        if (go == null || !go.IsAlive) return;
        if (!origin.TryGetValue(go, out var template))
        {
            Log.Error($"Pool '{poolName}' was handed '{go.name}', which it did not make; left as it is.");
            return;
        }
        if (!go.activeSelf && go.transform.parent == transform) return;
        Park(go, template);
    }

    /// <summary>Whether <paramref name="go"/> is a copy made by this pool.</summary>
    public bool Owns(GameObject go) => origin.ContainsKey(go);

    private bool Serves(Template template)
    {
        if (templates.Contains(template)) return true;
        Log.Error($"Pool '{poolName}' does not serve the template '{template.path}'.");
        return false;
    }

    private GameObject Make(Template template)
    {
        var go = GameObject.Instantiate(template);
        origin[go] = template;
        createdCount++;
        return go;
    }

    private void Park(GameObject go, Template template)
    {
        go.SetActive(false);
        go.transform.SetParent(transform);
        if (!idle.TryGetValue(template, out var stack)) idle[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }
}
