using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;
using Lanehold.Game.Skills;

namespace Lanehold.Bench;

/// <summary>
/// The ordinary things of a battle one at a time, on a field whose waves are held back, each counted in bytes the
/// main thread allocates from the event to the end of what it sets off (the frames after it included): a first
/// time, then the median of a few more (art made the first time a picture shows can fall into any one of them). Gold is plentiful and the lost-unit allowance high, so nothing ends the
/// battle before the last event, an escape, does.
/// </summary>
public sealed class EventRun : IDisposable
{
    public const int Repeats = 5;

    private readonly string data;
    private readonly HeadlessHost host;

    public EventRun(int level)
    {
        data = Path.Combine(Path.GetTempPath(), $"lanehold-bench-events-{Environment.ProcessId}");
        var store = new Engine.Storage.PreferenceStore(data);
        store.SetInt(Lanehold.Progress.SaveKeys.LastLevel.name, Math.Max(9, level - 1));
        store.Save();
        store.Flush();
        host = HeadlessHost.Start(data, scene: "Play", level: level, seed: 3);
        Game.Content.Sound.SoundLibrary.WarmUpAsync().Wait();
        host.StepUntil(() => Master.isGameStart, 10);
        if (Master.Level?.currentLevelData is { } record) record.NumberOfUnitsAllowedDead = 1000;
        Frames(60);
    }

    private static GameplayController Battle => Master.Gameplay!;
    private static Vector2 OnField(Vector3 world) => Battle.camera!.WorldToScreenPoint(world);
    private static Vector2 OnHud(Vector3 world) => Master.UIGameplay!.camera!.WorldToScreenPoint(world);

