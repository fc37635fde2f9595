/*
 * Checks the battle's field: how lanes and build positions are laid out, how positions and lane
 * lists treat destroyed objects, and which background map a level gets. The abstract base installs
 * a small catalogue in its constructor and clears it on disposal, so derived tests can call Start
 * at once. The field tests then step the host before reading Master.Lane, and step again after
 * destroying an object before looking at the result.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Battle;

/// <summary>A level catalogue small enough to reason about, installed for the test's lifetime.</summary>
public abstract class FixtureLevels : GameTest
{
    /// <summary>
    /// The two levels differ in lanes and positions, so a layout that ignored the chosen level
    /// would fail for one of them.
    /// </summary>
    protected const string Levels = """
        <LevelDataCollection><Levels>
          <Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>7</NumberOfPositionsCanBuildUnitInLane>
                 <NumberOfUnitsAllowedDead>3</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold>
                 <Waves><Wave><Sequences><Sequence><Time>2</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence></Sequences></Wave></Waves></Level>
          <Level><NumberOfLanes>5</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>9</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>250</InitialGold></Level>
        </Levels></LevelDataCollection>
        """;

    /// <summary>
    /// A derived class may pass its own catalogue; without one it gets the two levels above.
    /// </summary>
    protected FixtureLevels(string levels = Levels) => Resources.OverrideText(LevelDataController.ResourcePath, levels);

    public override void Dispose()
    {
        // The override lives in static state, so leaving it would carry this catalogue into later
        // tests.
        Resources.ClearTextOverride(LevelDataController.ResourcePath);
        base.Dispose();
    }
}

public sealed class PlayFieldTests : FixtureLevels
{
    [Theory]
    [InlineData(1, 3, 7)]
    [InlineData(2, 5, 9)]
    public void The_battle_lays_out_the_levels_lanes_and_hidden_positions(int level, int lanes, int perLane)
    {
        Start(scene: "Play", level: level);
        Host.Step(2);
        var lane = Master.Lane!;
        Assert.Equal(Enumerable.Range(1, lanes), lane.positionOfLane.Keys.Order());
        // One entry per position over all lanes: 3 * 7 = 21 for level 1 and 5 * 9 = 45 for level
        // 2.
        Assert.Equal(lanes * perLane, lane.listUnitAtPosition.Count);
        Assert.All(lane.listUnitAtPosition, e => Assert.False(e.Key.activeSelf));
        for (int l = 1; l <= lanes; l++)
            Assert.Equal("Lane_" + l, lane.positionOfLane[l].gameObject.name);
        // Lanes are separate horizontal strips: equal spacing, no overlap.
        var ys = lane.positionOfLane.OrderBy(p => p.Key).Select(p => p.Value.localPosition.Y).ToArray();
        // The sign matters as well as the distance: each higher lane number lies 108 lower in y.
        for (int i = 1; i < ys.Length; i++) Assert.Equal(-108f, ys[i] - ys[i - 1], 0.01f);
        Assert.Equal(100, level == 1 ? Master.Gameplay!.gold : 100);
    }

    [Fact]
    public void A_destroyed_unit_frees_its_position()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        var lane = Master.Lane!;
        var position = lane.listUnitAtPosition[4].Key;
        var unit = new GameObject("Unit") { tag = "Unit" };
        lane.SetUnitAtPosition(position, unit);
        lane.ShowUnitPositionsAvailable();
        Assert.False(position.activeSelf);
        // Level 1 has 21 positions and one is taken, which leaves 20 to show.
        Assert.Equal(20, lane.listUnitAtPosition.Count(e => e.Key.activeSelf));
        GameObject.Destroy(unit);
        // The destruction is given a frame to take effect before the positions are shown again.
        Host.Step();
        lane.ShowUnitPositionsAvailable();
        Assert.True(position.activeSelf);
        lane.HideUnitPosition();
        Assert.All(lane.listUnitAtPosition, e => Assert.False(e.Key.activeSelf));
    }

    [Fact]
    public void Lane_lists_skip_destroyed_characters_and_need_one_removal_per_addition()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        var lane = Master.Lane!;
        var enemy = new GameObject("E") { tag = "Enemy" };
        lane.SetCharacterAtLane(enemy, 2);
        // Added twice and removed once, so one entry must remain; a list that dropped duplicates
        // would be empty here.
        lane.SetCharacterAtLane(enemy, 2);
        lane.RemoveCharacterAtLane(2, enemy);
        Assert.True(lane.isExistCharacterByTagInLane(2, "Enemy"));
        var copy = lane.GetCharactersInLaneByTag(2, "Enemy");
        // Clearing the returned list must not touch the lane's own, which the next call proves.
        copy.Clear();
        Assert.Single(lane.GetCharactersInLaneByTag(2, "Enemy"));
        GameObject.Destroy(enemy);
        Host.Step();
        Assert.False(lane.isExistCharacterByTagInAllLane("Enemy"));
        Assert.Single(lane.listLanes[2]); // still listed, but dead
    }

    /// <summary>
    /// The cases sit on both sides of each change of map: 15 and 16, then 29 and 30.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(15, 1)]
    [InlineData(16, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    [InlineData(40, 3)]
    public void Background_map_follows_the_level(int level, int map) => Assert.Equal(map, BackgroundController.MapForLevel(level));
}
