/*
 * Plays two things a player can do in a running battle and checks the gold they pay: taking a
 * defender back for a refund, and calling the next wave before its time for a bonus. A removal
 * takes two presses: a key with the pointer over the unit brings up a button with the amount, and
 * a tap on that button carries it out. Income keeps adding gold while the tests step, so exact
 * sums are taken right after an income tick and looser ones allow one coin more.
 */
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Battle;

/// <summary>Taking a placed defender back, and calling the next wave early, played through the pointer and keys.</summary>
public sealed class RemoveAndCallTests : BattleFixture
{
    private static UnitRemoval Removal => UnitRemoval.current!;

    private static GameObject CallButton => Master.GetChildByName(GameObject.Find("UI Root"), NextWaveCall.ButtonName)!;

    /// <summary>
    /// False both when there is no button yet and when it is hidden, so it can be asked before the
    /// first offer.
    /// </summary>
    private static bool Offered => Removal.button is { activeSelf: true };

    /// <summary>Steps just past a tick of the steady income, so the next few frames pay none.</summary>
    private void AfterIncome()
    {
        // Any change of gold ends the wait, so nothing else may pay or cost gold here. Callers
        // that compare exact sums need this, as a tick between reading the gold and the press
        // would spoil them.
        int g = Battle.gold;
        Assert.True(Host.StepUntil(() => Battle.gold != g, 2), "no income came");
    }

    /// <summary>Points at the unit and presses <paramref name="key"/>.</summary>
    private void AskToRemove(UnitController unit, Key key)
    {
        // The pointer gets a frame over the unit before the key goes down, and the key gets a
        // frame to act, so the offer can be read as soon as this returns.
        Host.MoveTo(BattleScript.ScreenOf(unit.gameObject));
        Host.Step();
        Host.PressKey(key);
        Host.Step();
    }

    /// <summary>
    /// The defender is worth 50: removed young it gives all of it back, at about 5 s half, 25. Both
    /// keys are tried on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(Key.MouseRight, 5f, 25)]
    [InlineData(Key.Delete, 5f, 25)]
    [InlineData(Key.MouseRight, 1f, 50)]
    [InlineData(Key.Delete, 2.5f, 50)]
    public void Removing_a_defender_refunds_half_or_all_within_the_undo_frees_its_position_and_loses_nothing(Key key, float after, int refund)
    {
        Play(QuietLevel);
        Script.DragCard("01", 2, 3);
        var unit = BattleScript.UnitOn(2, 3);
        // Leaves 1.3 s of the age for the income wait and the frames after it, so the age is near
        // the given one, not exact: 5 waits 3.7 s here, 2.5 waits 1.2 s, and 1 would be negative
        // and waits nothing.
        Host.StepSeconds(Math.Max(0, after - 1.3f));
        AfterIncome();
        AskToRemove(unit, key);
        Assert.True(Offered, key + " over the defender offered no removal");
        Assert.Same(unit.gameObject, Removal.offeredUnit);
        Assert.EndsWith("+" + refund, Removal.button!.GetComponentInChildren<Engine.UI.UILabel>()!.text);
        int gold = Battle.gold;
        Script.Tap(Removal.button!);
        Assert.Equal(gold + refund, Battle.gold);
        Assert.False(unit.IsAlive, "the removed defender is still on the field");
        Assert.False(Offered);
        Assert.Equal(0, Battle.unitsDead);
        // The lane keeps its own list of characters, and a unit left in it would go on stopping
        // enemies.
        Assert.DoesNotContain(unit.gameObject, Lanes.CharactersInLane(2));
        // The position takes another defender.
        Script.DragCard("02", 2, 3);
        Assert.Equal("02", BattleScript.UnitOn(2, 3).data!.UnitID);
    }

