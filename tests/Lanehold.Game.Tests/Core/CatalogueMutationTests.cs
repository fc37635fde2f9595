/*
 * Loads randomly damaged copies of the shipped catalogues and checks that each is either refused
 * with an error or held to its limits. Mutate builds the damaged text, and Run places it over the
 * real resource, calls CatalogueFile.Load and passes an accepted collection to the bounds check
 * supplied by the test. The last test goes further and plays battles with accepted enemy
 * catalogues. The text override and the errors list are shared by all samples, so sampling uses
 * one thread and the override is removed in a finally block.
 */
using System.Text.RegularExpressions;
using CsCheck;
using Lanehold.Engine.Content;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Tests.Core;

/// <summary>
/// The shipped catalogues, mutated at random (extreme and broken values, lost and doubled elements): loading never
/// throws and never hangs; a document is either refused with a message naming it or accepted within the bounds.
/// </summary>
public sealed partial class CatalogueMutationTests(Xunit.Abstractions.ITestOutputHelper output) : GameTest
{
    /// <summary>
    /// Also sets the floor for refusals in Run: 300 / 10 is 30, so at least 31 documents must be
    /// refused.
    /// </summary>
    public const int MutationsPerDocument = 300;

    /// <summary>
    /// Replacement texts aimed at different checks: non-finite and negative numbers, the int limits
    /// and a number beyond them, comma lists as used by coin drops, control characters, an empty
    /// text and a 500-letter name.
    /// </summary>
    private static readonly string[] values =
        ["NaN", "INF", "-INF", "-1", "0", "1", "6", "10", "2147483647", "-2147483648", "1e30", "-0.5", "", "x", "01", "1,2",
         "2147483647,1", "\u0001", "a\u0007b", new string('A', 500), "100000", "99999999999"];

    /// <summary>
    /// Matches whatever lies between one tag and the next, including empty text and the white space
    /// between elements, so an edit can also put stray text where no value belongs.
    /// </summary>
    [GeneratedRegex(">([^<>]*)<")]
    private static partial Regex ElementText();

    private static Gen<string> Mutate(string document)
    {
        // Positions are measured once, on the undamaged document, and the edits below depend on
        // them.
        var texts = ElementText().Matches(document).Select(m => (m.Groups[1].Index, m.Groups[1].Length)).ToArray();
        // Both ends of these ranges are inclusive, hence the - 1 on the lengths. Each document
        // gets one to three edits, and kind 0 out of 0 to 9 doubles an element while the other
        // nine replace text.
        return Gen.Select(Gen.Int[0, texts.Length - 1], Gen.Int[0, values.Length - 1], Gen.Int[0, 9]).Array[1, 3].Select(edits =>
        {
            string doc = document;
            // Working from the back keeps the earlier positions valid: a change at 400 does not
            // move a text at 120.
            foreach (var (which, value, kind) in edits.OrderByDescending(e => texts[e.Item1].Index))
            {
                var (at, length) = texts[which];
                // Two edits may pick the same text, and the second still uses the original length.
                // After "150" became "x" it replaces "x</" and breaks the closing tag; if it would
                // run past the end of the document it is dropped.
                if (at + length > doc.Length) continue;
                if (kind == 0)
                {
                    // Double the element around the text, as a copy-paste slip would.
                    int open = doc.LastIndexOf('<', at - 1);
                    // IndexOf gives -1 when nothing is found, so close becomes 0 and the test
                    // below skips the edit. For a value, <Lane>2</Lane> is written twice; for a
                    // gap between elements the copied piece is like </A> <B>, which breaks the
                    // nesting.
                    int close = doc.IndexOf('>', at + length) + 1;
                    if (open >= 0 && close > 0) doc = doc[..close] + doc[open..close] + doc[close..];
                }
                else doc = doc[..at] + values[value] + doc[(at + length)..];
            }
            return doc;
        });
    }

    private void Run<T>(string path, Action<T> bounded) where T : class
    {
        // Read before any override is placed, so that every mutation starts from the shipped text.
        string original = Resources.LoadText(path)!;
        ExpectError($"Catalogue '{path}'");
        int accepted = 0, refused = 0;
        try
        {
            Mutate(original).Sample(doc =>
            {
                // Cleared for each document, so the assertions below see only the errors of this
                // load.
                errors.Clear();
                Resources.OverrideText(path, doc);
                var loaded = CatalogueFile.Load<T>(path);
                if (loaded == null)
                {
                    refused++;
                    Assert.Contains(errors, e => e.Contains($"Catalogue '{path}'", StringComparison.Ordinal));
                }
                else
                {
                    accepted++;
                    Assert.Empty(errors);
                    bounded(loaded);
                }
            }, iter: MutationsPerDocument, threads: 1);
        }
        finally
        {
            // Runs even when a sample fails, so later loads of this path do not get a damaged
            // document.
            Resources.ClearTextOverride(path);
        }
        output.WriteLine($"{path}: {refused} of {MutationsPerDocument} mutations refused, {accepted} accepted within the bounds.");
        // Guards against a run that proves nothing: if loading accepted nearly everything, the
        // bounds alone might not show it.
        Assert.True(refused > MutationsPerDocument / 10, $"{refused} of {MutationsPerDocument} refused");
    }

