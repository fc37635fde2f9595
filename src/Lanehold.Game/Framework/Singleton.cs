using Lanehold.Engine;

namespace OrvaneCustom;

/// <summary>A component of type <typeparamref name="T"/> that lives with its scene; the last one created is the instance.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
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

    /// <summary>The live instance: the last one created, else one found in the loaded scenes, else a new object named after the type.</summary>
    public static T Instance
    {
        get
        {
            if (instance != null && instance.IsAlive) return instance;
            instance = GameObject.FindObjectOfType<T>(includeInactive: true);
            if (instance == null || !instance.IsAlive) instance = new GameObject(typeof(T).Name).AddComponent<T>();
            return instance;
        }
    }

    /// <summary>Whether a live instance exists, without making one.</summary>
    public static bool HasInstance => instance != null && instance.IsAlive;

    protected override void Awake() => instance = (T)this;
}
