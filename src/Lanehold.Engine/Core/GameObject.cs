using System.Numerics;

namespace Lanehold.Engine;

/// <summary>
/// A node of the object tree: name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Destruction is deferred to the end of the frame; until then the object still answers alive, afterwards
/// <see cref="IsAlive"/> is false (references stay references; always ask IsAlive).
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelfValue = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        world = World.Current;
        world.Register(this);
        if (parent != null) transform.SetParent(parent);
    }

    internal readonly World world;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }

    /// <summary>False once the object has been destroyed (at the end of the frame of the Destroy call, or at a scene load).</summary>
    public bool IsAlive { get; internal set; } = true;

    internal bool destroyRequested;
    internal bool keepAcrossLoads;

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelfValue;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfValue) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        world.RefreshActiveTree(this);
    }

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new()
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        var c = new T();
        c.Attach(this);
        components.Add(c);
        world.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c.IsAlive && c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c.IsAlive && c is T t) results.Add(t);
    }

    /// <summary>The first component of type T on this object or a descendant (depth first, self first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if ((includeInactive || activeInHierarchy) && GetComponent<T>() is { } own) return own;
        foreach (var child in transform.Children)
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectBehaviours(List<Behaviour> list) => CollectInChildren(list, includeInactive: true);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(list);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first object named <paramref name="childName"/> in the subtree: this object first, then depth first, inactive ones included.</summary>
    public GameObject? FindInDescendants(string childName)
    {
        if (name == childName) return this;
        foreach (var child in transform.Children)
            if (child.gameObject.FindInDescendants(childName) is { } found) return found;
        return null;
    }

    /// <summary>Sends a named message to every component of this object that handles it; objects without a handler are skipped.</summary>
    public void SendMessage(string message, object? argument = null) => Messages.Send(this, message, argument);

    // ---- statics in the usual engine vocabulary ----

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null || !go.IsAlive) return;
        if (delay > 0f) go.world.DestroyLater(go, delay);
        else go.world.RequestDestroy(go);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || !component.IsAlive) return;
        if (component is Transform) throw new InvalidOperationException("A transform cannot be removed; destroy the object.");
        component.gameObject.world.RequestDestroy(component);
    }

    /// <summary>Keeps a root object (and its subtree) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        root.keepAcrossLoads = true;
    }

    /// <summary>A live root object of the loaded scenes with this name, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindRoot(name);

    /// <summary>Every live component of type T in the loaded scenes, active ones only unless asked.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = World.Current.FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Builds a fresh object tree from the template under <paramref name="parent"/>; Awake runs once the tree is built.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent, null);

    /// <summary>Builds the template under <paramref name="parent"/> at a world position.</summary>
    public static GameObject Instantiate(Template template, Vector3 worldPosition, Transform? parent = null) =>
        template.Instantiate(parent, worldPosition);

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public override string ToString() => IsAlive ? name : name + " (destroyed)";
}