    [Fact]
    public void A_press_elsewhere_or_esc_takes_the_offer_away_and_keeps_the_defender()
    {
        Play(QuietLevel);
        Script.DragCard("01", 1, 2);
        var unit = BattleScript.UnitOn(1, 2);
        AskToRemove(unit, Key.MouseRight);
        Assert.True(Offered);
        int gold = Battle.gold;
        Script.Tap(BattleScript.Position(2, 5));
        Assert.False(Offered, "a press elsewhere left the offer up");

        AskToRemove(unit, Key.Delete);
        Assert.True(Offered);
        Host.PressKey(Key.Escape);
        // Thirty frames give Esc time to do more than close the offer; the two checks on the
        // dialog count and the time scale show that it neither opened a dialog nor paused the
        // game.
        Host.Step(30);
        Assert.False(Offered, "Esc left the offer up");
        Assert.Equal(0, Dialog.liveCount);
        Assert.Equal(1, Time.timeScale);

        Assert.True(unit.IsAlive);
        Assert.Same(unit.gameObject, Lanes.UnitAt(BattleScript.Position(1, 2)));
        // One coin of income may arrive during these frames, while a refund would show as 25 or
        // more.
        Assert.InRange(Battle.gold - gold, 0, 1);
    }

    /// <summary>The right button that lets go of a card in the hand must not also offer the unit below it.</summary>
    [Fact]
    public void A_right_click_with_a_card_in_the_hand_lets_the_card_go_and_offers_nothing()
    {
        Play(QuietLevel);
        Script.DragCard("01", 2, 2);
        var unit = BattleScript.UnitOn(2, 2);
        Host.PressKey(Key.Digit2);
        Host.Step();
        Assert.True(BattleScript.Card("02").isSelected);
        AskToRemove(unit, Key.MouseRight);
        Assert.False(BattleScript.Card("02").isSelected);
        Assert.False(Offered);
        Assert.True(unit.IsAlive);
    }

    private static void KillEnemies()
    {
        // Ten times full health makes one hit enough for any of them. Death follows on a later
        // tick, so callers step on before they look for its effects.
        foreach (var e in GameObject.FindObjectsOfType<EnemyController>()) e.GetHit(e.data!.Health * 10, false);
    }

