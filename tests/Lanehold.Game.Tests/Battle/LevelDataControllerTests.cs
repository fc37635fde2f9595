/*
 * Checks how level data is loaded, numbered and remembered, using a three-level catalogue put in
 * place of the real one. The constructor installs the text before a test calls Start, which is
 * when it is read, and Dispose removes it again. Progress and star ratings go through the
 * controller, and Host.Restart then shows what was really stored rather than only held in memory.
 */
using Lanehold.Engine.Content;
using Lanehold.Engine.Storage;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Battle;

public sealed class LevelDataControllerTests : GameTest
{
    /// <summary>
    /// The stated indices are 7, none and 0, so none agrees with its position; differing lane
    /// counts tell the levels apart.
    /// </summary>
    private const string ThreeLevels = """
        <LevelDataCollection><Levels>
          <Level><LevelIndex>7</LevelIndex><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead></Level>
          <Level><NumberOfLanes>4</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead></Level>
          <Level><LevelIndex>0</LevelIndex><NumberOfLanes>5</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead></Level>
        </Levels></LevelDataCollection>
        """;

    public LevelDataControllerTests() => Resources.OverrideText(LevelDataController.ResourcePath, ThreeLevels);

    public override void Dispose()
    {
        Resources.ClearTextOverride(LevelDataController.ResourcePath);
        base.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so after a restart it gives the controller of the moment.
    /// </summary>
    private LevelDataController Levels => Master.LevelData!;

    [Fact]
    public void Levels_are_numbered_by_position_whatever_the_document_says()
    {
        Start();
        Assert.Equal([1, 2, 3], Levels.levelDataCollection!.ListLevelData.Select(l => l.LevelIndex));
        Assert.Equal(3, Levels.totalLevel);
        Assert.Equal(4, Levels.GetLevelDataByIndex(2).NumberOfLanes);
    }

    [Fact]
    public void A_fresh_install_has_no_level_won_and_no_stars()
    {
        Start();
        Assert.Equal(0, Levels.lastLevel);
        Assert.Equal(1, Levels.currentLevel);
        Assert.All(Enumerable.Range(1, 3), l => Assert.Equal(0, Levels.GetStarAtLevel(l)));
    }

    [Fact]
    public void The_latest_rating_replaces_the_earlier_one_and_survives_a_restart()
    {
        Start();
        Levels.SetStarAtLevel(2, 3);
        // The second rating is lower on purpose: keeping the best one would give 3 and fail.
        Levels.SetStarAtLevel(2, 1);
        Host.Restart();
        Assert.Equal(1, Master.LevelData!.GetStarAtLevel(2));
    }

    [Fact]
    public void Raising_the_last_level_stores_it_and_the_highest_level_quest_counter()
    {
        Start();
        Levels.SetLastLevel(2);
        Assert.Equal(2, Levels.lastLevel);
        Assert.Equal(2, Prefs.GetInt("LastLevel"));
        Assert.Equal(2, Prefs.GetInt("CurrentProgressValueQuest_02"));
        Host.Restart();
        Assert.Equal(2, Master.LevelData!.lastLevel);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_level_at_or_below_the_last_changes_nothing(int level)
    {
        Start();
        Levels.SetLastLevel(2);
        // A marker value that no level would produce, so a counter written again shows up even
        // when the level is equal.
        Prefs.SetInt("CurrentProgressValueQuest_02", 99);
        Levels.SetLastLevel(level);
        Assert.Equal(2, Levels.lastLevel);
        Assert.Equal(99, Prefs.GetInt("CurrentProgressValueQuest_02"));
    }

    [Fact]
    public void A_catalogue_that_fails_keeps_the_defaults()
    {
        // Replaces the constructor's text, and must do so before Start; the lane count "x" cannot
        // be read as a number.
        Resources.OverrideText(LevelDataController.ResourcePath, "<LevelDataCollection><Levels><Level><NumberOfLanes>x</NumberOfLanes></Level></Levels></LevelDataCollection>");
        ExpectError(LevelDataController.ResourcePath);
        Start();
        Assert.Null(Levels.levelDataCollection);
        // The default total stays, not the 1 level of the broken text.
        Assert.Equal(40, Levels.totalLevel);
        Assert.Contains(errors, e => e.Contains(LevelDataController.ResourcePath));
    }
}
