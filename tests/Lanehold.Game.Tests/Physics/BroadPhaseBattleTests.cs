/*
 * Compares the two broad phases of the physics world during real play. After each step both search
 * the same unmoved world, and their pairs must match; the autoplayer drives the Play scenes so
 * that units are placed and fights happen.
 */
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Scenes;

namespace Lanehold.Game.Tests.Physics;

/// <summary>Over whole battles, frame by frame, the banded sweep reports the contacts the plain sweep on x reports.</summary>
public sealed class BroadPhaseBattleTests : GameTest
{
    /// <summary>
    /// The seconds become frames at 60 each, so the first row compares 2400 frames. The stress
    /// scene has no level.
    /// </summary>
    [Theory]
    [InlineData("Play", 12, 40)]
    [InlineData("Play", 3, 30)]
    [InlineData(StressScene.Name, null, 8)]
    public void Both_broad_phases_give_the_same_contacts_every_frame(string scene, int? level, int seconds)
    {
        Start(scene: scene, level: level, seed: 5);
        if (scene == "Play") Host.Drive(new Autoplayer());
        var physics = Host.session.world.physics;
        var sweep = new List<(Collider a, Collider b)>();
        var bands = new List<(Collider a, Collider b)>();
        int contacts = 0;
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            Host.Step();
            physics.FindOverlaps(sweep, BroadPhase.SweepX);
            physics.FindOverlaps(bands, BroadPhase.Bands);
            var expected = Ids(sweep);
            Assert.True(expected.SequenceEqual(Ids(bands)), $"frame {frame}: {sweep.Count} pairs by x, {bands.Count} in bands");
            contacts += sweep.Count;
        }
        // Two empty lists match on each frame, so a run without contacts would prove nothing.
        Assert.True(contacts > 0, "the battle had contacts to compare");
    }

    /// <summary>
    /// The two methods may find pairs in different orders, so the pairs are sorted by id. The order
    /// inside a pair is kept and must match too.
    /// </summary>
    private static List<(int, int)> Ids(List<(Collider a, Collider b)> pairs) => pairs.Select(p => (p.a.id, p.b.id)).Order().ToList();
}
