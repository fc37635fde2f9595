using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Lanehold.Progress;
using Xunit.Abstractions;

namespace Lanehold.Desktop.Tests.Storage;

/// <summary>
/// Starts the real program, headless, on stores that hold saved values at their bounds, beyond them, negative, at
/// the ends of int and of the wrong kind (text where a number belongs): the menu and a battle must end by
/// themselves, and the log must name each bad key once with the value the game uses. A won level from a bad store
/// must pay what it pays from the store the bad values are held to.
/// </summary>
public sealed partial class SaveBoundsTests(SaveBoundsTests.Runs runs, ITestOutputHelper output) : IClassFixture<SaveBoundsTests.Runs>
{
    /// <summary>Text stored where a whole number belongs.</summary>
    private const string NotANumber = "NaN";

    /// <summary>The number of levels in the catalogue: the highest level won is held to it at run time.</summary>
    private const int Levels = 40;

    private static readonly string[] Menu = ["--scene", "Menu", "--frames", "120"];
    private static readonly string[] Battle = ["--level", "3", "--autoplay", "--seconds", "20"];

    // The built-in player wins level 1 in about 83 s of game time, or well within 200 s when the skills it has unlocked slow it.
    private static readonly string[] Win = ["--level", "1", "--autoplay", "--seconds", "200"];

    /// <summary>(key, value stored, value the game must use). A stored value equal to the one used is within bounds and must not be named.</summary>
    public static readonly TheoryData<string, object, int> Rows = new()
    {
        { SaveKeys.LastLevel.name, int.MaxValue, Levels },
        { SaveKeys.LastLevel.name, -5, 0 },
        { SaveKeys.LastLevel.name, int.MinValue, 0 },
        { SaveKeys.LastLevel.name, NotANumber, 0 },
        { SaveKeys.LastLevel.name, Levels, Levels },
        { SaveKeys.Gem.name, -5, 0 },
        { SaveKeys.Gem.name, int.MaxValue, int.MaxValue },
        { SaveKeys.Gem.name, NotANumber, 0 },
        { SaveKeys.Gem.name, int.MinValue, 0 },
        { SaveKeys.Star.name, int.MaxValue, int.MaxValue },
        { SaveKeys.Star.name, -1, 0 },
        { SaveKeys.Energy.name, 7, EnergyMeter.Capacity },
        { SaveKeys.Energy.name, -1, 0 },
        { SaveKeys.Energy.name, EnergyMeter.Capacity, EnergyMeter.Capacity },
        { SaveKeys.Energy.name, NotANumber, 0 },
        { SaveKeys.StarAtLevel[3].name, 9, 3 },
        { SaveKeys.StarAtLevel[3].name, -1, 0 },
        { SaveKeys.StarAtLevel[3].name, 3, 3 },
        { SaveKeys.UpgradeSkill["01"].name, 99, 15 },
        { SaveKeys.UpgradeSkill["01"].name, 15, 15 },
        { SaveKeys.UnitUpgrade[("01", "Damage")].name, 1000, 100 },
        { SaveKeys.UnitUpgrade[("01", "Damage")].name, 100, 100 },
        { SaveKeys.UnitUpgrade[("08", "Critical")].name, -3, 0 },
        { SaveKeys.QuestStep["01"].name, int.MaxValue, 10_000 },
        { SaveKeys.QuestStep["01"].name, 10_000, 10_000 },
        { SaveKeys.LastTimeRemainingEnergy.name, int.MaxValue, 86_400 },
        { SaveKeys.LastTimeRemainingEnergy.name, -int.MaxValue, -86_400 },
        { SaveKeys.LastTimeRemainingEnergy.name, int.MinValue, -86_400 },
        { SaveKeys.DailyRewards.name, -7, -1 },
        { SaveKeys.DailyRewards.name, -1, -1 },
        { SaveKeys.DailyRewards.name, int.MinValue, -1 },
    };

