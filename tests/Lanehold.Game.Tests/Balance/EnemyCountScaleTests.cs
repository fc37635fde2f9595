/*
 * Parses the level catalogue before and after EnemyCountScale.Scale and compares the two level by
 * level. Read runs either text through the game's own loader by overriding the resource, and
 * Enemies flattens a level to one list of kind and lane. Levels outside FirstLevel to LastLevel
 * must come out identical.
 */
using Lanehold.Engine.Content;
using Lanehold.Game.Balance;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Balance;

/// <summary>The sensitivity check's catalogue: a few per cent more or fewer enemies in the last levels only.</summary>
public sealed class EnemyCountScaleTests
{
    private static List<LevelData> Read(string text)
    {
        // The override is shared by later reads of this resource, so the finally clears it even
        // when parsing throws.
        Resources.OverrideText(LevelDataController.ResourcePath, text);
        try
        {
            return CatalogueFile.Load<LevelDataCollection>(LevelDataController.ResourcePath)!.ListLevelData;
        }
        finally
        {
            Resources.ClearTextOverride(LevelDataController.ResourcePath);
        }
    }

    /// <summary>
    /// Wave and sequence borders are lost in this list, so the group counts need checks of their
    /// own.
    /// </summary>
    private static List<string> Enemies(LevelData level) =>
        level.ListWaves.SelectMany(w => w.ListSequences).SelectMany(s => s.ListEnemyAtSequence).Select(e => e.EnemyID + "@" + e.Lane).ToList();

    [Theory]
    [InlineData(95)]
    [InlineData(105)]
    [InlineData(50)]
    [InlineData(200)]
    public void Only_the_last_levels_change_by_the_share_asked_and_every_group_keeps_an_enemy(int percent)
    {
        string text = Resources.LoadText(LevelDataController.ResourcePath)!;
        var before = Read(text);
        var after = Read(EnemyCountScale.Scale(text, percent));
        Assert.Equal(before.Count, after.Count);
        for (int i = 0; i < before.Count; i++)
        {
            var (was, now) = (Enemies(before[i]), Enemies(after[i]));
            if (i + 1 < EnemyCountScale.FirstLevel || i + 1 > EnemyCountScale.LastLevel)
            {
                Assert.Equal(was, now);
                continue;
            }
            // Halves round away from zero: 50 % of 25 enemies is 12.5 and must give 13, where
            // Math.Round's default would give 12.
            Assert.Equal((int)Math.Round(was.Count * percent / 100.0, MidpointRounding.AwayFromZero), now.Count);
            // Fewer enemies come from the level's own list, more are copies of its own: the mix stays the level's.
            Assert.Subset(was.ToHashSet(), now.ToHashSet());
            Assert.All(after[i].ListWaves.SelectMany(w => w.ListSequences), s => Assert.InRange(s.ListEnemyAtSequence.Count, 1, 20));
            Assert.Equal(before[i].ListWaves.Select(w => w.ListSequences.Count), after[i].ListWaves.Select(w => w.ListSequences.Count));
        }
    }
}
