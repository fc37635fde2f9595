using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Battle;

/// <summary>The game speed: more frames per drawn frame, never other rules.</summary>
public sealed class GameSpeedTests : BattleFixture
{
    private static double Pays(int steps) => steps * (double)GameLoop.FixedDelta;

    private void Key(Key key, int frames = 1)
    {
        Host.PressKey(key);
        Host.Step(frames);
    }

    [Fact]
    public void The_speed_runs_only_while_the_battle_runs_and_outlasts_a_pause()
    {
        Play(QuietLevel);
        Key(Engine.Input.Key.F);
        Key(Engine.Input.Key.F);
        Assert.Equal(3, GameSpeed.stepsPerFrame);
        var frames = new DrawnFrames(Host.session);
        Assert.Equal(3, frames.Run(Pays(1)));
        Key(Engine.Input.Key.Escape, 30);
        Assert.Equal(1, GameSpeed.stepsPerFrame);
        Assert.Equal(1, frames.Run(Pays(1)));
        Key(Engine.Input.Key.Escape, 40);
        Assert.Equal(1, Time.timeScale);
        Assert.Equal(3, GameSpeed.stepsPerFrame);
        // A drawn frame at 3× may run up to twelve frames after a stall, no more.
        Assert.Equal(12, frames.Run(Pays(30)));
    }

    [Fact]
    public void A_new_battle_starts_at_1x()
    {
        Play(QuietLevel);
        Key(Engine.Input.Key.F);
        Assert.Equal(2, GameSpeed.current!.speed);
        var old = GameSpeed.current;
        Master.Gameplay!.ReplayGame();
        Assert.True(Host.StepUntil(() => GameSpeed.current is { } s && !ReferenceEquals(s, old), 10), "no new battle");
        Assert.Equal(1, GameSpeed.current!.speed);
    }
}

/// <summary>The same battle at 1× and 3×, with the real catalogues and the built-in player acting.</summary>
public sealed class GameSpeedSameBattleTests : GameTest
{
    private string Battle(int speed, int frames)
    {
        // Each run in a fresh folder: the first must not unlock anything for the second.
        using var host = HeadlessHost.Start(dataFolder + "-" + speed, "Play", 1, seed: 7);
        host.Drive(new Autoplayer());
        var drawn = new DrawnFrames(host.session, frameLimit: frames);
        // The speed is chosen on the first drawn frame, through the live keys as the window reports them.
        for (int i = 1; i < speed; i++)
        {
            drawn.live.Key(Key.F, true, true, false);
            drawn.Run(GameLoop.FixedDelta);
            drawn.live.Key(Key.F, false, false, true);
            drawn.Run(GameLoop.FixedDelta);
        }
        while (host.frame < frames) drawn.Run(GameLoop.FixedDelta);
        Assert.Equal(speed, GameSpeed.current!.speed);
        return host.session.Summary()!;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_fast_battle_ends_as_it_does_at_1x(int speed)
    {
        const int frames = 60 * 100;
        string normal = Battle(1, frames);
        string fast = Battle(speed, frames);
        Assert.Equal(normal, fast);
        Assert.DoesNotContain("sequences spawned 0/", normal);
        Assert.DoesNotContain("gold 0", normal);
    }
}
