namespace Lanehold.Engine;

/// <summary>
/// A part of a <see cref="GameObject"/>. Created only through <see cref="GameObject.AddComponent{T}"/>.
/// </summary>
public abstract class Component
{
    private GameObject? owner;

    /// <summary>The object this component sits on.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public string tag => gameObject.tag;

    /// <summary>False once the component or its object has been destroyed (at the end of the frame of the Destroy call).</summary>
    public bool IsAlive { get; internal set; } = true;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Called when the component is removed or its object destroyed; for non-behaviour components (colliders).</summary>
    internal virtual void OnRemoved() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool CompareTag(string value) => gameObject.tag == value;
}
