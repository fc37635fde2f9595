/*
 * Loads the shipped catalogues directly, without starting a game, and checks them against fixed
 * expectations: where each enemy kind first appears, how many entries each catalogue has, and that
 * the checker finds no problems. One test damages the level text through a resource override to
 * show that the checker reports it.
 */
using Lanehold.Engine.Content;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Balance;

/// <summary>The shipped catalogues keep the promises of the design note beside them.</summary>
public sealed class LevelDesignTests
{
    private static LevelDataCollection Levels() =>
        CatalogueFile.Load<LevelDataCollection>(LevelDataController.ResourcePath) ?? throw new InvalidOperationException("no levels");

    /// <summary>
    /// Searches levels, waves, sequences and enemies in order and stops at the first match. Levels
    /// are numbered from 1, so index 2 gives level 3; an enemy that is never sent gives -1, which
    /// no row expects.
    /// </summary>
    private static int FirstLevelWith(string enemyId)
    {
        var levels = Levels().ListLevelData;
        for (int i = 0; i < levels.Count; i++)
            if (levels[i].ListWaves.SelectMany(w => w.ListSequences).SelectMany(s => s.ListEnemyAtSequence).Any(e => e.EnemyID == enemyId))
                return i + 1;
        return -1;
    }

    [Theory]
    [InlineData("01", 1)]
    [InlineData("02", 3)]
    [InlineData("03", 6)]  // the frost-proof brute, two levels after the freeze unlocks
    [InlineData("04", 7)]
    [InlineData("05", 8)]
    [InlineData("06", 10)]
    [InlineData("07", 12)]
    [InlineData("08", 14)]
    [InlineData("09", 17)] // the jammer, once every unit is out
    public void Each_enemy_kind_first_appears_where_the_design_note_says(string enemyId, int level) =>
        Assert.Equal(level, FirstLevelWith(enemyId));

    [Fact]
    public void The_catalogues_check_clean()
    {
        Engine.Diagnostics.Log.echoToConsole = false;
        var output = new StringWriter();
        var problems = CatalogueCheck.Run(output);
        Assert.Empty(problems);
        // Trimming the entries also removes the carriage return that WriteLine adds on Windows, so
        // the lines compare equal on each platform.
        Assert.Equal(["levels: 40", "units: 8", "enemies: 9", "skills: 3", "quests: 10"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void A_letter_in_an_integer_field_is_a_problem_naming_the_document()
    {
        string text = Resources.LoadText(LevelDataController.ResourcePath)!;
        // IndexOf finds the start of the tag; adding the tag's length moves to the first character
        // of its value.
        int at = text.IndexOf("<InitialGold>", StringComparison.Ordinal) + "<InitialGold>".Length;
        // Swaps the three characters of the value for a 2, a capital letter O and a 0, which looks
        // like 200 but does not parse as an integer.
        Resources.OverrideText(LevelDataController.ResourcePath, text[..at] + "2O0" + text[(at + 3)..]);
        Lanehold.Testing.LoggedErrors.Expect(LevelDataController.ResourcePath);
        try
        {
            Engine.Diagnostics.Log.echoToConsole = false;
            var problems = CatalogueCheck.Run(new StringWriter());
            // The message must name both the document and the bad value, so that a designer can
            // find it.
            Assert.Contains(problems, p => p.Contains(LevelDataController.ResourcePath) && p.Contains("2O0"));
        }
        finally
        {
            // The override is static and would outlast this test, so later loads of the levels
            // would get the damaged text.
            Resources.ClearTextOverride(LevelDataController.ResourcePath);
        }
    }
}
