/*
 * Supplies the catalogues and the scene helpers that battle tests inherit. The constructor puts
 * the level, enemy and unit documents in place before a test can start the game, and Dispose
 * removes them again. A test usually calls Play first, then puts combatants on lanes with
 * SpawnEnemy, StandingEnemy, PlaceUnit or DummyUnit. Those helpers reach the scene through
 * Master's controllers, so they need a loaded battle. The enemy and unit helpers step one frame
 * before they return, so battle time moves on with each call.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests;

/// <summary>
/// Small catalogues for battle tests, installed in front of the game's own documents, and helpers that play
/// the battle scene: start a level, wait for the title, put enemies and units on lanes.
/// </summary>
public abstract class BattleFixture : GameTest
{
    /// <summary>
    /// Levels are numbered by their place here, and tests rely on the details. Level 1 has two
    /// waves: the first brings 1, 1 and 2 enemies after waits of 2, 0 and 5 seconds, the second
    /// brings one, so there are four sequences in all. Level 2 waits 900 seconds, level 3 has no
    /// waves, and level 4 sends one fast enemy down its single lane after half a second. A new
    /// level belongs at the end, or the constants below point at the wrong ones.
    /// </summary>
    public const string Levels = """
        <LevelDataCollection><Levels>
          <Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>7</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>2</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold>
            <Waves>
              <Wave><Sequences>
                <Sequence><Time>2</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence>
                <Sequence><Time>0</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>2</Lane></Enemy></Enemies></Sequence>
                <Sequence><Time>5</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>3</Lane></Enemy><Enemy><EnemyID>01</EnemyID><Lane>3</Lane></Enemy></Enemies></Sequence>
              </Sequences></Wave>
              <Wave><Sequences><Sequence><Time>1</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence></Sequences></Wave>
            </Waves></Level>
          <Level><NumberOfLanes>2</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>2</NumberOfUnitsAllowedDead><InitialGold>500</InitialGold>
            <Waves><Wave><Sequences><Sequence><Time>900</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence></Sequences></Wave></Waves></Level>
          <Level><NumberOfLanes>2</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>2</NumberOfUnitsAllowedDead><InitialGold>500</InitialGold><Waves/></Level>
          <Level><NumberOfLanes>1</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>2</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold>
            <Waves><Wave><Sequences><Sequence><Time>0.5</Time><Enemies><Enemy><EnemyID>02</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence></Sequences></Wave></Waves></Level>
        </Levels></LevelDataCollection>
        """;

    /// <summary>
    /// Tests pick enemies by id for their numbers, so a change here can upset tests that name no
    /// number themselves. CoinDrop is text and may hold a list, as 1,2 does for enemy 03. Enemy 02
    /// is the quick and weak one, with 40 health and a speed of 400, while 08 has the most health
    /// and the lowest speed.
    /// </summary>
    public const string Enemies = """
        <EnemyDataCollection><Enemies>
          <Enemy><EnemyID>01</EnemyID><EnemyName>Grunt</EnemyName><Health>100</Health><Damage>10</Damage><MoveSpeed>10</MoveSpeed><AttackSpeed>30</AttackSpeed><Range>40</Range><CoinDrop>0</CoinDrop></Enemy>
          <Enemy><EnemyID>02</EnemyID><EnemyName>Sprinter</EnemyName><Health>40</Health><Damage>5</Damage><MoveSpeed>400</MoveSpeed><AttackSpeed>30</AttackSpeed><Range>40</Range><CoinDrop>3</CoinDrop></Enemy>
          <Enemy><EnemyID>03</EnemyID><EnemyName>Brute</EnemyName><Health>300</Health><Damage>20</Damage><MoveSpeed>10</MoveSpeed><AttackSpeed>69</AttackSpeed><Range>50</Range><CoinDrop>1,2</CoinDrop></Enemy>
          <Enemy><EnemyID>04</EnemyID><EnemyName>Shield</EnemyName><Health>300</Health><Damage>20</Damage><MoveSpeed>10</MoveSpeed><AttackSpeed>70</AttackSpeed><Range>51</Range><CoinDrop>1</CoinDrop></Enemy>
          <Enemy><EnemyID>05</EnemyID><EnemyName>Thrower</EnemyName><Health>100</Health><Damage>10</Damage><MoveSpeed>10</MoveSpeed><AttackSpeed>30</AttackSpeed><Range>200</Range><CoinDrop>1</CoinDrop></Enemy>
          <Enemy><EnemyID>06</EnemyID><EnemyName>Bomb</EnemyName><Health>100</Health><Damage>50</Damage><MoveSpeed>10</MoveSpeed><AttackSpeed>30</AttackSpeed><Range>40</Range><CoinDrop>1</CoinDrop></Enemy>
          <Enemy><EnemyID>07</EnemyID><EnemyName>Carrier</EnemyName><Health>100</Health><Damage>10</Damage><MoveSpeed>10</MoveSpeed><AttackSpeed>30</AttackSpeed><Range>40</Range><CoinDrop>1</CoinDrop></Enemy>
          <Enemy><EnemyID>08</EnemyID><EnemyName>Giant</EnemyName><Health>1000</Health><Damage>30</Damage><MoveSpeed>5</MoveSpeed><AttackSpeed>20</AttackSpeed><Range>50</Range><CoinDrop>4</CoinDrop></Enemy>
          <Enemy><EnemyID>09</EnemyID><EnemyName>Jammer</EnemyName><Health>100</Health><Damage>0</Damage><MoveSpeed>30</MoveSpeed><AttackSpeed>30</AttackSpeed><Range>40</Range><CoinDrop>2</CoinDrop></Enemy>
        </Enemies></EnemyDataCollection>
        """;

    /// <summary>
    /// Tests depend on these prices, loads and shot counts. Unit 01 costs 50, which takes level 2's
    /// gold from 500 to 450. Unit 06 can be upgraded after 2 shots but holds 5 rounds, so the
    /// upgrade comes before the reload. Units 07 and 08 unlock at levels 3 and 5 and are locked in
    /// a fresh game; the others unlock at level 1. Unit 03 has -1 for its ammunition where the
    /// others have a positive count.
    /// </summary>
    public const string Units = """
        <UnitDataCollection><Units>
          <Unit><UnitID>01</UnitID><UnitName>Twin</UnitName><Health>100</Health><Damage>10</Damage><AttackSpeed>30</AttackSpeed><Range>300</Range><Critical>0</Critical><NumberOfAmmoToReload>5</NumberOfAmmoToReload><NumberOfShootToUpgrade>10</NumberOfShootToUpgrade><Price>50</Price><TimeCountdownSelect>3</TimeCountdownSelect><UnlockAtLevel>1</UnlockAtLevel></Unit>
          <Unit><UnitID>02</UnitID><UnitName>Flamer</UnitName><Health>100</Health><Damage>10</Damage><AttackSpeed>30</AttackSpeed><Range>150</Range><Critical>0</Critical><NumberOfAmmoToReload>3</NumberOfAmmoToReload><NumberOfShootToUpgrade>3</NumberOfShootToUpgrade><Price>60</Price><TimeCountdownSelect>3</TimeCountdownSelect><UnlockAtLevel>1</UnlockAtLevel></Unit>
          <Unit><UnitID>03</UnitID><UnitName>Marksman</UnitName><Health>80</Health><Damage>100</Damage><AttackSpeed>30</AttackSpeed><Range>900</Range><Critical>0</Critical><NumberOfAmmoToReload>-1</NumberOfAmmoToReload><NumberOfShootToUpgrade>2</NumberOfShootToUpgrade><Price>75</Price><TimeCountdownSelect>3</TimeCountdownSelect><UnlockAtLevel>1</UnlockAtLevel></Unit>
          <Unit><UnitID>04</UnitID><UnitName>Scatter</UnitName><Health>100</Health><Damage>10</Damage><AttackSpeed>30</AttackSpeed><Range>300</Range><Critical>0</Critical><NumberOfAmmoToReload>5</NumberOfAmmoToReload><NumberOfShootToUpgrade>10</NumberOfShootToUpgrade><Price>80</Price><TimeCountdownSelect>3</TimeCountdownSelect><UnlockAtLevel>1</UnlockAtLevel></Unit>
          <Unit><UnitID>05</UnitID><UnitName>Grenadier</UnitName><Health>100</Health><Damage>10</Damage><AttackSpeed>30</AttackSpeed><Range>300</Range><Critical>0</Critical><NumberOfAmmoToReload>5</NumberOfAmmoToReload><NumberOfShootToUpgrade>10</NumberOfShootToUpgrade><Price>90</Price><TimeCountdownSelect>3</TimeCountdownSelect><UnlockAtLevel>1</UnlockAtLevel></Unit>
          <Unit><UnitID>06</UnitID><UnitName>Rapid</UnitName><Health>100</Health><Damage>10</Damage><AttackSpeed>30</AttackSpeed><Range>300</Range><Critical>0</Critical><NumberOfAmmoToReload>5</NumberOfAmmoToReload><NumberOfShootToUpgrade>2</NumberOfShootToUpgrade><Price>60</Price><TimeCountdownSelect>3</TimeCountdownSelect><UnlockAtLevel>1</UnlockAtLevel></Unit>
          <Unit><UnitID>07</UnitID><UnitName>Rocket</UnitName><Health>100</Health><Damage>10</Damage><AttackSpeed>30</AttackSpeed><Range>300</Range><Critical>0</Critical><NumberOfAmmoToReload>5</NumberOfAmmoToReload><NumberOfShootToUpgrade>10</NumberOfShootToUpgrade><Price>120</Price><TimeCountdownSelect>3</TimeCountdownSelect><UnlockAtLevel>3</UnlockAtLevel></Unit>
          <Unit><UnitID>08</UnitID><UnitName>Zapper</UnitName><Health>100</Health><Damage>10</Damage><AttackSpeed>30</AttackSpeed><Range>300</Range><Critical>0</Critical><NumberOfAmmoToReload>5</NumberOfAmmoToReload><NumberOfShootToUpgrade>2</NumberOfShootToUpgrade><Price>100</Price><TimeCountdownSelect>3</TimeCountdownSelect><UnlockAtLevel>5</UnlockAtLevel></Unit>
        </Units></UnitDataCollection>
        """;

    protected BattleFixture()
    {
        // The overrides have to be there before Start, because the catalogues are read as the game
        // comes up.
        Resources.OverrideText(LevelDataController.ResourcePath, Levels);
        Resources.OverrideText("Data/Characters/EnemyData", Enemies);
        Resources.OverrideText("Data/Characters/UnitData", Units);
    }

    public override void Dispose()
    {
        // Each path overridden in the constructor needs its clear here, or the small catalogue
        // would still be in place for the next test. A new override must be added in both methods.
        Resources.ClearTextOverride(LevelDataController.ResourcePath);
        Resources.ClearTextOverride("Data/Characters/EnemyData");
        Resources.ClearTextOverride("Data/Characters/UnitData");
        base.Dispose();
    }

    /// <summary>
    /// These three read Master on each use, so they follow a restart or a new scene. Before the
    /// battle scene is loaded there is nothing behind them and using them fails.
    /// </summary>
    protected GameplayController Battle => Master.Gameplay!;
    protected LevelController Spawner => Master.Level!;
    protected LaneController Lanes => Master.Lane!;

    /// <summary>Level 2 is a quiet field: its only enemy comes after 15 minutes, so tests bring their own.</summary>
    protected const int QuietLevel = 2, EmptyLevel = 3, LastLevel = 4;

    /// <summary>The battle played through the pointer.</summary>
    protected BattleScript Script => script ??= new BattleScript(Host);
    /// <summary>
    /// Made when Script is first read and then reused, so chained calls in a test work on one
    /// BattleScript. Play sets it back to null.
    /// </summary>
    private BattleScript? script;

    /// <summary>Opens level <paramref name="level"/> and steps until the title is over and the battle runs.</summary>
    protected BattleScript Play(int level)
    {
        Start(scene: "Play", level: level);
        // Dropped after Start, so that the script returned below is a new one made for the battle
        // just opened.
        script = null;
        // Allows five seconds of game time for the title. A tutorial that holds the battle would
        // make this fail, so a test of that kind calls Start itself and steps on its own.
        Assert.True(Host.StepUntil(() => Master.isGameStart, 5), "the battle did not start");
        return Script;
    }

    /// <summary>An enemy of <paramref name="id"/> on <paramref name="lane"/> at local x, spawned as the waves spawn them, and started.</summary>
    protected EnemyController SpawnEnemy(string id, int lane, float x)
    {
        // The spawner answers null when it cannot make the enemy. Throwing here names the id and
        // lane, where a null passed on would fail later and say less.
        var e = Spawner.SpawnEnemy(id, lane, x) ?? throw new ArgumentException($"Cannot spawn enemy {id} on lane {lane}.");
        // This frame starts the enemy, and it is a full frame of battle: one with a high MoveSpeed
        // may already have left x when the caller gets it.
        Host.Step();
        return e;
    }

    /// <summary>An enemy that stands still at local x and does not die.</summary>
    protected EnemyController StandingEnemy(int lane, float x = 400, string id = "01")
    {
        var e = SpawnEnemy(id, lane, x);
        // Set after the spawn has stepped its frame, so the enemy may stand a little off x, by at
        // most one frame of walking at its catalogue speed.
        e.data!.MoveSpeed = 0;
        // Both values are raised together, so current health still equals full health. Small
        // damage cannot be measured on this enemy: near 1e9 a float moves in steps of 64, so
        // taking 10 away leaves the number as it was.
        e.data.Health = e.status.CurrentHealth = 1e9f;
        return e;
    }

    /// <summary>
    /// A unit of <paramref name="id"/> placed on build position <paramref name="position"/> (1-based) of a lane by its
    /// card's own pick-up and drop, paid for, and started; the card's lock, gold and countdown are not asked.
    /// </summary>
    protected UnitController PlaceUnit(string id, int lane, int position)
    {
        var card = BattleScript.Card(id);
        var spot = BattleScript.Position(lane, position);
        // The pick-up must come first, since it makes the unit that Place then sets down. It is
        // given the spot's own world position, so nothing has to be dragged across the field.
        card.PickUp(spot.transform.position);
        // Place returns null when the position does not take the unit, for example because another
        // stands there. The exception stops the test at that point, with the position and lane in
        // its text.
        var u = card.Place(spot) ?? throw new InvalidOperationException($"Position {position} of lane {lane} did not take the unit.");
        // Lets the new unit be started before the test reads its state or changes its data.
        Host.Step();
        return u;
    }

    /// <summary>A bare target tagged "Unit" (no behaviour) in a lane at a world position.</summary>
    protected GameObject DummyUnit(int lane, Vector3 world)
    {
        // The tag is what lane searches go by, so it is set before the object is entered in the
        // lane.
        var go = new GameObject("Dummy") { tag = "Unit", layer = Layers.Gameplay };
        // This is a world position, unlike the x of SpawnEnemy, which is local to the lane.
        go.transform.position = world;
        // Enters the dummy among the lane's characters only. No build position is marked as taken,
        // so a real unit can still be placed there.
        Lanes.SetCharacterAtLane(go, lane);
        return go;
    }
}
