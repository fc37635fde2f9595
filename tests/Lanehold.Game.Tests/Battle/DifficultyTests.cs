using Lanehold.Engine.Input;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Tests.Settings;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Battle;

/// <summary>The difficulty chosen on the settings screen: enemy health and speed, units allowed lost, stars.</summary>
public sealed class DifficultyTests : SettingsFixture
{
    /// <summary>Picks the difficulty by its chip on the Game tab, then opens level <paramref name="level"/> on it.</summary>
    private void PlayAt(int difficulty, int level)
    {
        OpenSettingsScene();
        Choose(SettingsRows.GameTab, "Difficulty", difficulty);
        Assert.Equal(difficulty, Stored.difficulty);
        Host.Restart(scene: "Play", level: level);
        Assert.True(Host.StepUntil(() => Master.isGameStart, 6), "the battle did not start");
        Assert.Equal(difficulty, Spawner.difficulty);
    }

    /// <summary>Drags a gunner onto the field by its card and strikes it down: the <paramref name="nth"/> unit lost.</summary>
    private void LoseUnit(int nth)
    {
        // A fallen unit holds its position until its fall has played: each goes to a fresh one.
        int lane = (nth - 1) % 3 + 1, position = (nth - 1) / 3 + 1;
        Script.Until(() => BattleScript.Card("01").isCanSelect, 10, "the card never came back");
        Script.DragCard("01", lane, position);
        BattleScript.UnitOn(lane, position).status.CurrentHealth = 0;
        Script.Until(() => Battle.unitsDead == nth, 2, $"unit {nth} did not die");
    }

