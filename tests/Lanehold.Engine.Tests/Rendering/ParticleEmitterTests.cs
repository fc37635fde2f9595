using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : LoopFixture
{
    /// <summary>Half speed, a pause, and back: an effect advances by game time, by real time under the pause, once a frame.</summary>
    [Theory]
    [InlineData(1f, 10, 10)]
    [InlineData(0.5f, 10, 5)]
    [InlineData(0f, 10, 10)]
    public void The_loop_advances_emitters_on_game_time_and_on_real_time_while_paused(float timeScale, int frames, int framesOfTime)
    {
        var emitter = new GameObject("sparks").AddComponent<ParticleEmitter>();
        emitter.loop = true;
        emitter.duration = 100f;
        loop.world.time.timeScale = timeScale;
        Frames(frames);
        Assert.Equal(framesOfTime * GameLoop.FixedDelta, emitter.elapsed, 1e-4f);
    }
}
