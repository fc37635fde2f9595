using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Lanehold.Engine.Diagnostics;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Progression;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Core;

/// <summary>
/// Validates the catalogue documents. Each document on its own (run by <see cref="CatalogueFile.Load{T}"/>, so a
/// document that fails is never played): every field the game reads is present once, identifiers are two digits,
/// unique and name a kind the game builds, names are of bounded length without control characters, and every
/// number is finite and within what the game plays (lanes 1–5, positions 1–9, at least one unit allowed dead,
/// enemies that walk, units that reach and hurt, no negative price, health, time or count). Together
/// (<see cref="Run"/>, the `--check-data` path): every enemy of every level is in the enemy catalogue and unlock
/// levels lie within the levels. Each problem names the document, the record and the field.
/// </summary>
public static class CatalogueCheck
{
    /// <summary>
    /// Each path serves both to load the document and to name it in messages.
    /// </summary>
    public const string Units = "Data/Characters/UnitData";
    public const string Enemies = "Data/Characters/EnemyData";
    public const string Skills = "Data/Skills/SkillData";
    public const string Quests = "Data/Quests/QuestData";

    public const int MaxLanes = 5;
    public const int MaxPositions = 9;
    public const int MaxLevels = 999;
    public const int MaxWaves = 50;
    public const int MaxSequencesPerWave = 100;
    public const int MaxEnemiesPerSequence = 20;
    public const float MaxSequenceTime = 3600f;
    public const int MaxCoinsPerKill = 20;
    public const int MaxCoinDropEntries = 10;
    public const int MaxNameLength = 40;
    public const int MaxTextLength = 300;
    public const int MaxRecords = 99;
    public const float MaxStat = 100_000f;
    /// <summary>The quests the game counts: "01" … "10".</summary>
    public const int QuestKinds = 10;

    /// <summary>Part of the message for text that held bytes that are not UTF-8 (they read as U+FFFD).</summary>
    public const string NotUtf8 = "not valid UTF-8";

    /// <summary>Loads every document, checks each and all together, and prints one line per catalogue with its count; returns the problems (none: valid).</summary>
    public static List<string> Run(TextWriter output)
    {
        var problems = new List<string>();
        // Load reports its findings through the log, so listening for errors is how they get into
        // the result. Lower levels are ignored, and an error logged from elsewhere during the
        // loads is collected as well.
        void Capture(LogLevel level, string message)
        {
            if (level == LogLevel.Error) problems.Add(message);
        }
        Log.Written += Capture;
        LevelDataCollection? levels;
        UnitDataCollection? units;
        EnemyDataCollection? enemies;
        SkillDataCollection? skills;
        QuestDataCollection? quests;
        // Log.Written would hold on to the handler, and go on adding to this list, if a load threw
        // before it was removed; finally removes it in either case.
        try
        {
            levels = CatalogueFile.Load<LevelDataCollection>(LevelDataController.ResourcePath);
            units = CatalogueFile.Load<UnitDataCollection>(Units);
            enemies = CatalogueFile.Load<EnemyDataCollection>(Enemies);
            skills = CatalogueFile.Load<SkillDataCollection>(Skills);
            quests = CatalogueFile.Load<QuestDataCollection>(Quests);
        }
        finally
        {
            Log.Written -= Capture;
        }

        // Stays 0 when the level document did not load, which CheckUnlock takes as "no upper limit
        // known".
        int totalLevels = levels?.ListLevelData.Count ?? 0;
        if (levels != null)
        {
            // Without the enemy catalogue the comparison is skipped, as otherwise every enemy in
            // every level would be reported on top of the one real cause.
            if (enemies != null)
            {
                var enemyIds = enemies.ListEnemiesData.Select(e => e.EnemyID).ToHashSet(StringComparer.Ordinal);
                ForEachEnemyAtSequence(levels, (where, e) =>
                {
                    if (!enemyIds.Contains(e.EnemyID)) problems.Add($"{where}: enemy '{e.EnemyID}' is not in '{Enemies}'.");
                });
            }
            output.WriteLine($"levels: {totalLevels}");
        }
        // A document that failed to load is null and gets no count line; its errors are already in
        // the list.
        if (units != null)
        {
            foreach (var u in units.ListUnitsData)
                CheckUnlock(Units, $"unit '{u.UnitID}'", u.UnlockAtLevel, totalLevels, problems);
            output.WriteLine($"units: {units.ListUnitsData.Count}");
        }
        if (enemies != null) output.WriteLine($"enemies: {enemies.ListEnemiesData.Count}");
        if (skills != null)
        {
            foreach (var s in skills.ListSkillsData)
                CheckUnlock(Skills, $"skill '{s.SkillID}'", s.UnlockAtLevel, totalLevels, problems);
            output.WriteLine($"skills: {skills.ListSkillsData.Count}");
        }
        if (quests != null) output.WriteLine($"quests: {quests.ListQuestData.Count}");
        return problems;
    }

