using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.Tests.MenuScreens;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Endless;

public sealed class EndlessTests : MenuFixture
{
    private static readonly DateTime Morning = new(2030, 6, 3, 9, 0, 0, DateTimeKind.Utc);

    private static LevelController Spawner => Master.Level!;

    /// <summary>Opens the endless battle the command line asks for and steps until its field is laid out.</summary>
    private void StartEndless(int level, int lastLevel = 40)
    {
        Start(scene: "FirstMenu", clock: new ClockSetting(Morning.ToLocalTime(), default));
        Host.Step();
        Prefs.SetInt("LastLevel", lastLevel);
        Master.LevelData!.currentLevel = level;
        SceneManager.LoadScene(EndlessMode.SceneName);
        Assert.True(Host.StepUntil(() => Master.Level?.currentLevelData != null, 3), "the endless field was never laid out");
    }

    [Theory]
    [InlineData(1, 1, "Meadow", 4)]
    [InlineData(15, 1, "Meadow", 4)]
    [InlineData(16, 2, "Sand", 5)]
    [InlineData(30, 3, "Snow", 5)]
    [InlineData(40, 3, "Snow", 5)]
    public void The_level_picks_its_bands_map_and_the_field_of_the_bands_last_level(int level, int map, string name, int lanes)
    {
        StartEndless(level);
        var rule = Spawner.endless!;
        Assert.Equal((map, name), (rule.map, rule.name));
        Assert.Equal(lanes, Master.Lane!.positionOfLane.Count);
        var last = Master.LevelData!.GetLevelDataByIndex(rule.lastLevel);
        Assert.Equal(EndlessMode.LevelOfMap(map), rule.lastLevel);
        Assert.Equal(last.InitialGold, Master.Gameplay!.gold);
        Assert.Equal(last.NumberOfUnitsAllowedDead, Spawner.currentLevelData!.NumberOfUnitsAllowedDead);
    }

    /// <summary>Each wave of the real spawner is no smaller and no weaker than the one before, on every map, and sends only its band's kinds.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(30)]
    public void Every_wave_has_at_least_the_enemies_and_more_health_than_the_one_before(int level)
    {
        StartEndless(level);
        var rule = Spawner.endless!;
        var levels = Master.LevelData!;
        var bandKinds = levels.levelDataCollection!.ListLevelData
            .Where(l => l.LevelIndex >= rule.firstLevel && l.LevelIndex <= rule.lastLevel)
            .SelectMany(l => l.ListWaves).SelectMany(w => w.ListSequences).SelectMany(s => s.ListEnemyAtSequence).Select(e => e.EnemyID).ToHashSet();
        int lastCount = 0;
        float lastHealth = 0;
        for (int k = 1; k <= 80; k++)
        {
            var wave = rule.Wave(k).ListSequences.SelectMany(s => s.ListEnemyAtSequence).ToList();
            float health = wave.Sum(e => Master.EnemyData!.UpgradeEnemy(e.EnemyID, rule.EnemyLevel(k) - 1)!.Health);
            Assert.True(wave.Count >= lastCount, $"wave {k} sends {wave.Count} enemies, wave {k - 1} {lastCount}");
            Assert.True(health > lastHealth, $"wave {k} holds {health} health, wave {k - 1} {lastHealth}");
            Assert.All(wave, e => Assert.InRange(e.Lane, 1, rule.lanes));
            Assert.Subset(bandKinds, wave.Select(e => e.EnemyID).ToHashSet());
            Assert.Equal(rule.EnemyCount(k), wave.Count);
            (lastCount, lastHealth) = (wave.Count, health);
        }
        Assert.True(lastCount > rule.EnemyCount(1) * 10, "eighty waves on should be far bigger than the first");
    }

