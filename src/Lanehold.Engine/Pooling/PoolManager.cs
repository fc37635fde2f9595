namespace Lanehold.Engine.Pooling;

/// <summary>The live pools of the running game by name; a pool joins when it is created and leaves when it is destroyed.</summary>
public static class PoolManager
{
    // Per world: a game opened after another in the same process must not be handed the other's pools.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Dictionary<string, SpawnPool>> pools = new();

    private static Dictionary<string, SpawnPool> Pools =>
        pools.GetValue(World.Current, static _ => new Dictionary<string, SpawnPool>(StringComparer.Ordinal));

    internal static void Add(SpawnPool pool) => Pools[pool.poolName] = pool;

    internal static void Remove(SpawnPool pool)
    {
        if (Pools.TryGetValue(pool.poolName, out var held) && held == pool) Pools.Remove(pool.poolName);
    }

    /// <summary>The live pool named <paramref name="name"/>, or null.</summary>
    public static SpawnPool? Get(string name) =>
        Pools.TryGetValue(name, out var p) && p.IsAlive ? p : null;

    /// <summary>Makes a pool object named after the pool under <paramref name="parent"/>.</summary>
    public static SpawnPool Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var pool = go.AddComponent<SpawnPool>();
        pool.poolName = name;
        return pool;
    }
}