    /// <summary>
    /// Why the battle of the current level cannot start (a catalogue it needs was refused, or the level sends an
    /// enemy the enemy catalogue does not hold, which would stand in its lane for ever); null when it can.
    /// </summary>
    public static string? BattleBlocker()
    {
        // No level controller is itself a reason the battle cannot start, said below.
        var levels = Master.LevelData?.levelDataCollection;
        var enemies = Master.EnemyData;
        // Prefers the reason kept from the last refused document and falls back to a general
        // sentence. Past this line the level controller, its collection and the enemies are known
        // to exist.
        if (levels == null || enemies?.enemyDataCollection == null) return CatalogueFile.lastRejection ?? "a catalogue it needs is missing.";
        // A number past the catalogue plays the nearest level (the level controller says so).
        int current = Math.Clamp(Master.LevelData!.currentLevel, 1, Math.Max(levels.ListLevelData.Count, 1));
        // The clamp above uses an upper limit of at least 1, because Math.Clamp throws when the
        // maximum is below the minimum. With ten levels, 12 becomes 10 and 0 becomes 1; an empty
        // list becomes 1 too and has to be caught here, before the index below.
        if (levels.ListLevelData.Count == 0) return $"'{LevelDataController.ResourcePath}' has no levels.";
        var waves = levels.ListLevelData[current - 1].ListWaves;
        // Stops at the first unknown enemy, as one is enough to refuse the battle. Indexes are
        // zero-based and the message adds 1.
        for (int w = 0; w < waves.Count; w++)
            for (int q = 0; q < waves[w].ListSequences.Count; q++)
                foreach (var e in waves[w].ListSequences[q].ListEnemyAtSequence)
                    if (enemies.GetEnemyDataByID(e.EnemyID) == null)
                        return $"Catalogue '{LevelDataController.ResourcePath}': level {current}, wave {w + 1}, sequence {q + 1}: enemy '{e.EnemyID}' is not in '{Enemies}'.";
        return null;
    }

    /// <summary>Stops a battle that must not be played: one error line, the reason kept for the screen, back to the title screen.</summary>
    public static void RefuseBattle(string why)
    {
        Log.Error("The battle cannot start: " + why);
        // Stored before the scene change, so the reason is there when the title screen comes up.
        CatalogueFile.Refused(why);
        Engine.SceneManager.LoadScene(Content.Scenes.SplashScene.Name);
    }

    /// <summary>
    /// The problems of one document on its own; <paramref name="document"/> names it in each message. With the
    /// document's <paramref name="text"/>, fields that are missing or doubled are problems too (the reader would
    /// otherwise give a missing one its default, 0 or empty). Unknown kinds have none.
    /// </summary>
    public static List<string> Check(object collection, string document, string? text = null)
    {
        var p = new Problems(document);
        if (text != null) CheckPresence(collection, text, p);
        switch (collection)
        {
            case LevelDataCollection levels: CheckLevels(levels, p); break;
            case UnitDataCollection units: CheckUnits(units, p); break;
            case EnemyDataCollection enemies: CheckEnemies(enemies, p); break;
            case SkillDataCollection skills: CheckSkills(skills, p); break;
            case QuestDataCollection quests: CheckQuests(quests, p); break;
        }
        return p.list;
    }

