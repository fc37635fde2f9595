using System.Text;
using System.Text.RegularExpressions;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;
using Lanehold.Game.Progression;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Tests.Core;

/// <summary>
/// The shipped documents with one field broken, one row per rule: each is refused with the document, the record
/// and the field named, and the game handed it says so on the title screen instead of playing or failing.
/// The documents are written as files, so bytes that are not UTF-8 go through the real read.
/// </summary>
public sealed class CatalogueRuleTests : GameTest
{
    private const string Levels = LevelDataController.ResourcePath;
    private const string Units = CatalogueCheck.Units;
    private const string Enemies = CatalogueCheck.Enemies;
    private const string Skills = CatalogueCheck.Skills;
    private const string Quests = CatalogueCheck.Quests;

    /// <summary>In a value, stands for the byte 0xFF, which is never valid UTF-8.</summary>
    private const string BadByte = "{0xFF}";

    /// <summary>As a value: the field's element is taken out.</summary>
    private const string Removed = "{removed}";

    private string ContentFolder => dataFolder + "-content";

    /// <summary>The shipped documents under a content folder of this test's own, <paramref name="path"/> replaced by <paramref name="bytes"/>.</summary>
    private void WriteContent(string path, byte[] bytes)
    {
        string shipped = Resources.contentRoot;
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(ContentFolder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        File.WriteAllBytes(Path.Combine(ContentFolder, path + ".xml"), bytes);
    }

    /// <summary>The shipped document with the first <paramref name="field"/> element holding <paramref name="value"/> instead.</summary>
    private static byte[] Broken(string path, string field, string value)
    {
        string text = Resources.LoadText(path)!;
        var element = new Regex($"<{field}>.*?</{field}>", RegexOptions.Singleline).Match(text);
        Assert.True(element.Success, $"{path} has no {field}");
        string changed = text[..element.Index] + (value == Removed ? "" : $"<{field}>{value}</{field}>") + text[(element.Index + element.Length)..];
        var parts = changed.Split(BadByte).Select(Encoding.UTF8.GetBytes);
        return parts.Aggregate((a, b) => [.. a, 0xFF, .. b]);
    }

    private static object? LoadAs(string path) => path switch
    {
        Levels => CatalogueFile.Load<LevelDataCollection>(path),
        Units => CatalogueFile.Load<UnitDataCollection>(path),
        Enemies => CatalogueFile.Load<EnemyDataCollection>(path),
        Skills => CatalogueFile.Load<SkillDataCollection>(path),
        Quests => CatalogueFile.Load<QuestDataCollection>(path),
        _ => throw new ArgumentException(path),
    };

    [Theory]
    // A level is lost when this many units have died: with 0 it is lost before a unit stands.
    [InlineData(Levels, "NumberOfUnitsAllowedDead", "0", "level 1: NumberOfUnitsAllowedDead is 0, outside 1..450")]
    [InlineData(Levels, "NumberOfUnitsAllowedDead", Removed, "level 1: NumberOfUnitsAllowedDead is missing")]
    // The field stacks five lanes under the card bar and lays out nine positions on its left 60 %.
    [InlineData(Levels, "NumberOfLanes", "6", "level 1: NumberOfLanes is 6, outside 1..5")]
    [InlineData(Levels, "NumberOfPositionsCanBuildUnitInLane", "10", "level 1: NumberOfPositionsCanBuildUnitInLane is 10, outside 1..9")]
    [InlineData(Levels, "Lane", "4", "level 1, wave 1, sequence 1, enemy 1: Lane is 4, outside 1..3")]
    [InlineData(Levels, "EnemyID", "10", "level 1, wave 1, sequence 1, enemy 1: EnemyID '10' is outside 01..09")]
    [InlineData(Levels, "Time", "-1", "level 1, wave 1, sequence 1: Time is -1, outside 0..3600")]
    [InlineData(Levels, "Time", "NaN", "level 1, wave 1, sequence 1: Time is NaN, not a finite number")]
    [InlineData(Levels, "InitialGold", "100</InitialGold><InitialGold>200", "level 1: InitialGold appears 2 times")]
    // The next wave starts only after the last sequence of this one: an empty first wave stalls the battle.
    [InlineData(Levels, "Sequences", "", "level 1, wave 1: Sequences is empty, so the waves after it never start")]
    [InlineData(Enemies, "MoveSpeed", Removed, "enemy '01' (record 1): MoveSpeed is missing")]
    [InlineData(Enemies, "MoveSpeed", "0", "enemy '01' (record 1): MoveSpeed is 0, not above 0")]
    [InlineData(Enemies, "Health", "-INF", "enemy '01' (record 1): Health is -Infinity, not a finite number")]
    [InlineData(Enemies, "EnemyID", "10", "enemy '10' (record 1): identifier '10' is outside 01..09")]
    [InlineData(Enemies, "CoinDrop", "1,-2", "enemy '01' (record 1): CoinDrop entry -2 is outside 0..20")]
    [InlineData(Units, "NumberOfAmmoToReload", "0", "unit '01' (record 1): NumberOfAmmoToReload is 0, not -1 (never reloads) nor 1..1000")]
    [InlineData(Units, "UnitID", "09", "unit '09' (record 1): identifier '09' is outside 01..08")]
    [InlineData(Units, "UnlockAtLevel", "2", "no unit has UnlockAtLevel 1")]
    [InlineData(Units, "Price", "-1", "unit '01' (record 1): Price is -1, outside 0..100000")]
    [InlineData(Skills, "SkillName", "Land " + BadByte + "Mine", "skill '01' (record 1): SkillName holds U+FFFD: the text is not valid UTF-8")]
    [InlineData(Skills, "TimeCountdown", "1" + BadByte, "byte 0xFF at line 7, column 23 is not valid UTF-8")]
    [InlineData(Skills, "SkillID", "03", "skill '03': the identifier appears twice")]
    [InlineData(Skills, "TimeCountdown", "-0.5", "skill '01' (record 1): TimeCountdown is -0.5, outside 0..600")]
    [InlineData(Quests, "QuestID", "11", "quest '11' (record 1): identifier '11' is outside 01..10")]
    [InlineData(Quests, "Value", "0", "quest '01' (record 1): RequireValue.Value is 0, outside 1..1000000")]
    [InlineData(Quests, "PercentIncreasePerStep", "NaN", "quest '01' (record 1): RequireValue.PercentIncreasePerStep is NaN")]
    [InlineData(Quests, "QuestName", Removed, "quest '01' (record 1): QuestName is missing (it would be empty)")]
    public void A_document_broken_in_one_field_is_refused_naming_it_and_no_battle_is_played_with_it(string path, string field, string value, string expected)
    {
        WriteContent(path, Broken(path, field, value));
        string shipped = Resources.contentRoot;
        Resources.contentRoot = ContentFolder;
        try
        {
            ExpectError($"Catalogue '{path}'");
            ExpectError("The battle cannot start");
            Assert.Null(LoadAs(path));
            Assert.True(errors.Exists(e => e.StartsWith($"Catalogue '{path}'", StringComparison.Ordinal) && e.Contains(expected, StringComparison.Ordinal)),
                string.Join("\n", errors));

            // A fresh game plays level 1; the host's own level option would refuse a level catalogue it cannot read.
            Start(scene: "Play");
            Host.Step(5);
            string notice = GameObject.FindObjectOfType<StatusNotice>()!.text;
            Assert.Contains($"Catalogue '{path}'", notice);
            if (path == Quests)
            {
                // The battle needs no quests: it is played, and the title of every screen says the quests were refused.
                Assert.NotNull(Master.Gameplay);
                return;
            }
            Assert.Equal(Lanehold.Game.Content.Scenes.SplashScene.Name, SceneManager.activeSceneName);
            Assert.Null(Master.Gameplay);
        }
        finally
        {
            Resources.contentRoot = shipped;
        }
    }

    [Theory]
    [InlineData(Levels)]
    [InlineData(Units)]
    [InlineData(Enemies)]
    [InlineData(Skills)]
    [InlineData(Quests)]
    public void The_shipped_documents_read_as_files_pass_and_their_battle_plays(string path)
    {
        string shipped = Resources.contentRoot;
        WriteContent(path, File.ReadAllBytes(Path.Combine(shipped, path + ".xml")));
        Resources.contentRoot = ContentFolder;
        try
        {
            Assert.NotNull(LoadAs(path));
            Start(scene: "Play");
            Host.Step(5);
            Assert.NotNull(Master.Gameplay);
            Assert.Equal("", GameObject.FindObjectOfType<StatusNotice>()!.text);
            Assert.Empty(errors);
        }
        finally
        {
            Resources.contentRoot = shipped;
        }
    }
}
