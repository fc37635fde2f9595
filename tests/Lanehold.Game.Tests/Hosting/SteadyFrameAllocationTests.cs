using Lanehold.Game.Content.Scenes;

namespace Lanehold.Game.Tests.Hosting;

/// <summary>
/// Once the stress battle has settled, its frames allocate nothing: every unit firing, hits, critical marks,
/// freezes and air strikes included. A byte per frame adds up to collections mid-battle.
/// </summary>
public sealed class SteadyFrameAllocationTests : GameTest
{
    [Fact]
    public void The_settled_stress_battle_allocates_nothing_per_frame()
    {
        Start(scene: StressScene.Name, seed: 7);
        // Long enough for every lane to have had its freeze and its air strike, every sound its first play (which
        // makes the clip), and the pools to have grown.
        Host.Step(60 * 45);
        Assert.Equal(StressScene.Enemies, Engine.GameObject.FindObjectsOfType<Game.Combatants.EnemyController>().Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(60 * 20);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}