    private sealed class Problems(string document)
    {
        public readonly List<string> list = [];
        /// <summary>Fields the document does not hold ("where|field"): a bad value there is said as missing.</summary>
        public readonly HashSet<string> missing = new(StringComparer.Ordinal);

        public void Add(string where, string what) => list.Add($"Catalogue '{document}': {where}: {what}.");

        // A field that is absent reads as its default; when that default is refused, say the field is missing.
        private void Bad(string where, string field, string what) =>
            Add(where, missing.Contains(where + "|" + field) ? $"{field} is missing (it would be {what})" : $"{field} is {what}");

        public void Rule(string where, string field, bool ok, string what)
        {
            if (!ok) Bad(where, field, what);
        }

        public void Int(string where, string field, int value, int min, int max)
        {
            if (value < min || value > max) Bad(where, field, $"{value}, outside {min}..{max}");
        }

        public void Number(string where, string field, float value, float min, float max)
        {
            if (!float.IsFinite(value)) Bad(where, field, $"{value.ToString(CultureInfo.InvariantCulture)}, not a finite number");
            else if (value < min || value > max)
                Bad(where, field, string.Create(CultureInfo.InvariantCulture, $"{value}, outside {min}..{max}"));
        }

        /// <summary>A finite number above 0 and at most <paramref name="max"/>.</summary>
        public void Positive(string where, string field, float value, float max)
        {
            if (!float.IsFinite(value)) Bad(where, field, $"{value.ToString(CultureInfo.InvariantCulture)}, not a finite number");
            else if (value <= 0 || value > max)
                Bad(where, field, string.Create(CultureInfo.InvariantCulture, $"{value}, not above 0 and at most {max}"));
        }

        public void Text(string where, string field, string? value, int maxLength, bool required = true)
        {
            if (string.IsNullOrWhiteSpace(value)) { if (required) Bad(where, field, "empty"); return; }
            if (value.Length > maxLength) Add(where, $"{field} is {value.Length} characters long, more than {maxLength}");
            if (value.Any(char.IsControl)) Add(where, $"{field} holds a control character");
            // U+FFFD is what bytes that are not UTF-8 read as; the game's font has no such glyph either.
            if (value.Contains('\uFFFD', StringComparison.Ordinal)) Add(where, $"{field} holds U+FFFD: the text is {NotUtf8}");
        }

        public void Count(string where, string what, int count, int min, int max)
        {
            if (count < min || count > max) Add(where, $"{count} {what}, outside {min}..{max}");
        }

