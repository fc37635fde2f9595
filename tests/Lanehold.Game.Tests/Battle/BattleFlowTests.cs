/*
 * Plays battles through the host and checks when sequences and gold arrive, how a level ends and
 * which dialog or scene follows. A test opens a level with Play, or with Start where the title
 * itself matters, then steps the host until a condition holds or a limit in seconds runs out. Many
 * tests write straight to the battle's state, such as an enemy's health or the escape count, to
 * force an ending without fighting for it.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Battle;

public sealed class BattleFlowTests : BattleFixture
{
    /// <summary>
    /// Each delay counts from the sequence before it: 2 + 0 + 5 s puts the third at 7 s, which is
    /// 420 frames at 60 a second.
    /// </summary>
    [Fact]
    public void Sequences_of_two_zero_and_five_seconds_spawn_at_two_two_and_seven()
    {
        Play(1);
        int start = Host.frame;
        var seen = new List<(int sequences, int frame)>();
        int last = 0;
        // The condition doubles as a recorder: it notes the frame of each change of the index and
        // stops the stepping at the third.
        Host.StepUntil(() =>
        {
            if (Spawner.totalSequenceIndex != last) seen.Add((last = Spawner.totalSequenceIndex, Host.frame - start));
            return last >= 3;
        }, 10);
        Assert.Equal([1, 2, 3], seen.Select(s => s.sequences));
        Assert.InRange(seen[0].frame, 119, 122);        // 2 s
        Assert.InRange(seen[1].frame - seen[0].frame, 1, 2); // the next frame at the earliest
        Assert.InRange(seen[2].frame, 419, 424);        // 7 s
        Assert.Equal(2, Lanes.GetCharactersInLaneByTag(3, "Enemy").Count); // one sequence, same frame
    }

    [Fact]
    public void A_cleared_field_does_not_start_the_next_wave_before_the_last_sequence()
    {
        Play(1);
        Host.StepUntil(() => Spawner.totalSequenceIndex == 2, 5);
        // Clears the field while the third sequence's 5 s delay is still running; 3 s later the
        // index must still be 2.
        foreach (var e in GameObject.FindObjectsOfType<global::Lanehold.Game.Combatants.EnemyController>()) GameObject.Destroy(e.gameObject);
        Host.StepSeconds(3);
        Assert.Equal(2, Spawner.totalSequenceIndex);
        Assert.False(Spawner.isCheckingEnemyExistToStartNewWave);
        Host.StepUntil(() => Spawner.totalSequenceIndex == 3, 5);
        foreach (var e in GameObject.FindObjectsOfType<global::Lanehold.Game.Combatants.EnemyController>()) GameObject.Destroy(e.gameObject);
        // The fourth sequence opens the next wave, so it waits for an empty field rather than for
        // a delay alone.
        Assert.True(Host.StepUntil(() => Spawner.totalSequenceIndex == 4, 3), "the next wave starts once the field is clear");
        Assert.Equal(Spawner.totalSequences, Spawner.totalSequenceIndex);
    }

    [Fact]
    public void An_empty_wave_list_ends_the_level_as_won()
    {
        Play(EmptyLevel);
        Assert.True(Host.StepUntil(() => Master.isLevelComplete, 2));
        Assert.Equal(LevelOutcome.Won, Battle.outcome);
        // The outcome is fixed at once but the dialog follows after a delay, so the test steps
        // past it.
        Host.StepSeconds(2.1f);
        Assert.NotNull(GameObject.FindObjectOfType<global::Lanehold.Game.UI.LevelCompleteDialog>());
    }

    [Fact]
    public void No_gold_is_paid_while_the_title_shows_then_one_every_1_2_seconds()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        Assert.Equal(100, Battle.gold);
        Host.StepSeconds(1.7f);
        Assert.False(Master.isGameStart);
        Assert.Equal(100, Battle.gold);
        Host.StepUntil(() => Master.isGameStart, 1);
        int goldAtStart = Battle.gold;
        // At one coin every 1.2 s, 6.05 s holds five payments (the fifth at 6.0 s) and stops well
        // short of the sixth at 7.2 s.
        Host.StepSeconds(6.05f);
        Assert.Equal(goldAtStart + 5, Battle.gold);
    }

    [Fact]
    public void One_escape_ends_the_level_in_the_same_frame_even_with_waves_left()
    {
        Play(1);
        var enemy = SpawnEnemy("02", 2, 400);
        bool sameFrame = false;
        Host.StepUntil(() =>
        {
            // The flag is read at the moment the escape is first seen, so an ending that came even
            // one frame later would leave sameFrame false.
            if (Battle.zombiesEscaped == 1) { sameFrame = Master.isLevelComplete; return true; }
            return false;
        }, 10);
        Assert.True(sameFrame);
        Assert.Equal(LevelOutcome.Lost, Battle.outcome);
        Assert.False(enemy.IsAlive);
    }

    [Fact]
    public void A_second_end_condition_during_the_delay_changes_nothing()
    {
        Play(EmptyLevel);
        Host.StepUntil(() => Master.isLevelComplete, 2);
        // The level is already won here. An escape would normally lose it, so this proves that the
        // first outcome stands when the check runs again before the result is shown.
        Battle.zombiesEscaped = 1;
        Battle.CheckLevelComplete();
        Host.StepSeconds(2.1f);
        Assert.Equal(LevelOutcome.Won, Battle.outcome);
    }

    [Fact]
    public void On_the_last_level_a_cleared_field_shows_the_ending_instead_of_the_result()
    {
        Play(LastLevel);
        Assert.True(Host.StepUntil(() => Spawner.totalSequenceIndex == 1, 3));
        // Zero health takes the enemies out by dying, and with no sequence left the empty field
        // completes the level.
        foreach (var e in GameObject.FindObjectsOfType<global::Lanehold.Game.Combatants.EnemyController>()) e.status.CurrentHealth = 0;
        Assert.True(Host.StepUntil(() => Master.isLevelComplete, 2));
        Host.StepSeconds(2.1f);
        Assert.NotNull(GameObject.FindObjectOfType<global::Lanehold.Game.UI.EndingController>());
        Assert.Null(GameObject.FindObjectOfType<global::Lanehold.Game.UI.LevelCompleteDialog>());
    }

    [Fact]
    public void A_battle_spends_one_energy_and_counts_a_play_and_the_exits_load_their_scenes()
    {
        Play(2);
        // Energy goes from 4 in this battle to 3 in the next one: going on to another level costs
        // as much as starting one.
        Assert.Equal(4, Master.Stats!.Energy);
        Assert.Equal(1, Prefs.GetInt("TimesPlay"));
        Battle.GoToNextLevel();
        Host.StepSeconds(1);
        Assert.Equal(3, Master.LevelData!.currentLevel);
        Assert.Equal("Play", SceneManager.activeSceneName);
        Assert.Equal(3, Master.Stats!.Energy);
        Battle.GoToMenu();
        Host.StepSeconds(1);
        Assert.Equal("Menu", SceneManager.activeSceneName);
    }

    [Fact]
    public void Without_energy_a_replay_offers_the_energy_refill_instead()
    {
        Play(2);
        // Energy is emptied only after the battle has begun, so the replay is the one thing that
        // cannot be paid for.
        Master.Stats!.Energy = 0;
        Battle.ReplayGame();
        Host.StepSeconds(1);
        Assert.Equal("Play", SceneManager.activeSceneName);
        var refill = Assert.IsType<Lanehold.Game.UI.FillEnergyDialog>(Lanehold.Game.UI.Dialog.listDialogShowing[^1].GetComponent<Lanehold.Game.UI.DialogController>());
        Assert.Equal(["ReplayScene"], refill.agruments);
        Assert.Equal(1, Prefs.GetInt("TimesPlay")); // no second battle began
    }

    [Fact]
    public void Going_on_past_the_last_level_plays_the_last_one_with_one_clear_error()
    {
        Play(LastLevel);
        // The error is declared before the call that causes it; Assert.Single below then checks
        // that it was logged just once, although the level falls back to the last one.
        ExpectError("no level 5");
        Battle.GoToNextLevel();
        Host.StepSeconds(1);
        Assert.Equal(LastLevel, Master.LevelData!.currentLevel);
        Assert.NotNull(Spawner.currentLevelData);
        Assert.Single(errors, e => e.Contains("no level 5"));
    }
}