    /// <summary>
    /// Zero passes; -0.5, NaN and both infinities fail.
    /// </summary>
    private static void Finite(params float[] numbers) => Assert.All(numbers, n => Assert.True(float.IsFinite(n) && n >= 0, $"{n}"));

    [Fact]
    public void Mutated_level_catalogues_are_refused_or_bounded() => Run<LevelDataCollection>(LevelDataController.ResourcePath, c =>
    {
        foreach (var level in c.ListLevelData)
        {
            Assert.InRange(level.NumberOfLanes, 1, CatalogueCheck.MaxLanes);
            Assert.InRange(level.NumberOfPositionsCanBuildUnitInLane, 1, CatalogueCheck.MaxPositions);
            foreach (var seq in level.ListWaves.SelectMany(w => w.ListSequences))
            {
                Finite(seq.Time);
                Assert.InRange(seq.ListEnemyAtSequence.Count, 0, CatalogueCheck.MaxEnemiesPerSequence);
                // The limit is the level's own lane count, not MaxLanes: a level reduced to 1 lane
                // that still sends an enemy to lane 2 must be refused.
                Assert.All(seq.ListEnemyAtSequence, e => Assert.InRange(e.Lane, 1, level.NumberOfLanes));
            }
        }
    });

    [Fact]
    public void Mutated_enemy_catalogues_are_refused_or_bounded() => Run<EnemyDataCollection>(EnemyDataController.ResourcePath, c =>
    {
        // IDs must be unique, so a document in which two enemies end up with the same ID has to be
        // refused.
        Assert.Equal(c.ListEnemiesData.Count, c.ListEnemiesData.Select(e => e.EnemyID).Distinct().Count());
        foreach (var e in c.ListEnemiesData)
        {
            Assert.True(CatalogueCheck.IsId(e.EnemyID));
            Finite(e.Health, e.Damage, e.MoveSpeed, e.AttackSpeed, e.Range);
            // A coin drop is a comma-separated list and each amount is checked alone. An empty
            // text gives no entries and passes.
            foreach (string coins in e.CoinDrop.Split(',', StringSplitOptions.RemoveEmptyEntries))
                Assert.InRange(int.Parse(coins, System.Globalization.CultureInfo.InvariantCulture), 0, CatalogueCheck.MaxCoinsPerKill);
            Assert.DoesNotContain(e.EnemyName, char.IsControl);
        }
    });

    [Fact]
    public void Mutated_unit_catalogues_are_refused_or_bounded() => Run<UnitDataCollection>(CatalogueCheck.Units, c =>
    {
        foreach (var u in c.ListUnitsData)
        {
            Assert.True(CatalogueCheck.IsId(u.UnitID));
            Finite(u.Health, u.Damage, u.AttackSpeed, u.Range, u.Critical, u.TimeCountdownSelect, u.Price);
            Assert.InRange(u.UnitName.Length, 1, CatalogueCheck.MaxNameLength);
        }
    });

    [Fact]
    public void Mutated_skill_and_quest_catalogues_are_refused_or_bounded()
    {
        Run<SkillDataCollection>(CatalogueCheck.Skills, c => Assert.All(c.ListSkillsData, s => Finite(s.TimeCountdown)));
        Run<QuestDataCollection>(CatalogueCheck.Quests, c => Assert.All(c.ListQuestData, q => Finite(q.RequireValue.PercentIncreasePerStep, q.Reward.Star, q.Reward.Gem)));
    }

    /// <summary>Accepted mutations of the enemy catalogue play: a battle with them runs and draws every frame.</summary>
    [Fact]
    public void Battles_with_accepted_mutated_enemy_catalogues_run()
    {
        string path = EnemyDataController.ResourcePath;
        string original = Resources.LoadText(path)!;
        ExpectError($"Catalogue '{path}'");
        // A second expected error, for catalogues that load but cannot supply the level's enemies.
        ExpectError("The battle cannot start");
        int played = 0;
        try
        {
            // Many mutations are refused; draw enough that some always play, and play a handful.
            Mutate(original).Sample(doc =>
            {
                // Six battles are enough; the remaining samples return at once to keep the test
                // short.
                if (played >= 6) return;
                Resources.OverrideText(path, doc);
                if (CatalogueFile.Load<EnemyDataCollection>(path) == null) return;
                // The seed follows the count of battles played, so each played battle runs with a
                // different one.
                Start(scene: "Play", level: 14, seed: played + 1);
                Host.Step();
                // A document that reads but lacks a kind the level sends is refused at the battle's door: the
                // reason is kept for the screen and the game goes back to its title instead of standing still.
                if (CatalogueFile.lastRejection is { } why)
                {
                    Assert.Contains("is not in", why);
                    Host.Step(2);
                    Assert.Equal(Lanehold.Game.Content.Scenes.SplashScene.Name, Lanehold.Engine.SceneManager.activeSceneName);
                    return;
                }
                played++;
                Host.Drive(new Autoplayer());
                Host.StepSeconds(20);
                Assert.NotNull(Master.Gameplay);
            }, iter: 60, threads: 1);
        }
        finally
        {
            Resources.ClearTextOverride(path);
        }
        // Without this the test would pass even if no mutation ever reached a battle.
        Assert.True(played > 0);
    }
}