        /// <summary>Two digits, unique, and within "01" … <paramref name="kinds"/> (the kinds the game builds or counts).</summary>
        public void Ids(string kind, IEnumerable<string> ids, int kinds)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int n = 0;
            foreach (string id in ids)
            {
                n++;
                if (!IsId(id))
                {
                    string why = id.Contains('\uFFFD', StringComparison.Ordinal) ? $"holds U+FFFD: the text is {NotUtf8}" : "is not two digits";
                    Add($"{kind} {n}", $"identifier '{Log.Escape(id)}' {why}");
                }
                else if (!seen.Add(id)) Add($"{kind} '{id}'", "the identifier appears twice");
                else if (int.Parse(id, CultureInfo.InvariantCulture) is var k && (k < 1 || k > kinds))
                    Add($"{kind} '{id}' (record {n})", string.Create(CultureInfo.InvariantCulture, $"identifier '{id}' is outside 01..{kinds:D2}: the game has no such {kind}"));
            }
        }
    }

    /// <summary>Identifiers are two digits ("01"…"99"): they build resource paths and type names.</summary>
    public static bool IsId(string? id) => id is { Length: 2 } && char.IsAsciiDigit(id[0]) && char.IsAsciiDigit(id[1]);

    private static void CheckLevels(LevelDataCollection c, Problems p)
    {
        p.Count("the document", "levels", c.ListLevelData.Count, 1, MaxLevels);
        for (int i = 0; i < c.ListLevelData.Count && i < MaxLevels; i++)
        {
            var level = c.ListLevelData[i];
            string where = $"level {i + 1}";
            p.Int(where, "NumberOfLanes", level.NumberOfLanes, 1, MaxLanes);
            p.Int(where, "NumberOfPositionsCanBuildUnitInLane", level.NumberOfPositionsCanBuildUnitInLane, 1, MaxPositions);
            // The battle is lost when this many units have died: 0 would lose it before it starts.
            p.Int(where, "NumberOfUnitsAllowedDead", level.NumberOfUnitsAllowedDead, 1, MaxLanes * MaxPositions * 10);
            p.Int(where, "InitialGold", level.InitialGold, 0, (int)MaxStat);
            // No waves at all is a level won at once, which the game plays; an empty wave before a full one is not.
            p.Count(where, "waves", level.ListWaves.Count, 0, MaxWaves);
            for (int w = 0; w < level.ListWaves.Count && w < MaxWaves; w++)
            {
                var seqs = level.ListWaves[w].ListSequences;
                p.Count($"{where}, wave {w + 1}", "sequences", seqs.Count, 0, MaxSequencesPerWave);
                if (seqs.Count == 0 && level.ListWaves.Skip(w + 1).Any(later => later.ListSequences.Count > 0))
                    p.Add($"{where}, wave {w + 1}", "Sequences is empty, so the waves after it never start");
                for (int s = 0; s < seqs.Count && s < MaxSequencesPerWave; s++)
                {
                    string at = $"{where}, wave {w + 1}, sequence {s + 1}";
                    p.Number(at, "Time", seqs[s].Time, 0, MaxSequenceTime);
                    var group = seqs[s].ListEnemyAtSequence;
                    p.Count(at, "enemies", group.Count, 0, MaxEnemiesPerSequence);
                    for (int e = 0; e < group.Count && e < MaxEnemiesPerSequence; e++)
                    {
                        string id = group[e].EnemyID ?? "";
                        if (!IsId(id)) p.Add($"{at}, enemy {e + 1}", $"EnemyID '{Log.Escape(id)}' is not two digits");
                        // No enemy catalogue can hold a kind the game does not build.
                        else if (int.Parse(id, CultureInfo.InvariantCulture) is var k && (k < 1 || k > Content.Templates.EnemyTemplates.Kinds))
                            p.Add($"{at}, enemy {e + 1}", string.Create(CultureInfo.InvariantCulture, $"EnemyID '{id}' is outside 01..{Content.Templates.EnemyTemplates.Kinds:D2}: the game has no such enemy"));
                        if (group[e].Lane < 1 || group[e].Lane > Math.Clamp(level.NumberOfLanes, 1, MaxLanes))
                            p.Add($"{at}, enemy {e + 1}", $"Lane is {group[e].Lane}, outside 1..{level.NumberOfLanes}");
                    }
                }
            }
        }
    }

    // Every record kind: a bounded count, identifiers, then the kind's own fields under "kind 'id' (record n)".
    private static void Records<T>(Problems p, string kind, string plural, List<T> list, int kinds, Func<T, string?> id, Action<string, T> check)
    {
        if (plural.Length > 0) p.Count("the document", plural, list.Count, 1, MaxRecords);
        p.Ids(kind, list.Select(r => id(r) ?? ""), kinds);
        for (int i = 0; i < list.Count && i < MaxRecords; i++)
            check(RecordLabel(kind, id(list[i]), i + 1), list[i]);
    }

    private static string RecordLabel(string kind, string? id, int n) => $"{kind} '{Log.Escape(id ?? "")}' (record {n})";

    private static void CheckUnits(UnitDataCollection c, Problems p)
    {
        Records(p, "unit", "units", c.ListUnitsData, Content.Templates.UnitTemplates.Kinds, u => u.UnitID, (where, u) =>
        {
            p.Text(where, "UnitName", u.UnitName, MaxNameLength);
            p.Number(where, "Health", u.Health, 1, MaxStat);
            p.Number(where, "Damage", u.Damage, 0, MaxStat);
            p.Number(where, "AttackSpeed", u.AttackSpeed, 0, 100);
            p.Number(where, "Range", u.Range, 0, 1000);
            p.Number(where, "Critical", u.Critical, 0, 100);
            // -1: the unit never reloads; 0 or below -1 is a load that is empty for ever: it never fires, reloading or not.
            p.Rule(where, "NumberOfAmmoToReload", u.NumberOfAmmoToReload is -1 or (>= 1 and <= 1000),
                $"{u.NumberOfAmmoToReload}, not -1 (never reloads) nor 1..1000");
            p.Int(where, "NumberOfShootToUpgrade", u.NumberOfShootToUpgrade, 0, 1000);
            p.Int(where, "Price", u.Price, 0, (int)MaxStat);
            p.Number(where, "TimeCountdownSelect", u.TimeCountdownSelect, 0, 600);
            p.Int(where, "UnlockAtLevel", u.UnlockAtLevel, 1, MaxLevels);
        });
        // The first battle needs a card to play.
        if (c.ListUnitsData.Count > 0 && !c.ListUnitsData.Exists(u => u.UnlockAtLevel == 1))
            p.Add("the document", "no unit has UnlockAtLevel 1, so the first level has no card to place");
    }

    private static void CheckEnemies(EnemyDataCollection c, Problems p) => Records(p, "enemy", "enemies", c.ListEnemiesData, Content.Templates.EnemyTemplates.Kinds, e => e.EnemyID, (where, e) =>
    {
        p.Text(where, "EnemyName", e.EnemyName, MaxNameLength);
        p.Text(where, "Ability", e.Ability, MaxTextLength, required: false);
        p.Number(where, "Health", e.Health, 1, MaxStat);
        p.Number(where, "Damage", e.Damage, 0, MaxStat);
        // An enemy that does not walk never reaches the line nor leaves the field: the wave after it never comes.
        p.Positive(where, "MoveSpeed", e.MoveSpeed, 1000);
        p.Number(where, "AttackSpeed", e.AttackSpeed, 0, 100);
        p.Number(where, "Range", e.Range, 0, 1000);
        CheckCoinDrop(where, e.CoinDrop, p);
    });
    private static void CheckCoinDrop(string where, string? coinDrop, Problems p)
    {
        if (string.IsNullOrWhiteSpace(coinDrop)) return; // drops nothing
        if (coinDrop.Length > MaxCoinDropEntries * 4) { p.Add(where, $"CoinDrop is {coinDrop.Length} characters long"); return; }
        var entries = coinDrop.Split(',', StringSplitOptions.TrimEntries);
        if (entries.Length > MaxCoinDropEntries) p.Add(where, $"CoinDrop has {entries.Length} entries, more than {MaxCoinDropEntries}");
        foreach (string entry in entries)
        {
            if (!int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int coins))
                p.Add(where, $"CoinDrop entry '{Log.Escape(entry)}' is not a whole number");
            else if (coins < 0 || coins > MaxCoinsPerKill)
                p.Add(where, $"CoinDrop entry {coins} is outside 0..{MaxCoinsPerKill} coins");
        }
    }

    private static void CheckSkills(SkillDataCollection c, Problems p)
    {
        if (c.ListSkillsData.Count != 3) p.Add("the document", $"the game has three skills, the document lists {c.ListSkillsData.Count}");
        Records(p, "skill", "", c.ListSkillsData, Content.Templates.SkillTemplates.Kinds, s => s.SkillID, (where, s) =>
        {
            p.Text(where, "SkillName", s.SkillName, MaxNameLength);
            p.Number(where, "TimeCountdown", s.TimeCountdown, 0, 600);
            p.Int(where, "UnlockAtLevel", s.UnlockAtLevel, 1, MaxLevels);
        });
        // The game takes the first record as skill 01, the second as 02, the third as 03.
        for (int i = 0; i < c.ListSkillsData.Count && i < 3; i++)
        {
            string expected = (i + 1).ToString("D2", CultureInfo.InvariantCulture);
            if (IsId(c.ListSkillsData[i].SkillID) && c.ListSkillsData[i].SkillID != expected)
                p.Add(RecordLabel("skill", c.ListSkillsData[i].SkillID, i + 1), $"SkillID is '{c.ListSkillsData[i].SkillID}', but record {i + 1} is played as skill '{expected}'");
        }
    }

    private static void CheckQuests(QuestDataCollection c, Problems p) => Records(p, "quest", "quests", c.ListQuestData, QuestKinds, q => q.QuestID, (where, q) =>
    {
        p.Text(where, "QuestName", q.QuestName, MaxNameLength);
        if (q.RequireValue == null || q.Reward == null) { p.Add(where, "RequireValue or Reward is missing"); return; }
        p.Int(where, "RequireValue.Value", q.RequireValue.Value, 1, 1_000_000);
        p.Number(where, "RequireValue.PercentIncreasePerStep", q.RequireValue.PercentIncreasePerStep, 0, 1000);
        p.Int(where, "Reward.Star", q.Reward.Star, 0, 1_000_000);
        p.Int(where, "Reward.Gem", q.Reward.Gem, 0, 1_000_000);
        p.Number(where, "Reward.PercentIncreasePerStep", q.Reward.PercentIncreasePerStep, 0, 1000);
        p.Int(where, "CurrentProgressValue", q.CurrentProgressValue, 0, int.MaxValue);
        p.Int(where, "CurrentStep", q.CurrentStep, 0, 1000);
    });

    // The fields each record is read with (Required: the game reads them; Optional: text it may show), its parts
    // (records of one) and nested lists. A missing field reads as its default, 0 or empty, which the value checks
    // judge (and then name the field as missing); a field given twice is a problem, as the reader keeps the last.
    private sealed record Shape(string List, string Item, Func<XElement, int, string> Label, string[] Required, string[] Optional,
        Shape[] Nested, (string name, string[] required)[] Parts);

    private static Shape RecordShape(string list, string item, string kind, string id, string[] required, string[] optional,
        (string, string[])[]? parts = null) =>
        new(list, item, (e, n) => RecordLabel(kind, e.Element(id)?.Value, n), [id, .. required], optional, [], parts ?? []);

    private static readonly Shape LevelShape = new("Levels", "Level", (_, n) => $"level {n}",
        ["NumberOfLanes", "NumberOfPositionsCanBuildUnitInLane", "NumberOfUnitsAllowedDead", "InitialGold"], ["LevelIndex"],
        [new("Waves", "Wave", (_, n) => $", wave {n}", [], [],
            [new("Sequences", "Sequence", (_, n) => $", sequence {n}", ["Time"], [],
                [new("Enemies", "Enemy", (_, n) => $", enemy {n}", ["EnemyID", "Lane"], [], [], [])], [])], [])], []);

    private static readonly Shape UnitShape = RecordShape("Units", "Unit", "unit", "UnitID",
        ["UnitName", "Health", "Damage", "AttackSpeed", "Range", "Critical", "NumberOfAmmoToReload", "NumberOfShootToUpgrade",
         "Price", "TimeCountdownSelect", "UnlockAtLevel"], []);

    // An enemy without coins drops none, one without an ability text shows none.
    private static readonly Shape EnemyShape = RecordShape("Enemies", "Enemy", "enemy", "EnemyID",
        ["EnemyName", "Health", "Damage", "MoveSpeed", "AttackSpeed", "Range"], ["Ability", "CoinDrop"]);

    private static readonly Shape SkillShape = RecordShape("Skills", "Skill", "skill", "SkillID", ["SkillName", "TimeCountdown", "UnlockAtLevel"], []);

    // The counter and the step are kept with the saved progress; the document's are not read.
    private static readonly Shape QuestShape = RecordShape("Quests", "Quest", "quest", "QuestID", ["QuestName", "RequireValue", "Reward"],
        ["CurrentProgressValue", "CurrentStep"],
        [("RequireValue", ["Value", "PercentIncreasePerStep"]), ("Reward", ["Star", "Gem", "PercentIncreasePerStep"])]);

    private static void CheckPresence(object collection, string text, Problems p)
    {
        Shape? shape = collection switch
        {
            LevelDataCollection => LevelShape,
            UnitDataCollection => UnitShape,
            EnemyDataCollection => EnemyShape,
            SkillDataCollection => SkillShape,
            QuestDataCollection => QuestShape,
            _ => null,
        };
        if (shape == null) return;
        XElement? root;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            root = XDocument.Load(reader).Root;
        }
        catch (XmlException)
        {
            return; // the reader has said what is wrong
        }
        if (root == null) return;
        Once(root, "the document", "", [], [shape.List], p);
        Walk(root, shape, "", p);
    }

    private static void Walk(XElement parent, Shape shape, string prefix, Problems p)
    {
        int n = 0;
        foreach (var list in Named(parent, shape.List))
            foreach (var item in Named(list, shape.Item))
            {
                string where = prefix + shape.Label(item, ++n);
                Once(item, where, "", shape.Required, [.. shape.Optional, .. shape.Nested.Select(s => s.List)], p);
                foreach (var (name, required) in shape.Parts)
                    if (Named(item, name).SingleOrDefault() is { } part) Once(part, where, name + ".", required, [], p);
                foreach (var nested in shape.Nested) Walk(item, nested, where, p);
            }
    }

    private static IEnumerable<XElement> Named(XElement parent, string name) => parent.Elements().Where(e => e.Name.LocalName == name);

    private static void Once(XElement record, string where, string prefix, string[] required, string[] optional, Problems p)
    {
        foreach (string field in required.Concat(optional))
        {
            int count = Named(record, field).Count();
            if (count == 0) p.missing.Add(where + "|" + prefix + field);
            else if (count > 1) p.Add(where, $"{prefix}{field} appears {count} times");
        }
    }

    /// <summary>
    /// Visits the enemies in playing order with a ready description of their place, numbered from
    /// 1. It has no limits of its own, since it runs on a document that Load has accepted.
    /// </summary>
    private static void ForEachEnemyAtSequence(LevelDataCollection levels, Action<string, EnemyAtSequence> visit)
    {
        for (int i = 0; i < levels.ListLevelData.Count; i++)
        {
            var waves = levels.ListLevelData[i].ListWaves;
            for (int w = 0; w < waves.Count; w++)
                for (int s = 0; s < waves[w].ListSequences.Count; s++)
                    foreach (var e in waves[w].ListSequences[s].ListEnemyAtSequence)
                        visit($"Catalogue '{LevelDataController.ResourcePath}': level {i + 1}, wave {w + 1}, sequence {s + 1}", e);
        }
    }

    private static void CheckUnlock(string document, string what, int unlock, int totalLevels, List<string> problems)
    {
        // With 12 levels an unlock at 13 is reported. When the total is 0 only the lower limit
        // applies, so a refused level document does not make every unit and skill look wrong.
        if (unlock < 1 || (totalLevels > 0 && unlock > totalLevels))
            problems.Add($"Catalogue '{document}': {what} unlocks at level {unlock}, outside 1..{totalLevels}.");
    }
}