    /// <summary>(key, bad value stored, the in-bounds value it must count as): a win from either start pays the same.</summary>
    public static readonly TheoryData<string, object, int> WinRows = new()
    {
        { SaveKeys.Gem.name, -5, 0 },
        { SaveKeys.Gem.name, int.MinValue, 0 },
        { SaveKeys.Gem.name, NotANumber, 0 },
        { SaveKeys.Star.name, -5, 0 },
        // The gems of a win depend on the highest level won: a first win pays in full, a replay less.
        { SaveKeys.LastLevel.name, int.MaxValue, Levels },
        { SaveKeys.LastLevel.name, -5, 0 },
        { SaveKeys.LastLevel.name, NotANumber, 0 },
    };

    [Fact]
    public void The_menu_and_a_battle_on_each_bad_store_end_by_themselves()
    {
        foreach (var run in runs.All.OrderBy(r => r.name, StringComparer.Ordinal))
            output.WriteLine($"{run.name}: exit {run.exitCode}, {run.seconds:0.00} s");
        foreach (var run in runs.All)
        {
            Assert.False(run.hung, $"{run.name}: no end within {Runs.Deadline.TotalSeconds} s");
            Assert.True(run.exitCode == 0, $"{run.name}: exit {run.exitCode}: {run.output}");
            Assert.DoesNotContain(run.log, l => l.level == "ERROR");
        }
        // A battle that runs prints its summary line: the level count read from the store did not stop it.
        foreach (var run in runs.All.Where(r => r.name.EndsWith("/battle", StringComparison.Ordinal)))
            Assert.Contains("level 3: ", run.output, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_stored_value_is_held_to_its_bounds_and_a_bad_one_named_once(string key, object stored, int used)
    {
        var (menu, battle) = runs.Of(key, stored);
        foreach (var run in new[] { menu, battle })
            Assert.True(!run.hung && run.exitCode == 0, $"{run.name}: {(run.hung ? "hung" : "exit " + run.exitCode)}");
        var inMenu = Naming(menu, key);
        var inBattle = Naming(battle, key);
        if (stored is int n && n == used)
        {
            Assert.True(inMenu.Count + inBattle.Count == 0, $"{key} = {n} lies within its bounds but was named: {string.Join(" | ", inMenu.Concat(inBattle))}");
            return;
        }
        string expected = stored is int value
            ? $@"^Saved value '{Regex.Escape(key)}' = {value.ToString(CultureInfo.InvariantCulture)} lies outside -?\d+ … -?\d+; the game uses {used.ToString(CultureInfo.InvariantCulture)}\.$"
            : $@"^Saved value '{Regex.Escape(key)}' is not a whole number; the game uses {used.ToString(CultureInfo.InvariantCulture)}\.$";
        // The menu shows every saved value, so it reads each one; a battle reads only some.
        Assert.True(inMenu.Count == 1, $"the menu named {key} {inMenu.Count} times: {string.Join(" | ", inMenu)}");
        Assert.Matches(expected, inMenu[0]);
        Assert.True(inBattle.Count <= 1, $"the battle named {key} {inBattle.Count} times: {string.Join(" | ", inBattle)}");
        foreach (string line in inBattle) Assert.Matches(expected, line);
    }

    [Theory]
    [MemberData(nameof(WinRows))]
    public void A_win_from_a_bad_value_pays_as_from_the_value_it_is_held_to(string key, object bad, int equivalent)
    {
        var (badRun, badAfter) = runs.WinFrom(key, bad);
        var (goodRun, goodAfter) = runs.WinFrom(key, equivalent);
        output.WriteLine($"{badRun.name}: {badRun.seconds:0.00} s; {goodRun.name}: {goodRun.seconds:0.00} s");
        foreach (var run in new[] { badRun, goodRun })
        {
            Assert.True(!run.hung && run.exitCode == 0, $"{run.name}: {(run.hung ? "hung" : "exit " + run.exitCode)}: {run.output}");
            Assert.Contains("level 1: won", run.output, StringComparison.Ordinal);
        }
        foreach (string paid in new[] { SaveKeys.Gem.name, SaveKeys.Star.name })
            Assert.True(goodAfter[paid] == badAfter[paid],
                $"after a win from {key} = {Show(bad)}, {paid} is {Show(badAfter[paid])}; from {key} = {equivalent} it is {Show(goodAfter[paid])}");
    }

    [Fact]
    public void A_win_on_gems_and_stars_at_the_top_of_int_keeps_them_there()
    {
        var (run, after) = runs.WinFrom(SaveKeys.Gem.name, int.MaxValue, (SaveKeys.Star.name, int.MaxValue));
        output.WriteLine($"{run.name}: {run.seconds:0.00} s");
        Assert.True(!run.hung && run.exitCode == 0, $"{run.name}: {(run.hung ? "hung" : "exit " + run.exitCode)}: {run.output}");
        Assert.Contains("level 1: won", run.output, StringComparison.Ordinal);
        Assert.Equal(int.MaxValue, after[SaveKeys.Gem.name]);
        Assert.Equal(int.MaxValue, after[SaveKeys.Star.name]);
    }

    /// <summary>Every key the schema declares, at once: at its lower bound, upper bound, the two ends of int, and of the wrong kind.</summary>
    public static readonly string[] Fills = ["min", "max", "int.MinValue", "int.MaxValue", "wrong kind"];

    public static TheoryData<string> FillRows => new(Fills);

    [Theory]
    [MemberData(nameof(FillRows))]
    public void Every_key_of_the_schema_at_once_loads_and_is_held_to_its_bounds(string fill)
    {
        var keys = AllIntKeys();
        var (menu, battle) = runs.Sweep(fill);
        foreach (var run in new[] { menu, battle })
        {
            output.WriteLine($"{run.name}: exit {run.exitCode}, {run.seconds:0.00} s, {run.log.Count(l => l.level == "WARN")} warnings");
            Assert.False(run.hung, $"{run.name}: no end within {Runs.Deadline.TotalSeconds} s");
            Assert.True(run.exitCode == 0, $"{run.name}: exit {run.exitCode}: {run.output}");
            Assert.DoesNotContain(run.log, l => l.level == "ERROR");
            var named = run.log.Select(l => SavedValueLine().Match(l.text)).Where(m => m.Success).ToList();
            foreach (var group in named.GroupBy(m => m.Groups["key"].Value))
                Assert.True(group.Count() == 1, $"{run.name}: {group.Key} named {group.Count()} times");
            foreach (var m in named)
            {
                string name = m.Groups["key"].Value;
                var key = keys.SingleOrDefault(k => k.name == name);
                Assert.True(key != null, $"{run.name}: a key the schema does not declare was named: {m.Value}");
                int high = RunTimeMax.TryGetValue(name, out int rt) ? Math.Min(rt, key!.max) : key!.max;
                int used = int.Parse(m.Groups["used"].Value, CultureInfo.InvariantCulture);
                if (fill == "wrong kind")
                {
                    Assert.True(m.Groups["kind"].Success, $"{run.name}: {m.Value}");
                    Assert.Equal(key.defaultValue, used);
                    continue;
                }
                int stored = int.Parse(m.Groups["stored"].Value, CultureInfo.InvariantCulture);
                Assert.Equal(Runs.SweepValue(fill, key), stored);
                if (Settings.Choices.TryGetValue(key, out var choices))
                {
                    // A setting's value no screen offers reads as its default.
                    Assert.True(m.Groups["choice"].Success && !choices.Contains(stored), $"{run.name}: {m.Value}");
                    Assert.Equal(key.defaultValue, used);
                    continue;
                }
                Assert.True(stored < key.min || stored > high, $"{run.name}: {name} = {stored} lies within {key.min} … {high} but was named");
                Assert.Equal(Math.Clamp(stored, key.min, high), used);
            }
            // Values at a bound of their own need no word, unless a run-time bound lies below it.
            if (fill is "min") Assert.Empty(named);
            if (fill is "max")
                Assert.Equal(RunTimeMax.Keys.Order(StringComparer.Ordinal), named.Select(m => m.Groups["key"].Value).Order(StringComparer.Ordinal));
        }
        Assert.Contains("level 3: ", battle.output, StringComparison.Ordinal);
    }

    /// <summary>Bounds known only at run time, below the schema's own.</summary>
    private static readonly Dictionary<string, int> RunTimeMax = new(StringComparer.Ordinal) { [SaveKeys.LastLevel.name] = Levels };

    [GeneratedRegex(@"^Saved value '(?<key>[^']+)' (?:= (?<stored>-?\d+) (?:lies outside -?\d+ … -?\d+|(?<choice>is none of [-\d, ]+))|(?<kind>is not a whole number)); the game uses (?<used>-?\d+)\.$")]
    private static partial Regex SavedValueLine();

    private static List<string> Naming(Run run, string key) =>
        run.log.Where(l => l.text.StartsWith($"Saved value '{key}' ", StringComparison.Ordinal)).Select(l => l.text).ToList();

    private static string Show(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>Every whole-number key of the schema, the families filled with the catalogues' identifiers.</summary>
    internal static List<IntKey> AllIntKeys()
    {
        var keys = new List<IntKey>();
        var families = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            object? value = field.GetValue(null);
            if (value is IntKey key) keys.Add(key);
            else if (value is not (TextKey or FloatKey)) families.Add(field.Name);
        }
        string[] units = Ids(1, 8), stats = ["Health", "Damage", "AttackSpeed", "Range", "Critical"];
        keys.AddRange(Enumerable.Range(1, Levels).Select(n => SaveKeys.StarAtLevel[n]));
        keys.AddRange(units.SelectMany(u => stats.Select(s => SaveKeys.UnitUpgrade[(u, s)])));
        keys.AddRange(Ids(1, 3).Select(id => SaveKeys.UpgradeSkill[id]));
        keys.AddRange(Ids(1, 9).Select(id => SaveKeys.EnemyUnlock[id]));
        keys.AddRange(Ids(1, 10).Select(id => SaveKeys.QuestProgress[id]));
        keys.AddRange(Ids(1, 10).Select(id => SaveKeys.QuestStep[id]));
        keys.AddRange(Enumerable.Range(0, 8).Select(n => SaveKeys.TutorialDone[n]));
        keys.AddRange(Enumerable.Range(1, EndlessRecords.Maps).Select(map => SaveKeys.EndlessBestWave[map]));
        var boards = Enumerable.Range(1, Levels).Select(PlayerStatistics.BoardOf).ToList();
        keys.AddRange(boards.Select(b => SaveKeys.BestStars[b]));
        keys.AddRange(boards.Select(b => SaveKeys.FastestWin[b]));
        keys.AddRange(boards.Select(b => SaveKeys.FewestLost[b]));
        keys.AddRange(AchievementList.All.Select(a => SaveKeys.AchievementEarned[a.id]));
        // A family added to the schema must be added above, or the sweep would leave it out.
        Assert.Equal(
            new[] { nameof(SaveKeys.StarAtLevel), nameof(SaveKeys.UnitUpgrade), nameof(SaveKeys.UpgradeSkill), nameof(SaveKeys.EnemyUnlock),
                nameof(SaveKeys.QuestProgress), nameof(SaveKeys.QuestStep), nameof(SaveKeys.TutorialDone), nameof(SaveKeys.EndlessBestWave),
                nameof(SaveKeys.BestStars), nameof(SaveKeys.FastestWin), nameof(SaveKeys.FewestLost), nameof(SaveKeys.AchievementEarned) }.Order(StringComparer.Ordinal),
            families.Order(StringComparer.Ordinal));
        return keys;
    }

    private static string[] Ids(int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(n => n.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    public sealed record Run(string name, bool hung, int exitCode, double seconds, string output, IReadOnlyList<(string level, string text)> log);

    /// <summary>
    /// Runs every program the tests look at once, several at a time: the rows are spread over as few stores as hold
    /// each key once, and the menu and a battle are started on a fresh copy of each.
    /// </summary>
    public sealed class Runs : IDisposable
    {
        /// <summary>Only catches a hang: each run takes about a second.</summary>
        public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

        private readonly string root = Path.Combine(Path.GetTempPath(), "lanehold-bounds-" + Guid.NewGuid().ToString("N"));
        private readonly List<Dictionary<string, object>> stores = [];
        private readonly ConcurrentDictionary<string, Lazy<Run>> started = new(StringComparer.Ordinal);
        private readonly ConcurrentDictionary<string, Lazy<(Run, Dictionary<string, int>)>> wins = new(StringComparer.Ordinal);

        public Runs()
        {
            foreach (var row in Rows)
            {
                string key = (string)row[0];
                int level = StarsOfLevel(key);
                var store = stores.FirstOrDefault(s => !s.ContainsKey(key) && Won(s) >= level);
                if (store == null) stores.Add(store = new Dictionary<string, object>(StringComparer.Ordinal));
                if (level > 0) store.TryAdd(SaveKeys.LastLevel.name, Levels);
                store[key] = row[1];
            }
            var names = Enumerable.Range(0, stores.Count).Select(i => "store" + i.ToString(CultureInfo.InvariantCulture))
                .Concat(Fills.Select(f => "sweep " + f)).SelectMany(s => new[] { s + "/menu", s + "/battle" });
            var starts = names.Select(n => (Action)(() => Get(n)))
                .Concat(WinRows.SelectMany(r => new[] { (key: (string)r[0], value: r[1]), (key: (string)r[0], value: r[2]) }).Distinct()
                    .Select(w => (Action)(() => WinFrom(w.key, w.value))))
                .Append(() => WinFrom(SaveKeys.Gem.name, int.MaxValue, (SaveKeys.Star.name, int.MaxValue)));
            // Started here, several at a time: one at a time the tests would wait for each in turn.
            Parallel.ForEach(starts, new ParallelOptions { MaxDegreeOfParallelism = Workers }, a => a());
        }

        // The map reads a level's stars only for the levels won, so a row of a level's stars goes in a store where it is won.
        private static int StarsOfLevel(string key) =>
            Enumerable.Range(1, Levels).FirstOrDefault(n => SaveKeys.StarAtLevel[n].name == key);

        private static int Won(Dictionary<string, object> store) =>
            !store.TryGetValue(SaveKeys.LastLevel.name, out var v) ? Levels : v is int n ? Math.Clamp(n, 0, Levels) : 0;

        private static int Workers => Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

        public IEnumerable<Run> All => started.Values.Where(l => l.IsValueCreated).Select(l => l.Value).Where(r => r.name.StartsWith("store", StringComparison.Ordinal));

        public (Run menu, Run battle) Of(string key, object stored)
        {
            int i = stores.FindIndex(s => s.TryGetValue(key, out var v) && v.Equals(stored));
            Assert.True(i >= 0, $"no store holds {key} = {stored}");
            return (Get($"store{i}/menu"), Get($"store{i}/battle"));
        }

        public (Run menu, Run battle) Sweep(string fill)
        {
            var menu = Get($"sweep {fill}/menu");
            return (menu, Get($"sweep {fill}/battle"));
        }

        public static int SweepValue(string fill, IntKey key) => fill switch
        {
            "min" => key.min,
            "max" => key.max,
            "int.MinValue" => int.MinValue,
            "int.MaxValue" => int.MaxValue,
            _ => throw new ArgumentException(fill),
        };

        /// <summary>A won level 1 from a store holding <paramref name="key"/> = <paramref name="value"/> (and <paramref name="more"/>); the store's whole numbers after it.</summary>
        public (Run run, Dictionary<string, int> after) WinFrom(string key, object value, params (string key, object value)[] more)
        {
            var values = new Dictionary<string, object>(StringComparer.Ordinal) { [key] = value };
            foreach (var (k, v) in more) values[k] = v;
            string name = "win " + string.Join(" ", values.Select(p => $"{p.Key}={Show(p.Value)}"));
            return wins.GetOrAdd(name, n => new Lazy<(Run, Dictionary<string, int>)>(() =>
            {
                string folder = Path.Combine(root, Guid.NewGuid().ToString("N"));
                WriteStore(folder, values);
                var run = Start(n, folder, Win);
                var after = new Dictionary<string, int>(StringComparer.Ordinal);
                var ints = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")))!["int"]!.AsObject();
                foreach (var (k, v) in ints) after[k] = v!.GetValue<int>();
                foreach (string paid in new[] { SaveKeys.Gem.name, SaveKeys.Star.name }) after.TryAdd(paid, 0);
                return (run, after);
            })).Value;
        }

        private Run Get(string name) => started.GetOrAdd(name, n => new Lazy<Run>(() =>
        {
            string[] parts = n.Split('/');
            var values = parts[0].StartsWith("sweep ", StringComparison.Ordinal)
                ? SweepStore(parts[0]["sweep ".Length..])
                : stores[int.Parse(parts[0]["store".Length..], CultureInfo.InvariantCulture)];
            string folder = Path.Combine(root, Guid.NewGuid().ToString("N"));
            WriteStore(folder, values);
            return Start(n, folder, parts[1] == "menu" ? Menu : Battle);
        })).Value;

        private static Dictionary<string, object> SweepStore(string fill)
        {
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var key in AllIntKeys()) values[key.name] = fill == "wrong kind" ? NotANumber : SweepValue(fill, key);
            return values;
        }

        /// <summary>
        /// A store file holding <paramref name="values"/> (whole numbers as such, anything else as text), and an energy
        /// clock counted up to a minute ago, so the seconds left of the refill interval are read too.
        /// </summary>
        private static void WriteStore(string folder, Dictionary<string, object> values)
        {
            Directory.CreateDirectory(folder);
            var ints = new JsonObject();
            var strings = new JsonObject
            {
                [SaveKeys.LastTimeInGame.name] = DateTime.UtcNow.AddMinutes(-1).ToString(EnergyMeter.TimeFormat, CultureInfo.InvariantCulture),
            };
            foreach (var (k, v) in values)
                if (v is int n) ints[k] = n;
                else strings[k] = Show(v);
            var file = new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = new JsonObject(), ["string"] = strings };
            File.WriteAllText(Path.Combine(folder, "preferences.json"), file.ToJsonString());
        }

        private static Run Start(string name, string folder, string[] args)
        {
            var run = RealProgram.Run(new[] { "--headless", "--data-dir", folder, "--seed", "1" }.Concat(args), Deadline);
            string logFile = Path.Combine(folder, "logs", Lanehold.Engine.Diagnostics.Log.FileName);
            var log = new List<(string, string)>();
            if (File.Exists(logFile))
                foreach (string line in File.ReadLines(logFile))
                {
                    var m = LogLine().Match(line);
                    if (m.Success) log.Add((m.Groups[1].Value, m.Groups[2].Value));
                }
            return new Run(name, run.hung, run.code, run.seconds, run.output, log);
        }

        public void Dispose()
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    // "2026-01-31 12:00:00.000 [WARN] text"
    [GeneratedRegex(@"^\S+ \S+ \[(INFO|WARN|ERROR)\] (.*)$")]
    private static partial Regex LogLine();
}