    /// <summary>The battle plays the waves of the rule: the enemies that come are wave 1's then wave 2's, each grown to its wave's level.</summary>
    [Fact]
    public void The_built_in_player_meets_the_rules_waves_each_grown_to_its_level()
    {
        StartEndless(1);
        Host.Drive(new Autoplayer());
        var rule = Spawner.endless!;
        var seen = new Dictionary<int, List<float>>();
        bool reached = Host.StepUntil(() =>
        {
            foreach (var e in GameObject.FindObjectsOfType<Game.Combatants.EnemyController>())
                if (e.data != null && counted.Add(e))
                {
                    int wave = Spawner.waveReached;
                    if (!seen.TryGetValue(wave, out var list)) seen[wave] = list = [];
                    list.Add(e.data.Health / Master.EnemyData!.GetEnemyDataByID(e.enemyID)!.Health);
                }
            return Spawner.waveReached >= 3;
        }, 900);
        Assert.True(reached, $"the built-in player did not reach wave 3 (at wave {Spawner.waveReached}; {Host.session.Summary()})");
        Assert.Equal(rule.EnemyCount(1), seen[1].Count);
        Assert.Equal(rule.EnemyCount(2), seen[2].Count);
        // Health factors of levels 1 and 2 (within the one-decimal rounding of a small catalogue value).
        Assert.All(seen[1], f => Assert.Equal(1f, f, 0.02f));
        Assert.All(seen[2], f => Assert.Equal(1.05f, f, 0.02f));
        Assert.Matches(@"^endless Meadow: running; wave reached 3; best wave 3;", Host.session.Summary());
    }

    private readonly HashSet<Game.Combatants.EnemyController> counted = [];

    /// <summary>Nobody defends: the first grunt walks off the edge, which ends the run as a level's loss would.</summary>
    private void LoseByEscape()
    {
        Assert.True(Host.StepUntil(() => Master.isLevelComplete, 200), "the undefended run never ended");
        Assert.Equal(LevelOutcome.Lost, Master.Gameplay!.outcome);
        Assert.True(Host.StepUntil(() => EndlessResultDialog.Current() != null, 4), "no endless result after the loss");
        Host.StepSeconds(1);
    }

