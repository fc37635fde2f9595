using System.Globalization;
using System.Text.Json;
using Lanehold.Engine.Content;
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Game.Core;

/// <summary>
/// What the player reads, by name, in the language in use: one table per language under
/// <c>Data/Text/CODE.json</c> (a flat object of names to texts, "{0}" where a value goes). An entry a translation
/// lacks is shown in English, and the log says so once per entry. Whole numbers put into a text are written with
/// the language's digit grouping.
/// </summary>
public static class Texts
{
    /// <summary>The language every other table is translated from, and the one a missing entry falls back to.</summary>
    public const string Source = "en";

    /// <summary>The languages the game ships, in the order the settings screen offers them.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "de", "fr", "es", "pt-BR"];

    private static readonly Dictionary<string, IReadOnlyDictionary<string, string>> tables = [];
    private static readonly HashSet<(string language, string key)> reported = [];
    private static IReadOnlyDictionary<string, string> table = Empty;
    private static IReadOnlyDictionary<string, string> source = Empty;
    private static IReadOnlyDictionary<string, string> Empty => new Dictionary<string, string>();

    /// <summary>The code of the language in use.</summary>
    public static string language { get; private set; } = Source;

    /// <summary>Numbers and dates as the language writes them.</summary>
    public static CultureInfo culture { get; private set; } = CultureInfo.GetCultureInfo(Source);

    /// <summary>Goes up by one at every change of language, so a text that was read can tell it is stale.</summary>
    public static int version { get; private set; }

    /// <summary>The shipped language <paramref name="code"/> names (any case, "pt" for "pt-BR"), else null.</summary>
    public static string? Match(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        foreach (string l in Languages)
            if (string.Equals(l, code, StringComparison.OrdinalIgnoreCase)) return l;
        return string.Equals(code, "pt", StringComparison.OrdinalIgnoreCase) ? "pt-BR" : null;
    }

    /// <summary>The shipped language closest to a system culture ("de-AT" is German, "pt-PT" Portuguese), else English.</summary>
    public static string ForCulture(CultureInfo system)
    {
        if (Match(system.Name) is { } exact) return exact;
        return Match(system.TwoLetterISOLanguageName) ?? Source;
    }

    /// <summary>The language a run was told to show (<c>--language</c>), over the stored one, which it leaves as it is.</summary>
    public static string? runLanguage { get; set; }

    /// <summary>
    /// Picks the language at start-up (<see cref="runLanguage"/> when one is set): the stored one when it is shipped, else (the first start) the system's when
    /// the game has it, else English; a pick made here is stored, so the game keeps it.
    /// </summary>
    public static void Start(Progress.Settings settings, CultureInfo system)
    {
        if (Match(runLanguage) is { } told)
        {
            Use(told);
            return;
        }
        if (Match(settings.language) is { } stored)
        {
            Use(stored);
            return;
        }
        if (settings.language.Length > 0) Log.Warning($"The stored language '{settings.language}' is not one the game has; choosing again.");
        string chosen = ForCulture(system);
        Use(chosen);
        settings.language = chosen;
    }

    /// <summary>Switches to <paramref name="code"/> (a shipped language) at once; texts on the screen read theirs again.</summary>
    public static void Use(string code)
    {
        string l = Match(code) ?? throw new ArgumentException($"'{code}' is not one of the game's languages ({string.Join(", ", Languages)}).", nameof(code));
        source = TableOf(Source);
        table = TableOf(l);
        if (l == language && version > 0) return;
        language = l;
        culture = CultureInfo.GetCultureInfo(l);
        // French groups with a narrow no-break space; the font's no-break space stands in for it, at the same job.
        numbers = (NumberFormatInfo)culture.NumberFormat.Clone();
        numbers.NumberGroupSeparator = numbers.NumberGroupSeparator.Replace('\u202F', '\u00A0');
        Engine.UI.UILabel.numberPattern = "N0";
        Engine.UI.UILabel.numberFormat = numbers;
        version++;
    }

    /// <summary>Whether the English table has an entry called <paramref name="key"/>.</summary>
    public static bool Has(string key) => (source.Count > 0 ? source : source = TableOf(Source)).ContainsKey(key);

