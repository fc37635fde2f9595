/*
 * Exercises the pool layer: PoolContainer's spawn and despawn calls, the SpawnPool behind them and
 * the PoolManager registry that finds a pool by name. Open starts a game and creates the particle
 * pool with one template, and must run first, since SpawnFX has no pool to draw from before that.
 * The tests then follow copies through use, return and reuse, and check the error paths and the
 * pool's end.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Pooling;
using Lanehold.Testing;
using OrvaneCustom;

namespace Lanehold.Game.Tests.Framework;

public sealed class PoolTests : GameTest
{
    /// <summary>
    /// Counts OnEnable calls, which shows whether a reused copy is really switched off and on
    /// again.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int enables;
        protected internal override void OnEnable() => enables++;
    }

    /// <summary>
    /// The factory builds a new object on each call, so copies share no state. Tests ask for it as
    /// "Spark", without the folder part of the path.
    /// </summary>
    private static readonly Template Spark = new("Prefabs/Test/Spark", () =>
    {
        var go = new GameObject("Spark");
        go.AddComponent<Counter>();
        return go;
    });

    private SpawnPool Open()
    {
        Start();
        Host.Step();
        var pool = PoolManager.Create(PoolConstant.PoolParticle);
        pool.templates.Add(Spark);
        return pool;
    }

    [Fact]
    public void A_copy_handed_back_is_hidden_parked_and_given_out_again_shown_where_asked()
    {
        var pool = Open();
        var parent = new GameObject("Effects").transform;
        var first = PoolContainer.SpawnFX("Spark", new Vector3(1, 2, 0), GameServices.RotIdentity, parent)!;
        Assert.Same(parent, first.parent);
        Assert.Equal(new Vector3(1, 2, 0), first.position);
        PoolContainer.DeSpawnFX(first);
        Assert.False(first.gameObject.activeSelf);
        Assert.Same(pool.transform, first.parent);

        // The returned copy itself serves as the thing to spawn here, and the pool answers with
        // that same idle object: createdCount stays at 1.
        var again = PoolContainer.SpawnFX(first, new Vector3(-3, 0, 0), new Vector3(0, 0, 45), parent)!;
        Assert.Same(first, again);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(new Vector3(-3, 0, 0), again.position);
        Assert.Equal(45f, again.localEulerAngles.Z);
        Assert.Equal(2, again.gameObject.GetComponent<Counter>()!.enables); // set-up runs again on reuse
        Assert.Equal(1, pool.createdCount);

        // The only copy is out at this point, so the pool has to make a second one.
        var second = PoolContainer.SpawnFX("Spark", parent)!;
        Assert.NotSame(first, second);
        Assert.Equal(2, pool.createdCount);
    }

    [Fact]
    public void Preloaded_copies_are_used_before_new_ones_are_made()
    {
        var pool = Open();
        pool.Preload(Spark, 3);
        Assert.Equal(3, pool.idleCount);
        // Three spawns use up exactly the three idle copies; a fourth would have to create one.
        for (int i = 0; i < 3; i++) PoolContainer.SpawnFX("Spark", null);
        Assert.Equal(3, pool.createdCount);
        Assert.Equal(0, pool.idleCount);
    }

    [Fact]
    public void Set_up_errors_are_reported_and_give_nothing()
    {
        Open();
        // The three expected messages match the three calls below in order: no such pool, no such
        // template, and an object the pool did not make. The stranger must stay active, because a
        // refused despawn leaves it untouched.
        LoggedErrors.Expect("There is no pool named 'Enemy'");
        LoggedErrors.Expect("has no template named 'Rock'");
        LoggedErrors.Expect("which it did not make");
        Assert.Null(PoolContainer.SpawnEnemy("Spark", null));
        Assert.Null(PoolContainer.SpawnFX("Rock", null));
        var stranger = new GameObject("Stranger");
        PoolContainer.DeSpawnFX(stranger);
        Assert.True(stranger.activeSelf);
        Assert.Equal(3, errors.Count);
    }

    [Fact]
    public void A_pool_leaves_the_registry_with_its_scene()
    {
        Open();
        Assert.NotNull(PoolManager.Get(PoolConstant.PoolParticle));
        SceneManager.LoadScene("Splash");
        Host.Step(2);
        Assert.Null(PoolManager.Get(PoolConstant.PoolParticle));
    }
}