    [Fact]
    public void The_best_wave_is_raised_by_a_run_and_never_lowered_and_no_stars_are_paid()
    {
        StartEndless(1);
        int stars = Master.Stats!.Star, gems = Master.Stats.Gem;
        LoseByEscape();
        Assert.Equal(1, Spawner.waveReached);
        Assert.Equal(1, Saves.current.endless.BestWave(1));
        Assert.Equal("New best!", EndlessResultDialog.Current()!.bestLabel!.text);
        Assert.Equal((stars, gems), (Master.Stats.Star, Master.Stats.Gem));
        Assert.Null(LevelCompleteDialog.Current());
        Assert.Contains("ended (an enemy escaped); wave reached 1; best wave 1", Host.session.Summary());

        // A better best kept from earlier survives a shorter run, and outlives closing the game.
        Prefs.SetInt("EndlessBestWave_1", 9);
        Host.Restart(scene: EndlessMode.SceneName, level: 1);
        Assert.True(Host.StepUntil(() => Master.Level?.currentLevelData != null, 3));
        LoseByEscape();
        Assert.Equal(9, Saves.current.endless.BestWave(1));
        Assert.Equal("Best: wave 9", EndlessResultDialog.Current()!.bestLabel!.text);
        Assert.Equal(0, Saves.current.endless.BestWave(2));
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void The_map_screen_offers_endless_only_once_level_20_is_won(int lastLevel, bool open)
    {
        OpenMenu(lastLevel);
        var button = Named("EndlessButton").GetComponent<EndlessButton>()!;
        Assert.Equal(open, button.isUnlocked);
        Assert.Equal(!open, Named("EndlessLock").activeSelf);
        Assert.Equal(open ? "New!" : "Unlocks at level 20", Named("EndlessNote").GetComponent<Engine.UI.UILabel>()!.text);
        Tap("EndlessButton");
        Host.StepSeconds(1);
        Assert.Equal(open, Dialog.listDialogShowing.Exists(d => d.IsAlive && d.GetComponent<EndlessDialog>() != null));
    }

    /// <summary>From the map by pointer: the button, the sand card's Play, the endless battle on sand; the best waves show on the cards.</summary>
    [Fact]
    public void The_map_screen_shows_each_maps_best_and_starts_the_chosen_map()
    {
        OpenMenu(20, beforeLoad: () => Prefs.SetInt("EndlessBestWave_3", 12));
        Assert.Equal("Best: wave 12", Named("EndlessNote").GetComponent<Engine.UI.UILabel>()!.text);
        Tap("EndlessButton");
        Host.StepSeconds(1);
        var dialog = GameObject.FindObjectOfType<EndlessDialog>()!;
        Assert.Equal(["Not played yet", "Not played yet", "Best: wave 12"], dialog.bestLabels.Select(l => l!.text));
        Tap("Play_2");
        MenuScript.WaitForScene(Host, EndlessMode.SceneName);
        Assert.Equal(("Sand", 2), (Spawner.endless!.name, Spawner.endless.map));
    }

    /// <summary>The day's first run costs one energy; a second start, Again and another map that day are free; the next day costs again.</summary>
    [Fact]
    public void Only_the_first_endless_run_of_a_day_costs_energy()
    {
        Engine.WallClock.setting = new ClockSetting(Morning.ToLocalTime(), default);
        OpenMenu(20, energy: 3);
        Tap("EndlessButton");
        Host.StepSeconds(1);
        Tap("Play_1");
        MenuScript.WaitForScene(Host, EndlessMode.SceneName);
        Assert.Equal(2, Master.Stats!.Energy);
        LoseByEscape();
        Assert.Equal("More runs today are free", EndlessResultDialog.Current()!.energyLabel!.text);
        var first = Spawner;
        Tap("AgainButton");
        Assert.True(Host.StepUntil(() => Master.Level is { currentLevelData: not null } again && again != first && Master.isGameStart, 8), "Again did not start a new run");
        Assert.Equal(2, Master.Stats.Energy);

        // Even with the meter empty, a run is free today.
        Master.Stats.Energy = 0;
        LoseByEscape();
        Tap("MenuButton");
        MenuScript.WaitForScene(Host, "Menu");
        Tap("EndlessButton");
        Host.StepSeconds(1);
        Tap("Play_3");
        MenuScript.WaitForScene(Host, EndlessMode.SceneName);
        Assert.Equal(0, Master.Stats.Energy);

        // Tomorrow the first run costs again; with no energy the map screen offers the energy dialog instead.
        Host.Restart(scene: "Menu", closedFor: TimeSpan.FromDays(1));
        Host.Step(3);
        Master.Stats.Energy = 0;
        Tap("EndlessButton");
        Host.StepSeconds(1);
        Tap("Play_1");
        Host.StepSeconds(1);
        Assert.Contains(Dialog.listDialogShowing, d => d.IsAlive && d.GetComponent<FillEnergyDialog>() is { agruments: [FillEnergyDialog.GoToEndless, "1"] });
        Assert.Equal("Menu", SceneManager.activeSceneName);
        // Buying the meter there starts the run, which then pays its energy.
        Master.Stats.Gem = 1000;
        Tap("UseGemButton");
        MenuScript.WaitForScene(Host, EndlessMode.SceneName);
        Assert.True(Host.StepUntil(() => Master.Level?.currentLevelData != null, 3));
        Assert.Equal((1, 4), (Spawner.endless!.map, Master.Stats.Energy));
    }
    /// <summary>With the energy meter switched off, the day's first run starts from an empty meter and costs nothing.</summary>
    [Fact]
    public void With_the_energy_meter_off_an_endless_run_is_free()
    {
        Engine.WallClock.setting = new ClockSetting(Morning.ToLocalTime(), default);
        OpenMenu(20, energy: 0, beforeLoad: () => Saves.current.settings.energyMeterOn = false);
        Tap("EndlessButton");
        Host.StepSeconds(1);
        Assert.Equal("Free for the rest of today", GameObject.FindObjectOfType<EndlessDialog>()!.energyLabel!.text);
        Tap("Play_1");
        MenuScript.WaitForScene(Host, EndlessMode.SceneName);
        Assert.True(Host.StepUntil(() => Master.Level?.currentLevelData != null, 3));
        Assert.Equal(0, Master.Stats!.Energy);
    }
}
