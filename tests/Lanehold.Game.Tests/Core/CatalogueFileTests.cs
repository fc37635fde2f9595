/*
 * Checks how CatalogueFile turns catalogue XML into typed collections and writes them out again.
 * The parse tests hand Parse a small inline document and look at two results: the returned
 * collection and the out problem, which stays null on success. A failed parse must also leave one
 * entry in the inherited errors list, so a test that provokes one calls ExpectError before
 * parsing. The last test goes the other way, saving a collection under the data folder and parsing
 * the written text.
 */
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Tests.Core;

public sealed class CatalogueFileTests : GameTest
{
    /// <summary>
    /// The root declares the xsi namespace, so tests that use this wrapper also show that an extra
    /// namespace declaration does not disturb reading.
    /// </summary>
    private static string Doc(string level) =>
        $"<?xml version=\"1.0\"?><LevelDataCollection xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"><Levels>{level}</Levels></LevelDataCollection>";

    [Fact]
    public void Element_order_does_not_matter_and_missing_elements_keep_defaults()
    {
        var c = CatalogueFile.Parse<LevelDataCollection>(Doc(
            "<Level><InitialGold>150</InitialGold><Waves><Wave><Sequences><Sequence><Enemies><Enemy><Lane>2</Lane><EnemyID>03</EnemyID></Enemy></Enemies><Time>1.5</Time></Sequence></Sequences></Wave></Waves><NumberOfLanes>3</NumberOfLanes></Level>"),
            "test", out var problem);
        Assert.Null(problem);
        var level = Assert.Single(c!.ListLevelData);
        Assert.Equal(150, level.InitialGold);
        Assert.Equal(3, level.NumberOfLanes);
        // The document has no element for this field, so 0 is what the record holds without input.
        Assert.Equal(0, level.NumberOfUnitsAllowedDead);
        var seq = level.ListWaves[0].ListSequences[0];
        Assert.Equal(1.5f, seq.Time);
        // The ID is kept as text: "03" must not lose its leading zero, while Lane is read as a
        // number.
        Assert.Equal(("03", 2), (seq.ListEnemyAtSequence[0].EnemyID, seq.ListEnemyAtSequence[0].Lane));
    }

    [Fact]
    public void Unknown_elements_are_skipped_and_list_items_keep_document_order()
    {
        var c = CatalogueFile.Parse<LevelDataCollection>(Doc(
            "<Level><Weather>rain</Weather><NumberOfLanes>4</NumberOfLanes></Level><Level><NumberOfLanes>5</NumberOfLanes></Level><Level/>"),
            "test", out var problem);
        Assert.Null(problem);
        // The self-closing third level still becomes a record, with 0 lanes. Parse accepts that
        // value, whereas levels that come through Load are held to at least 1 lane in the mutation
        // tests.
        Assert.Equal([4, 5, 0], c!.ListLevelData.Select(l => l.NumberOfLanes));
    }

    [Fact]
    public void Nested_records_read_into_their_fields()
    {
        var c = CatalogueFile.Parse<QuestDataCollection>(
            "<QuestDataCollection><Quests><Quest><QuestID>01</QuestID><Reward><Gem>5</Gem><Star>10</Star><PercentIncreasePerStep>20</PercentIncreasePerStep></Reward><RequireValue><Value>50</Value></RequireValue></Quest></Quests></QuestDataCollection>",
            "quests", out _);
        var q = Assert.Single(c!.ListQuestData);
        Assert.Equal((50, 5, 10, 20f), (q.RequireValue.Value, q.Reward.Gem, q.Reward.Star, q.Reward.PercentIncreasePerStep));
    }

    [Fact]
    public void An_empty_list_is_an_empty_catalogue_not_a_failure()
    {
        var c = CatalogueFile.Parse<LevelDataCollection>(Doc(""), "test", out var problem);
        Assert.Null(problem);
        Assert.Empty(c!.ListLevelData);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("<UnitDataCollection><Units/></UnitDataCollection>")]                                   // wrong root
    [InlineData("<LevelDataCollection><Levels><Level><NumberOfLanes>3x</NumberOfLanes></Level></Levels></LevelDataCollection>")] // letters in an int
    [InlineData("<LevelDataCollection><Levels><Level>")]                                                  // cut off
    [InlineData("<!DOCTYPE x [<!ENTITY a 'b'>]><LevelDataCollection/>")]                                  // no DTDs
    public void A_bad_document_fails_whole_with_one_error_naming_it(string text)
    {
        ExpectError("Data/Levels/LevelData");
        var c = CatalogueFile.Parse<LevelDataCollection>(text, "Data/Levels/LevelData", out var problem);
        // No half-filled collection comes back, even when the fault sits deep inside one level.
        Assert.Null(c);
        Assert.NotNull(problem);
        var e = Assert.Single(errors);
        Assert.Contains("Data/Levels/LevelData", e);
    }

    [Fact]
    public void Save_writes_an_indented_document_with_its_declaration_that_reads_back()
    {
        // Save resolves its path against this folder, so it has to be set before the call.
        Engine.Application.dataFolder = dataFolder;
        var c = new LevelDataCollection();
        c.ListLevelData.Add(new LevelData { NumberOfLanes = 3, InitialGold = 120 });
        string path = CatalogueFile.Save(c, "/Resources/Data/Levels/LevelData.xml");
        string text = File.ReadAllText(path);
        Assert.StartsWith("<?xml", text);
        Assert.Contains("\n  <Levels>", text);
        // The path given to Save starts with a slash, and Path.Combine would drop the data folder
        // before such a rooted part. Building the expected path from separate names proves the
        // file landed inside the folder.
        Assert.Equal(path, Path.Combine(dataFolder, "Resources", "Data", "Levels", "LevelData.xml"));
        var back = CatalogueFile.Parse<LevelDataCollection>(text, "saved", out _);
        Assert.Equal(120, back!.ListLevelData[0].InitialGold);
    }
}
