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

    public BattleRun(int level, int seed = 1, int upgrades = 0)
    {
        this.level = level;
        data = Path.Combine(Path.GetTempPath(), $"lanehold-bench-battle-{Environment.ProcessId}-{level}");
        Prepare(data, level, upgrades);
        host = HeadlessHost.Start(data, scene: "Play", level: level, seed: seed);
        Game.Content.Sound.SoundLibrary.WarmUpAsync().Wait();
    }

    /// <summary>
    /// A data folder where <paramref name="level"/> is next, with <paramref name="upgrades"/> menu levels of damage,
    /// health and attack speed on every unit: an army like the one a careful player brings to the last levels.
    /// </summary>
    public static void Prepare(string folder, int level, int upgrades)
    {
        var store = new Engine.Storage.PreferenceStore(folder);
        store.SetInt(Lanehold.Progress.SaveKeys.LastLevel.name, Math.Max(9, level - 1));
        for (int unit = 1; unit <= 8; unit++)
            foreach (string stat in new[] { Game.Combatants.UnitUpgradeType.Damage, Game.Combatants.UnitUpgradeType.Health, Game.Combatants.UnitUpgradeType.AttackSpeed })
                if (upgrades > 0) store.SetInt(Lanehold.Progress.SaveKeys.UnitUpgrade[(unit.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), stat)].name, upgrades);
        store.Save();
        store.Flush();
    }

    /// <summary>
    /// The measured battle stepped frame by frame, each step timed and the enemies standing counted after it: the
    /// busiest second is the 60 frames with the most enemies on the field.
    /// </summary>
    public (int frames, int from, double enemies, double meanMs, double maxMs, double battleMeanMs, string outcome) Busiest()
    {
        var player = new Autoplayer();
        host.Drive(player);
        var ms = new List<double>();
        var standing = new List<int>();
        while (!Master.isLevelComplete && ms.Count < MostFrames)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Step();
            ms.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            standing.Add(GameObject.FindObjectsOfType<Game.Combatants.EnemyController>().Count(e => !e.action.Dead));
        }
        int best = 0;
        long bestSum = -1, sum = 0;
        for (int i = 0; i < standing.Count; i++)
        {
            sum += standing[i] - (i >= 60 ? standing[i - 60] : 0);
            if (i >= 59 && sum > bestSum) { bestSum = sum; best = i - 59; }
        }
        var window = ms.Skip(best).Take(60).ToList();
        string outcome = $"{Master.Gameplay?.outcome}, {player.placed} placed, {Master.Gameplay?.unitsDead} units lost";
        return (ms.Count, best, bestSum / 60.0, window.Average(), window.Max(), ms.Average(), outcome);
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