    /// <summary>Steps with the wave schedule held back, as the stress battle does.</summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Master.Level?.StopAllCoroutines();
            host.Step();
        }
    }

    /// <summary>Bytes allocated on this thread while <paramref name="play"/> runs (it steps the frames it needs).</summary>
    private static long Bytes(Action play)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        play();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>One row: the event's name, its first time, the median of the repeats, and whether every repeat did what it should.</summary>
    public sealed record Row(string name, long first, double median, bool done);

    private static Row Measure(string name, Func<Action?> setUp, Func<bool>? check = null, int repeats = Repeats)
    {
        long first = 0;
        var then = new List<long>();
        bool done = true;
        for (int i = 0; i <= repeats; i++)
        {
            // Whatever the event needs (a unit, an enemy) is made before counting starts.
            var play = setUp();
            if (play == null) { done = false; continue; }
            long b = Bytes(play);
            if (check != null && !check()) done = false;
            if (i == 0) first = b;
            else then.Add(b);
        }
        then.Sort();
        return new Row(name, first, then.Count > 0 ? then[then.Count / 2] : double.NaN, done);
    }

    public List<Row> Run()
    {
        var rows = new List<Row>();
        var lanes = Master.Lane!;
        Battle.gold = 1_000_000;
        rows.Add(Measure("nothing happens, 60 frames", () => () => Frames(60)));
        rows.Add(Measure("gold changes (the label)", () => () => { Battle.gold += 7; Frames(2); }));

        var comers = new List<EnemyController>();
        rows.Add(Measure("an enemy comes on", () => () =>
        {
            if (Master.Level!.SpawnEnemy("01", 2, 600) is { } e) comers.Add(e);
            Frames(2);
        }));
        // They would walk on and end the battle.
        foreach (var e in comers) e.GetHit(1e12f, false);
        Frames(150);

        rows.Add(Measure("an enemy is killed (its coins drop)", () =>
        {
            var e = Standing("01", 2, 500);
            return () => { e.GetHit(1e12f, false); Frames(150); };
        }));

        GoldDrop? coin = null;
        rows.Add(Measure("a coin is collected", () =>
        {
            if (!Resting(out coin)) return null;
            var at = OnHud(coin!.transform.position);
            return () => { host.Tap(at); Frames(60); };
        }, () => coin != null && !coin.IsAlive));

        int lane = 1, position = 1;
        UnitController? placed = null;
        rows.Add(Measure("a unit is placed from its card", () =>
        {
            var card = GameObject.FindObjectsOfType<UnitSelect>().First(c => c.unitData?.UnitID == "01");
            Frames(240); // the card's countdown
            var spot = lanes.PositionAt(lane, position++)!;
            var from = OnField(card.transform.position);
            var to = OnField(spot.transform.position);
            return () =>
            {
                host.Press(from);
                Frames(1);
                for (int i = 1; i <= 5; i++) { host.MoveTo(Vector2.Lerp(from, to, i / 5f)); Frames(1); }
                host.Release();
                Frames(30);
                placed = lanes.UnitAt(spot)?.GetComponent<UnitController>();
            };
        }, () => placed != null));

        var units = GameObject.FindObjectsOfType<UnitController>().ToList();
        UnitController? unit = null;
        // The same unit each time: what its first reload sets up once (its animator's list of reports) is not a reload's cost.
        rows.Add(Measure("a dry unit is tapped and reloads", () =>
        {
            unit = units[0];
            if (unit.data == null) return null;
            unit.data.NumberOfAmmoToReload = 5;
            unit.status.CurrentAmmo = 0;
            Frames(30);
            var at = OnField(unit.transform.position);
            return () => { host.Tap(at); Frames(150); };
        }, () => unit!.status.CurrentAmmo > 0));

        rows.Add(Measure("a unit is held and upgraded", () =>
        {
            unit = units.FirstOrDefault(u => !u.status.IsUpgraded && u.data != null);
            if (unit == null) return null;
            unit.status.CurrentShoot = 1000;
            Frames(10);
            var at = OnField(unit.transform.position);
            return () => { host.Press(at); Frames(90); host.Release(); Frames(10); };
        }, () => unit!.status.IsUpgraded));

        rows.Add(Measure("a unit dies", () =>
        {
            unit = units.FirstOrDefault(u => u.IsAlive && !u.action.Dead);
            if (unit == null) return null;
            return () => { unit.GetHit(1e12f); Frames(150); };
        }, () => !unit!.IsAlive || unit.action.Dead));

        foreach (string id in new[] { "01", "02", "03" })
        {
            SkillSelect? card = null;
            rows.Add(Measure($"skill {id} dragged from its card onto a lane", () =>
            {
                card = GameObject.FindObjectsOfType<SkillSelect>().FirstOrDefault(c => c.skillData?.SkillID == id);
                if (card == null) return null;
                host.StepUntil(() => card.isReady, 60);
                var from = OnField(card.transform.position);
                var to = OnField(lanes.PositionAt(2, 4)!.transform.position);
                return () =>
                {
                    host.Press(from);
                    Frames(1);
                    for (int i = 1; i <= 5; i++) { host.MoveTo(Vector2.Lerp(from, to, i / 5f)); Frames(1); }
                    Frames(3);
                    host.Release();
                    Frames(300);
                };
            }, () => card != null && card.timesUsed > 0));
        }

        // Once: it ends the battle (the lost dialog included).
        rows.Add(Measure("an enemy escapes (the battle is lost)", () => () =>
        {
            Master.Level!.SpawnEnemy("02", 3, -600);
            Frames(240);
        }, () => Master.isLevelComplete, repeats: 0));
        return rows;
    }

    /// <summary>An enemy that stands at local x and takes no step; made and started before counting.</summary>
    private EnemyController Standing(string id, int lane, float x)
    {
        var e = Master.Level!.SpawnEnemy(id, lane, x)!;
        Frames(2);
        e.data!.MoveSpeed = 0;
        return e;
    }

    /// <summary>A coin that has come to rest on the field, killing an enemy for one when there is none.</summary>
    private bool Resting(out GoldDrop? coin)
    {
        for (int tries = 0; tries < 5; tries++)
        {
            coin = GameObject.FindObjectsOfType<GoldDrop>().FirstOrDefault(c => c.rgBody2d == null);
            if (coin != null) return true;
            Standing("01", 2, 500).GetHit(1e12f, false);
            Frames(150);
        }
        coin = null;
        return false;
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