    /// <summary>Three waves of one grunt each, 1 s after a clear field: a call overtakes a wait that has a wave after it.</summary>
    private const string ThreeWaves = """
        <LevelDataCollection><Levels>
          <Level><NumberOfLanes>2</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>2</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold>
            <Waves>
              <Wave><Sequences><Sequence><Time>1</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence></Sequences></Wave>
              <Wave><Sequences><Sequence><Time>1</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>2</Lane></Enemy></Enemies></Sequence></Sequences></Wave>
              <Wave><Sequences><Sequence><Time>1</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence></Sequences></Wave>
            </Waves></Level>
        </Levels></LevelDataCollection>
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Calling_the_next_wave_early_pays_the_bonus_shown_and_spawns_it_at_once_and_every_later_wave_once(bool byKey)
    {
        // Set before Play, so that the battle runs on these three waves.
        Engine.Content.Resources.OverrideText(LevelDataController.ResourcePath, ThreeWaves);
        Play(1);
        Script.Until(() => Spawner.spawnCount == 1, 3, "the first wave did not come");
        Host.Step(2);
        Assert.True(CallButton.activeSelf, "no call offered while the first wave is on the field");
        AfterIncome();
        int bonus = Spawner.NextWaveBonus();
        // The lead-in of 1 s and the walk of a grunt that has barely entered: more than the cap.
        Assert.Equal((int)LevelController.MaxSecondsSaved, bonus);
        Assert.Equal("+" + bonus, Master.GetChildByName(CallButton, "NextWaveBonus")!.GetComponent<Engine.UI.UILabel>()!.text);
        int gold = Battle.gold;
        // The button lies in the UI, so its screen point comes from the UI camera; Script.Tap
        // would work it out with the camera of the battle field.
        if (byKey)
        {
            Host.PressKey(Key.N);
            Host.Step();
        }
        else Host.Tap(Master.UIGameplay!.camera!.WorldToScreenPoint(CallButton.transform.position));
        Assert.Equal(gold + bonus, Battle.gold);
        // The wave's sequence has a time of 1 s, yet its grunt is there within the frame of the
        // press: a call skips the lead-in too.
        Assert.Equal(2, Spawner.spawnCount);
        // Waves count from 0, so 1 is the second. Its grunt is the one sent to lane 2, which tells
        // it from the first wave's.
        Assert.Equal(1, Spawner.lastWave);
        Assert.Single(Lanes.GetCharactersInLaneByTag(2, "Enemy"));

        // The overtaken wait for a clear field must not bring the last wave a second time.
        Host.StepSeconds(2);
        KillEnemies();
        Script.Until(() => Spawner.spawnCount == 3, 3, "the last wave did not come on a clear field");
        Host.StepSeconds(2);
        Assert.Single(Lanes.GetCharactersInLaneByTag(1, "Enemy"));
        Assert.False(CallButton.activeSelf, "the call is offered during the last wave");
        KillEnemies();
        Script.Until(() => Battle.outcome == LevelOutcome.Won, 5, "the level was not won once the field was clear");
        // Longer than the 1 s lead-in, so a wave still scheduled after the win would show up in
        // the count.
        Host.StepSeconds(3);
        Assert.Equal(3, Spawner.spawnCount);
    }

    /// <summary>The bonus is the lead-in (1 s) and the last enemy's walk to the front position, in whole seconds, capped.</summary>
    [Theory]
    [InlineData(10.5f, 11)]
    [InlineData(-2f, 1)]
    [InlineData(100f, 30)]
    public void The_bonus_counts_the_seconds_the_last_enemy_still_walks_to_the_front(float secondsAway, int bonus)
    {
        Engine.Content.Resources.OverrideText(LevelDataController.ResourcePath, ThreeWaves);
        Play(1);
        Script.Until(() => Spawner.spawnCount == 1, 3, "the first wave did not come");
        Host.Step(2);
        var grunt = GameObject.FindObjectsOfType<EnemyController>().Single();
        // Enemies walk towards smaller X, so the front is the build position with the largest X.
        float front = Lanes.listUnitAtPosition.Max(p => p.Key.transform.position.X);
        float speed = grunt.data!.MoveSpeed * EnemyController.WorldUnitsPerMoveSpeed;
        // Puts the grunt the given seconds of walking from the front. 10.5 and the lead-in of 1
        // make 11.5, paid as 11; 2 s past the front counts as no walk and leaves 1; 100 s is cut
        // to 30.
        grunt.transform.position = grunt.transform.position with { X = front + secondsAway * speed };
        Assert.Equal(bonus, Spawner.NextWaveBonus());
    }

    [Fact]
    public void The_call_is_not_offered_while_a_wave_spawns_nor_once_the_next_is_coming_and_N_then_does_nothing()
    {
        Play(1);
        Script.Until(() => Spawner.spawnCount == 2, 5, "the first sequences did not spawn");
        Host.Step();
        Assert.False(CallButton.activeSelf, "offered while the wave still spawns");
        Script.Until(() => Spawner.spawnCount == 3, 10, "the first wave did not finish spawning");
        Host.Step();
        KillEnemies();
        // Clearing the field first schedules the wave and spawns it later; this stops in between,
        // where nextSpawnAt already holds a time but the count is still 3.
        Script.Until(() => Spawner.nextWave == 1 && Spawner.nextSpawnAt >= 0, 2, "the second wave was not scheduled on a clear field");
        Host.Step();
        Assert.False(CallButton.activeSelf, "offered while the next wave is already coming");
        int gold = Battle.gold, spawned = Spawner.spawnCount;
        Host.PressKey(Key.N);
        Host.Step();
        Assert.InRange(Battle.gold - gold, 0, 1);
        Assert.Equal(spawned, Spawner.spawnCount);
        Script.Until(() => Spawner.spawnCount == 4, 2, "the second wave did not come on time");
        Host.Step(40);
        Assert.False(CallButton.activeSelf, "offered during the last wave");
    }
}
