using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.Tests.Core;

/// <summary>The world's parts see a component from the frame it is added until the frame it is destroyed.</summary>
public sealed class ComponentListTests : LoopFixture
{
    [Fact]
    public void A_component_of_two_kinds_joins_both_lists_and_leaves_both()
    {
        var world = loop.world;
        var go = new GameObject("sparks");
        go.AddComponent<ParticleEmitter>(); // a renderer that is also an emitter
        go.AddComponent<CircleCollider>();
        Assert.Equal(1, world.rendering.rendererCount);
        Assert.Single(world.Emitters);
        Assert.Equal(1, world.physics.colliderCount);

        GameObject.Destroy(go);
        Frames(1);
        Assert.Equal(0, world.rendering.rendererCount);
        Assert.Empty(world.Emitters);
        Assert.Equal(0, world.physics.colliderCount);
    }
}
