/*
 * Routes spawn and despawn calls for enemies, effects and items to the pool of that kind. The
 * public overloads differ in how they name the template and where the copy starts, and they end in
 * one of the two private Spawn methods. Those look the pool up by name through Pool on each call,
 * so no pool is held here. DeSpawn uses the same lookup, so a copy must go back through the method
 * of the kind it was spawned as.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Pooling;

namespace OrvaneCustom;

/// <summary>
/// Pooled copies by pool name: enemies, effects and pick-ups are taken from their pool and handed back instead of
/// made and destroyed. A missing pool or a template its pool does not serve is reported and yields null.
/// </summary>
public static class PoolContainer
{
    private static SpawnPool? Pool(string name)
    {
        var pool = PoolManager.Get(name);
        // Reporting here, in the one lookup shared by spawning and despawning, lets callers simply
        // skip their work on null.
        if (pool == null) Log.Error($"There is no pool named '{name}'.");
        return pool;
    }

    /// <summary>
    /// The prefab serves only as a name: the copy is made from the template the pool itself holds
    /// under that name, so two prefabs with the same object name give the same result.
    /// </summary>
    private static Transform? Spawn(string pool, Transform prefab, Vector3 position, Vector3 rotation, Transform? parent)
    {
        var p = Pool(pool);
        var t = p?.Find(prefab.gameObject.name);
        // Tested before the template, because a missing pool leaves t null as well; in the other
        // order one missing pool would log two errors.
        if (p == null) return null;
        if (t == null)
        {
            Log.Error($"Pool '{pool}' serves no template named '{prefab.gameObject.name}'.");
            return null;
        }
        return p.Spawn(t, position, rotation, parent);
    }

    /// <summary>
    /// Here the name goes straight to the pool, so a name it does not serve is left for
    /// SpawnPool.Spawn to deal with.
    /// </summary>
    private static Transform? Spawn(string pool, string prefabName, Vector3 position, Vector3 rotation, Transform? parent) =>
        Pool(pool)?.Spawn(prefabName, position, rotation, parent);

    private static void DeSpawn(string pool, GameObject? go)
    {
        // A null object returns before the pool is looked up, so it logs nothing even if the pool
        // is missing.
        if (go != null) Pool(pool)?.Despawn(go);
    }

    public static Transform? SpawnEnemy(Transform prefab, Vector3 position, Vector3 rotation, Transform? parent) => Spawn(PoolConstant.PoolEnemy, prefab, position, rotation, parent);
    public static Transform? SpawnEnemy(string prefabName, Vector3 position, Vector3 rotation, Transform? parent) => Spawn(PoolConstant.PoolEnemy, prefabName, position, rotation, parent);
    /// <summary>
    /// The copy takes the prefab's own position and local angles, whichever parent is given: a
    /// prefab at (1, 0, 2) asks for a copy at (1, 0, 2).
    /// </summary>
    public static Transform? SpawnEnemy(Transform prefab, Transform? parent) => Spawn(PoolConstant.PoolEnemy, prefab, prefab.position, prefab.localEulerAngles, parent);
    /// <summary>
    /// Unlike the overload that takes a prefab, this one starts at the parent's position without a
    /// turn, or at (0, 0, 0) when parent is null.
    /// </summary>
    public static Transform? SpawnEnemy(string prefabName, Transform? parent) => SpawnAtTemplate(PoolConstant.PoolEnemy, prefabName, parent);

    public static Transform? SpawnFX(Transform prefab, Vector3 position, Vector3 rotation, Transform? parent) => Spawn(PoolConstant.PoolParticle, prefab, position, rotation, parent);
    public static Transform? SpawnFX(string prefabName, Vector3 position, Vector3 rotation, Transform? parent) => Spawn(PoolConstant.PoolParticle, prefabName, position, rotation, parent);
    public static Transform? SpawnFX(Transform prefab, Transform? parent) => Spawn(PoolConstant.PoolParticle, prefab, prefab.position, prefab.localEulerAngles, parent);
    public static Transform? SpawnFX(string prefabName, Transform? parent) => SpawnAtTemplate(PoolConstant.PoolParticle, prefabName, parent);
    /// <summary>
    /// Only the object's transform is passed on, so the pool's template is again found by the
    /// object's name.
    /// </summary>
    public static Transform? SpawnFX(GameObject prefab, Vector3 position, Vector3 rotation, Transform? parent) => SpawnFX(prefab.transform, position, rotation, parent);

    public static Transform? SpawnItem(Transform prefab, Vector3 position, Vector3 rotation, Transform? parent) => Spawn(PoolConstant.PoolItem, prefab, position, rotation, parent);
    public static Transform? SpawnItem(string prefabName, Vector3 position, Vector3 rotation, Transform? parent) => Spawn(PoolConstant.PoolItem, prefabName, position, rotation, parent);
    public static Transform? SpawnItem(Transform prefab, Transform? parent) => Spawn(PoolConstant.PoolItem, prefab, prefab.position, prefab.localEulerAngles, parent);
    public static Transform? SpawnItem(string prefabName, Transform? parent) => SpawnAtTemplate(PoolConstant.PoolItem, prefabName, parent);
    public static Transform? SpawnItem(GameObject prefab, Vector3 position, Vector3 rotation, Transform? parent) => SpawnItem(prefab.transform, position, rotation, parent);

    public static void DeSpawnEnemy(GameObject? go) => DeSpawn(PoolConstant.PoolEnemy, go);
    /// <summary>
    /// A null transform becomes a null object, which DeSpawn ignores.
    /// </summary>
    public static void DeSpawnEnemy(Transform? t) => DeSpawn(PoolConstant.PoolEnemy, t?.gameObject);
    public static void DeSpawnFX(GameObject? go) => DeSpawn(PoolConstant.PoolParticle, go);
    public static void DeSpawnFX(Transform? t) => DeSpawn(PoolConstant.PoolParticle, t?.gameObject);
    public static void DeSpawnItem(GameObject? go) => DeSpawn(PoolConstant.PoolItem, go);
    public static void DeSpawnItem(Transform? t) => DeSpawn(PoolConstant.PoolItem, t?.gameObject);

    // A template names no position of its own: its copy starts where a new copy of it would, at the parent's origin.
    private static Transform? SpawnAtTemplate(string pool, string prefabName, Transform? parent) =>
        Spawn(pool, prefabName, parent?.position ?? Vector3.Zero, GameServices.RotIdentity, parent);
}
