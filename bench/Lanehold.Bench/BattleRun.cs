using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Bench;

/// <summary>
/// An ordinary level played headless by the built-in player, every skill unlocked: placing, reloading, collecting
/// coins, upgrading, dropping skills, waves and their previews, deaths on both sides. The level is played once to
/// warm up and again to measure, and the measured battle lists every frame whose step allocated.
/// </summary>
public sealed class BattleRun : IDisposable
{
    /// <summary>Longest battle measured, in frames of game time.</summary>
    public const int MostFrames = 60 * 60 * 15;

    private readonly string data;
    private readonly int level;
    private HeadlessHost host;

    public BattleRun(int level, int seed = 1)
    {
        this.level = level;
        data = Path.Combine(Path.GetTempPath(), $"lanehold-bench-battle-{Environment.ProcessId}-{level}");
        var store = new Engine.Storage.PreferenceStore(data);
        store.SetInt(Lanehold.Progress.SaveKeys.LastLevel.name, Math.Max(9, level - 1));
        store.Save();
        store.Flush();
        host = HeadlessHost.Start(data, scene: "Play", level: level, seed: seed);
        Game.Content.Sound.SoundLibrary.WarmUpAsync().Wait();
    }

    /// <summary>Plays the level to its end without measuring, then opens it again.</summary>
    public void WarmUp()
    {
        host.Drive(new Autoplayer());
        host.StepUntil(() => Master.isLevelComplete, MostFrames / 60f);
        host.Restart(scene: "Play", level: level);
    }

    /// <summary>The measured battle: frames played, the allocating frames with their bytes by stage, and how it ended.</summary>
    public (int frames, List<(int frame, long[] stages)> allocating, string outcome) Measure()
    {
        var player = new Autoplayer();
        host.Drive(player);
        var found = new List<(int, long[])>();
        using var meter = new StageMeter(host.session.loop);
        int frames = 0;
        while (!Master.isLevelComplete && frames < MostFrames)
        {
            meter.BeginFrame();
            host.Step();
            meter.EndFrame();
            if (meter.total != 0) found.Add((frames, (long[])meter.bytes.Clone()));
            frames++;
        }
        string outcome = $"{Master.Gameplay?.outcome}, {player.placed} placed, {player.reloads} reloads, {player.coins} coins, " +
            $"{player.upgrades} upgrades, {player.skills} skills, {Master.Gameplay?.unitsDead} units lost";
        return (frames, found, outcome);
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
