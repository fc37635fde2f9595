/*
 * Checks the text tables and the code that picks a language, looks texts up and formats numbers.
 * The first tests compare each translation with English and with the glyphs of the font; later
 * ones cover grouping, units, fallback to English, the choice at first start, the command line and
 * the word drawn into the critical picture. Texts keeps its language and loaded tables in static
 * state shared by all of them, so a test calls Use or Start before it reads, and Dispose puts
 * English back.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Text;

/// <summary>The shipped tables: complete against English, their placeholders kept, every glyph in the font the window loads.</summary>
public sealed partial class TextTableTests : IDisposable
{
    /// <summary>
    /// A language added to Texts.Languages is picked up here without a change to the tests.
    /// </summary>
    public static TheoryData<string> Translations => [.. Texts.Languages.Where(l => l != Texts.Source)];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Repeats are dropped and the rest sorted, so a translation may reorder or repeat them: "{1}
    /// of {0}" matches "{0}/{1}".
    /// </summary>
    private static string[] PlaceholdersOf(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Distinct().Order()];

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_table_has_every_English_entry_with_the_same_placeholders(string language)
    {
        var english = Texts.TableOf(Texts.Source);
        var table = Texts.TableOf(language);
        Assert.NotEmpty(english);
        var missing = english.Keys.Where(k => !table.ContainsKey(k)).ToList();
        var unknown = table.Keys.Where(k => !english.ContainsKey(k)).ToList();
        // Only keys found in both tables are compared. A missing one is thus reported once, under
        // missing, and the lookup by key in the message cannot fail.
        var placeholders = english.Where(e => table.TryGetValue(e.Key, out var t) && !PlaceholdersOf(e.Value).SequenceEqual(PlaceholdersOf(t)))
            .Select(e => $"{e.Key}: English {string.Join("", PlaceholdersOf(e.Value))}, {language} {string.Join("", PlaceholdersOf(table[e.Key]))}").ToList();
        var empty = table.Where(e => string.IsNullOrWhiteSpace(e.Value)).Select(e => e.Key).ToList();
        // The four lists are checked together so that one failure names every fault in the
        // language.
        Assert.True(missing.Count + unknown.Count + placeholders.Count + empty.Count == 0,
            $"{language}: missing [{string.Join(", ", missing)}]; not in English [{string.Join(", ", unknown)}]; " +
            $"placeholders differ [{string.Join("; ", placeholders)}]; empty [{string.Join(", ", empty)}]");
    }

    [Fact]
    public void Every_glyph_of_every_entry_and_of_every_number_is_loaded_from_both_faces_of_the_font()
    {
        var loaded = FontMetrics.Codepoints.ToHashSet();
        var faces = new[] { false, true }.Select(bold => FontLocator.Find(bold)).ToList();
        Assert.All(faces, f => Assert.NotNull(f));
        var metrics = faces.Select(f => TrueTypeMetrics.Load(f!, out _) ?? throw new InvalidOperationException($"{f} does not read")).ToList();
        var faults = new List<string>();
        foreach (string language in Texts.Languages)
        {
            // Number formats in the current language, so the switch has to come before the list is
            // built.
            Texts.Use(language);
            // This number has every digit, the minus sign and the group separators, which the
            // table entries alone might not cover.
            var texts = Texts.TableOf(language).Select(e => (e.Key, e.Value)).Append(("a number", Texts.Number(-1_234_567_890)));
            foreach (var (key, text) in texts)
                foreach (var rune in text.EnumerateRunes())
                {
                    int cp = rune.Value;
                    // A line break moves to the next line and needs no glyph.
                    if (cp == '\n') continue;
                    if (!loaded.Contains(cp)) faults.Add($"{language} {key}: U+{cp:X4} '{rune}' is not among the glyphs the window loads");
                    else if (cp != ' ' && cp != 0xA0 && metrics.Any(m => !m.Has(cp))) faults.Add($"{language} {key}: U+{cp:X4} '{rune}' is not in the font file");
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [InlineData("en", "Gold: 12,500")]
    [InlineData("de", "Gold: 12.500")]
    [InlineData("fr", "Or\u00a0: 12\u00a0500")]
    [InlineData("es", "Oro: 12.500")]
    [InlineData("pt-BR", "Ouro: 12.500")]
    public void Numbers_in_a_text_are_grouped_as_the_language_writes_them(string language, string expected)
    {
        Texts.Use(language);
        // The line break in the expected start makes sure that nothing follows the number on its
        // line.
        Assert.StartsWith(expected + "\n", Texts.Get("tip.hud.gold", 12_500));
    }

    /// <summary>A panel's figures with their units: the decimal sign and the space before the unit as the language writes them.</summary>
    [Theory]
    [InlineData("en", "2.5%", "1.5 s")]
    [InlineData("de", "2,5\u00a0%", "1,5\u00a0s")]
    [InlineData("fr", "2,5\u00a0%", "1,5\u00a0s")]
    [InlineData("pt-BR", "2,5%", "1,5\u00a0s")]
    public void Figures_with_units_follow_the_language(string language, string percent, string seconds)
    {
        Texts.Use(language);
        // The no-break space keeps figure and unit on one line. Brazilian Portuguese puts it
        // before the seconds but not before the percent sign.
        Assert.Equal((percent, seconds), (Game.UI.PanelTips.StatValue("Critical", 2.5f), Game.UI.PanelTips.Seconds(1.5f)));
    }

    [Fact]
    public void An_entry_a_translation_lacks_shows_the_English_one_and_is_logged_once()
    {
        var lines = new List<string>();
        void Capture(Engine.Diagnostics.LogLevel level, string message) => lines.Add(message);
        // Read before the override, while the table is still whole.
        var german = Texts.TableOf("de");
        try
        {
            Engine.Diagnostics.Log.Written += Capture;
            Engine.Content.Resources.OverrideText(Texts.PathOf("de"), System.Text.Json.JsonSerializer.Serialize(german.Where(e => e.Key != "result.victory").ToDictionary()));
            // Tables stay loaded once read, so they are dropped to make Use read the shortened
            // one.
            Texts.Forget();
            Texts.Use("de");
            Assert.Equal("Victory!", Texts.Get("result.victory"));
            // Asked a second time on purpose: the log below must still hold a single line about
            // this key.
            Assert.Equal("Victory!", Texts.Get("result.victory"));
            Assert.Equal("Niederlage", Texts.Get("result.defeat"));
            Assert.Single(lines, l => l.Contains("result.victory", StringComparison.Ordinal));
        }
        finally
        {
            Engine.Diagnostics.Log.Written -= Capture;
            // The override goes and the tables are dropped again, so later tests read the shipped
            // German.
            Engine.Content.Resources.ClearTextOverride(Texts.PathOf("de"));
            Texts.Forget();
        }
    }

    /// <summary>
    /// A region falls back to its language, and pt-PT to the one Portuguese there is. An unknown or
    /// empty system language gives English. A stored choice wins over the system, unless the game
    /// lacks it: with xx stored, es-ES decides.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "", "de")]
    [InlineData("fr-CA", "", "fr")]
    [InlineData("es-MX", "", "es")]
    [InlineData("pt-PT", "", "pt-BR")]
    [InlineData("ja-JP", "", "en")]
    [InlineData("", "", "en")]
    [InlineData("de-DE", "fr", "fr")]
    [InlineData("es-ES", "xx", "es")]
    public void The_first_start_follows_the_system_language_when_the_game_has_it_and_keeps_the_pick(string system, string stored, string expected)
    {
        var progress = Progress.PlayerProgress.InMemory();
        if (stored.Length > 0) progress.settings.language = stored;
        Texts.Start(progress.settings, CultureInfo.GetCultureInfo(system));
        Assert.Equal(expected, Texts.language);
        // The result is written back, replacing an unusable stored value such as xx.
        Assert.Equal(expected, progress.settings.language);
    }

    [Fact]
    public void A_run_told_its_language_shows_it_and_leaves_the_stored_one()
    {
        var progress = Progress.PlayerProgress.InMemory();
        progress.settings.language = "es";
        // Must be set before Start, which lets it win over the stored language without saving it.
        Texts.runLanguage = "de";
        Texts.Start(progress.settings, CultureInfo.InvariantCulture);
        Assert.Equal("de", Texts.language);
        Assert.Equal("es", progress.settings.language);
    }

    /// <summary>
    /// Case does not matter, and a bare pt is enough to find pt-BR.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("PT-br", "pt-BR")]
    [InlineData("pt", "pt-BR")]
    public void The_command_line_takes_a_language(string given, string expected) =>
        Assert.Equal(expected, CommandLine.Parse(["--language", given], out _)!.language);

    /// <summary>
    /// Null stands for the option given last with no value after it, which has its own message.
    /// </summary>
    [Theory]
    [InlineData("klingon", "not 'klingon'")]
    [InlineData(null, "needs one of en, de, fr, es, pt-BR")]
    public void A_language_the_game_lacks_is_refused_with_the_ones_it_has(string? given, string expected)
    {
        Assert.Null(CommandLine.Parse(given == null ? ["--language"] : ["--language", given], out var error));
        Assert.Contains("--language", error);
        Assert.Contains("en, de, fr, es, pt-BR", error);
        Assert.Contains(expected, error);
    }

    /// <summary>A word drawn into a picture: every letter one the lettering has, and the picture made per language.</summary>
    [Fact]
    public void The_critical_burst_carries_each_language_s_word_and_the_lettering_has_every_letter_of_it()
    {
        Lanehold.Game.Content.GameContent.RegisterAll();
        foreach (string language in Texts.Languages)
        {
            string word = Texts.GetIn(language, "art.critical");
            Assert.All(word, c => Assert.Contains(c, Lanehold.Game.Content.Art.FieldLettering.Letters));
        }
        byte[] Pixels(string language) => Engine.Content.Resources.Load<Engine.Rendering.Sprite>(Lanehold.Game.Content.Art.UiParts.CriticalPath(language))!.pixels;
        Assert.NotEqual(Pixels("en"), Pixels("de"));
        Assert.NotEqual(Pixels("es"), Pixels("pt-BR"));
        // Arrays are compared by content, so this shows that two languages may end up with
        // identical pictures; a difference is asked only of the pairs above.
        Assert.Equal(Pixels("en"), Pixels("fr"));
    }

    /// <summary>
    /// xUnit calls this after each test case, so neither a run language nor a switched one carries
    /// over to the next.
    /// </summary>
    public void Dispose()
    {
        Texts.runLanguage = null;
        Texts.Use(Texts.Source);
    }
}