    /// <summary>The entry <paramref name="key"/> in the language in use (in English if the table lacks it; the key itself if English does too).</summary>
    public static string Get(string key)
    {
        if (table.Count == 0 && source.Count == 0) Use(language);
        if (table.TryGetValue(key, out string? text)) return text;
        if (reported.Add((language, key)))
            Log.Warning(source.ContainsKey(key)
                ? $"Text '{key}' has no {language} entry; showing the English one."
                : $"Text '{key}' is in no table; showing its name.");
        return source.TryGetValue(key, out text) ? text : key;
    }

    /// <summary>The entry <paramref name="key"/> in <paramref name="code"/> whichever language is in use (for pictures made once per language).</summary>
    public static string GetIn(string code, string key) =>
        TableOf(code).TryGetValue(key, out string? text) || TableOf(Source).TryGetValue(key, out text) ? text : key;

    /// <summary>The entry <paramref name="key"/> with its "{0}", "{1}"… filled in; whole numbers get the language's grouping.</summary>
    public static string Get(string key, params object[] args)
    {
        string pattern = Get(key);
        var shown = new object[args.Length];
        for (int i = 0; i < args.Length; i++)
            shown[i] = args[i] is int or long or short ? Number(Convert.ToInt64(args[i], CultureInfo.InvariantCulture)) : args[i];
        try
        {
            return string.Format(culture, pattern, shown);
        }
        catch (FormatException)
        {
            if (reported.Add((language, key + "{}"))) Log.Warning($"Text '{key}' in {language} has a placeholder it is not given.");
            return pattern;
        }
    }

    /// <summary>A unit's name as the player reads it: its table entry, else the catalogue's own.</summary>
    public static string UnitName(Combatants.UnitData unit) => Named($"unit.{unit.UnitID}.name", unit.UnitName);

    public static string SkillName(Skills.SkillData skill) => Named($"skill.{skill.SkillID}.name", skill.SkillName);

    public static string EnemyName(Combatants.EnemyData enemy) => Named($"enemy.{enemy.EnemyID}.name", enemy.EnemyName);

    public static string QuestName(Progression.QuestData quest) => Named($"quest.{quest.QuestID}.name", quest.QuestName);

    /// <summary>An achievement's name and what it asks, as the player reads them (the list keeps the English).</summary>
    public static string AchievementName(Progress.Achievement a) => Named($"achievement.{a.id}.name", a.title);

    public static string AchievementText(Progress.Achievement a) => Named($"achievement.{a.id}.text", a.description);

    /// <summary>The bestiary's line about an enemy.</summary>
    public static string EnemyAbility(Combatants.EnemyData enemy) => Named($"enemy.{enemy.EnemyID}.ability", enemy.Ability);

    // The tables translate the catalogue's words as they were written: a name the catalogue has since changed, or a
    // thing it added, shows the catalogue's own (English) words until the tables catch up.
    private static string Named(string key, string catalogue) =>
        Has(key) && source[key] == catalogue ? Get(key) : catalogue;

    /// <summary>A whole number as the language writes it ("12,500", "12.500", "12 500").</summary>
    public static string Number(long value) => value.ToString("N0", numbers);

    private static NumberFormatInfo numbers = CultureInfo.GetCultureInfo(Source).NumberFormat;

    /// <summary>The table of <paramref name="code"/> as stored, read once.</summary>
    public static IReadOnlyDictionary<string, string> TableOf(string code)
    {
        lock (tables)
        {
            if (tables.TryGetValue(code, out var known)) return known;
            var read = Read(code);
            tables[code] = read;
            return read;
        }
    }

    /// <summary>Drops the tables read so far and what was logged about them: the next look-up reads them again.</summary>
    public static void Forget()
    {
        lock (tables) tables.Clear();
        reported.Clear();
        (table, source) = (Empty, Empty);
    }

    /// <summary>Where a language's table is, for the resources layer.</summary>
    public static string PathOf(string code) => "Data/Text/" + code;

    private static IReadOnlyDictionary<string, string> Read(string code)
    {
        string? text = Resources.LoadText(PathOf(code));
        if (text == null)
        {
            Log.Warning($"The {code} text table ({PathOf(code)}.json) is missing; texts fall back to English.");
            return Empty;
        }
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? Empty;
        }
        catch (JsonException e)
        {
            Log.Warning($"The {code} text table cannot be read ({e.Message}); texts fall back to English.");
            return Empty;
        }
    }
}
