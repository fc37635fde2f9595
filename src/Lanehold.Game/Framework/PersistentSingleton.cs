using Lanehold.Engine;

namespace OrvaneCustom;

/// <summary>
/// One component of type <typeparamref name="T"/> for the whole run: the first one created (or the one made on
/// first use of <see cref="Instance"/>) is kept across scene loads; a later copy destroys its own object.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>, new()
{
    private static T? instanceValue;
    private static World? instanceWorld;

    // A game opened after another in the same process has a world of its own: the last game's instance is not its.
    private static T? instance
    {
        get => instanceWorld == World.Current ? instanceValue : null;
        set
        {
            instanceValue = value;
            instanceWorld = World.Current;
        }
    }

    /// <summary>Set on the object that became the instance (a copy about to go never has it).</summary>
    public bool isInstanceEnabled { get; private set; }

    /// <summary>The live instance: the one registered, else one found in the loaded scenes, else a new object named after the type.</summary>
    public static T Instance
    {
        get
        {
            if (instance != null && instance.IsAlive) return instance;
            var found = GameObject.FindObjectOfType<T>(includeInactive: true);
            if (found != null && found.IsAlive)
            {
                found.Claim();
                return found;
            }
            var made = new GameObject(typeof(T).Name).AddComponent<T>();
            made.Claim();
            return made;
        }
    }

    /// <summary>Whether a live instance exists, without making one.</summary>
    public static bool HasInstance => instance != null && instance.IsAlive;

    protected override void Awake()
    {
        if (instance != null && instance.IsAlive && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Claim();
    }

    private void Claim()
    {
        if (isInstanceEnabled) return;
        instance = (T)this;
        GameObject.DontDestroyOnLoad(gameObject);
        isInstanceEnabled = true;
        OnBecameInstance();
    }

    /// <summary>Runs once, when this object becomes the instance.</summary>
    protected virtual void OnBecameInstance() { }
}