    /// <summary>
    /// The real catalogues: an enemy of the level's waves has the level's grown numbers, at Normal exactly, else
    /// times the difficulty's factors at that level (Veteran's are pressed on levels 20–34 and fade out, easing off
    /// late, over the last five: level 38 takes 1 − 0.6² of the full factor).
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, 10, 1f, 1f)]
    [InlineData(Difficulty.Normal, 40, 1f, 1f)]
    [InlineData(Difficulty.Relaxed, 10, 0.6f, 0.85f)]
    [InlineData(Difficulty.Relaxed, 40, 0.6f, 0.85f)]
    [InlineData(Difficulty.Veteran, 10, 1.3f, 1.08f)]
    [InlineData(Difficulty.Veteran, 20, 2f, 1.15f)]
    [InlineData(Difficulty.Veteran, 34, 2f, 1.15f)]
    [InlineData(Difficulty.Veteran, 35, 1.3f, 1.08f)]
    [InlineData(Difficulty.Veteran, 38, 1.192f, 1.0512f)]
    [InlineData(Difficulty.Veteran, 40, 1f, 1f)]
    public void An_enemy_walks_in_with_the_level_s_numbers_times_the_difficulty_s_factor_and_Normal_changes_nothing(int difficulty, int level, float healthFactor, float speedFactor)
    {
        Engine.Content.Resources.ClearTextOverride(LevelDataController.ResourcePath);
        Engine.Content.Resources.ClearTextOverride("Data/Characters/EnemyData");
        PlayAt(difficulty, level);
        Assert.True(Host.StepUntil(() => Spawner.spawnCount > 0 && Lanes.CountCharactersByTag("Enemy") > 0, 40), "no enemy came");
        Host.Step(2);
        var enemy = Engine.GameObject.FindObjectsOfType<EnemyController>().First(e => e.data != null);
        var catalogue = Master.EnemyData!.GetEnemyDataByID(enemy.enemyID)!;
        float health = Master.IncreaseValues(catalogue.Health, level - 1, IncreaseStatsPerLevel.health);
        float speed = Master.IncreaseValues(catalogue.MoveSpeed, level - 1, IncreaseStatsPerLevel.moveSpeed);
        Assert.Equal(Master.IncreaseValues(catalogue.Damage, level - 1, IncreaseStatsPerLevel.damage), enemy.data!.Damage);
        Assert.Equal(catalogue.Range, enemy.data.Range);
        Assert.Equal(enemy.data.Health, enemy.status.CurrentHealth);
        if (difficulty == Difficulty.Normal)
        {
            Assert.Equal(health, enemy.data.Health);
            Assert.Equal(speed, enemy.data.MoveSpeed);
            return;
        }
        Assert.Equal(health * healthFactor, enemy.data.Health, 0.051f);
        Assert.Equal(speed * speedFactor, enemy.data.MoveSpeed, 0.051f);
        // Relaxed is easier and Veteran harder, never the other way round.
        if (healthFactor != 1f) Assert.True(difficulty == Difficulty.Relaxed ? enemy.data.Health < health : enemy.data.Health > health, $"health {enemy.data.Health} against {health}");
    }

    /// <summary>Ten levels like the quiet one (5 units may be lost): far enough from the last for a difficulty's whole change.</summary>
    private static readonly string TenQuietLevels = "<LevelDataCollection><Levels>" + string.Concat(Enumerable.Repeat(
        "<Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead>"
        + "<InitialGold>500</InitialGold><Waves><Wave><Sequences><Sequence><Time>900</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence></Sequences></Wave></Waves></Level>",
        10)) + "</Levels></LevelDataCollection>";

    [Theory]
    [InlineData(Difficulty.Relaxed, 2, 8)]
    [InlineData(Difficulty.Relaxed, 10, 8)]
    [InlineData(Difficulty.Normal, 2, 5)]
    [InlineData(Difficulty.Veteran, 2, 5)]
    public void The_battle_is_lost_at_the_difficulty_s_count_of_units_lost_and_the_HUD_counts_to_it(int difficulty, int level, int allowed)
    {
        Engine.Content.Resources.OverrideText(LevelDataController.ResourcePath, TenQuietLevels);
        PlayAt(difficulty, level);
        Assert.Equal(allowed, Spawner.unitsAllowedDead);
        var label = Engine.GameObject.FindObjectOfType<UIControllerGameplay>()!.unitsDeadLabel!;
        Host.Step();
        Assert.Equal($"0/{allowed}", label.text);
        for (int lost = 1; lost <= allowed; lost++)
        {
            LoseUnit(lost);
            Host.Step(2);
            if (lost < allowed)
            {
                Assert.False(Master.isLevelComplete, $"lost after {lost} of {allowed}");
                Assert.Equal($"{lost}/{allowed}", label.text);
            }
        }
        Assert.True(Master.isLevelComplete);
        Assert.Equal(LevelOutcome.Lost, Battle.outcome);
    }

    /// <summary>
    /// An easier battle pays the stars the level's own count of 5 gives (one lost is 20 %: 2 stars; three are 60 %:
    /// 1), not those of the more it allows.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Relaxed, 1, 2)]
    [InlineData(Difficulty.Relaxed, 3, 1)]
    [InlineData(Difficulty.Normal, 3, 1)]
    [InlineData(Difficulty.Veteran, 1, 2)]
    public void Stars_are_rated_on_the_level_s_own_count_at_every_difficulty(int difficulty, int lost, int stars)
    {
        PlayAt(difficulty, Quiet);
        for (int i = 1; i <= lost; i++) LoseUnit(i);
        // The quiet level's one enemy comes after 15 minutes; it is met and struck down at once.
        Script.Until(() => Spawner.spawnCount == 1, 901, "the enemy never came");
        Host.Step(2);
        foreach (var e in Engine.GameObject.FindObjectsOfType<EnemyController>()) e.status.CurrentHealth = 0;
        Assert.True(Host.StepUntil(() => Master.isLevelComplete, 5), $"not over: {Battle.unitsDead} lost, {Lanes.CountCharactersByTag("Enemy")} enemies");
        WaitForResultButtons();
        Assert.True(Result!.isVictory);
        Assert.Equal(stars, Result.star);
        Assert.Equal(stars, Master.LevelData!.GetStarAtLevel(Quiet));
    }

    [Fact]
    public void The_difficulty_and_energy_rows_change_by_keys_and_the_difficulty_row_is_not_offered_in_a_battle()
    {
        OpenSettingsScene();
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal(SettingsRows.GameTab, SettingsRows.Tabs[Screen.tab]);
        Assert.Equal("Normal", Difficulty.Names[Stored.difficulty]);
        Tap(Key.Right);
        Assert.Equal(Difficulty.Veteran, Stored.difficulty);
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(Difficulty.Relaxed, Stored.difficulty);
        Tap(Key.Down);
        Assert.True(Stored.energyMeterOn);
        Tap(Key.Left);
        Assert.False(Stored.energyMeterOn);
        Assert.Equal(0, Screen.rows.First(r => r.name == "EnergyMeter").read());
        Assert.True(Saves.current.saves.Flush());
        var again = Progress.PlayerProgress.Open(dataFolder).settings;
        Assert.Equal((Difficulty.Relaxed, false), (again.difficulty, again.energyMeterOn));

        Host.Restart(scene: "Play", level: Quiet);
        Assert.True(Host.StepUntil(() => Master.isGameStart, 6), "the battle did not start");
        TapButton("PauseButton");
        Assert.True(Host.StepUntil(() => DialogKeys.TopDialog()?.GetComponent<PauseGameDialog>() is { } p && Settled(p.gameObject), 2), "no pause dialog");
        TapButton("SettingsButton");
        WaitForScreen();
        ShowTab(SettingsRows.GameTab);
        Assert.False(Row("Difficulty").activeSelf);
        Assert.True(Row("EnergyMeter").activeSelf);
    }
}
