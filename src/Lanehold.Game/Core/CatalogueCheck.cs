using Lanehold.Engine.Diagnostics;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Progression;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Core;

/// <summary>
/// Validates the five catalogue documents together: each loads, identifiers are present and unique,
/// every level's lanes lie within its lane count, every enemy of every level is in the enemy catalogue,
/// unlock levels lie within the levels. Prints one line per catalogue with its count.
/// </summary>
public static class CatalogueCheck
{
    public const string Units = "Data/Characters/UnitData";
    public const string Enemies = "Data/Characters/EnemyData";
    public const string Skills = "Data/Skills/SkillData";
    public const string Quests = "Data/Quests/QuestData";

    /// <summary>Checks and reports; returns the problems found (none: valid).</summary>
    public static List<string> Run(TextWriter output)
    {
        var problems = new List<string>();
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

        int totalLevels = levels?.ListLevelData.Count ?? 0;
        if (levels != null)
        {
            if (totalLevels == 0) problems.Add($"Catalogue '{LevelDataController.ResourcePath}': no levels.");
            var enemyIds = enemies?.ListEnemiesData.Select(e => e.EnemyID).ToHashSet(StringComparer.Ordinal);
            for (int i = 0; i < levels.ListLevelData.Count; i++)
                CheckLevel(levels.ListLevelData[i], i + 1, enemyIds, problems);
            output.WriteLine($"levels: {totalLevels}");
        }
        if (units != null)
        {
            CheckIds(Units, "unit", units.ListUnitsData.Select(u => u.UnitID), problems);
            foreach (var u in units.ListUnitsData)
                CheckUnlock(Units, $"unit '{u.UnitID}'", u.UnlockAtLevel, totalLevels, problems);
            output.WriteLine($"units: {units.ListUnitsData.Count}");
        }
        if (enemies != null)
        {
            CheckIds(Enemies, "enemy", enemies.ListEnemiesData.Select(e => e.EnemyID), problems);
            foreach (var e in enemies.ListEnemiesData)
                foreach (string entry in e.CoinDrop.Split(',', StringSplitOptions.TrimEntries))
                    if (!int.TryParse(entry, out _))
                        problems.Add($"Catalogue '{Enemies}': enemy '{e.EnemyID}' has a CoinDrop entry '{entry}' that is not a whole number.");
            output.WriteLine($"enemies: {enemies.ListEnemiesData.Count}");
        }
        if (skills != null)
        {
            CheckIds(Skills, "skill", skills.ListSkillsData.Select(s => s.SkillID), problems);
            if (skills.ListSkillsData.Count != 3) problems.Add($"Catalogue '{Skills}': the game has three skills, the document lists {skills.ListSkillsData.Count}.");
            foreach (var s in skills.ListSkillsData)
                CheckUnlock(Skills, $"skill '{s.SkillID}'", s.UnlockAtLevel, totalLevels, problems);
            output.WriteLine($"skills: {skills.ListSkillsData.Count}");
        }
        if (quests != null)
        {
            CheckIds(Quests, "quest", quests.ListQuestData.Select(q => q.QuestID), problems);
            output.WriteLine($"quests: {quests.ListQuestData.Count}");
        }
        return problems;
    }

    private static void CheckLevel(LevelData level, int number, HashSet<string>? enemyIds, List<string> problems)
    {
        string where = $"Catalogue '{LevelDataController.ResourcePath}': level {number}";
        if (level.NumberOfLanes < 1) problems.Add($"{where} has {level.NumberOfLanes} lanes.");
        if (level.NumberOfPositionsCanBuildUnitInLane < 1) problems.Add($"{where} has {level.NumberOfPositionsCanBuildUnitInLane} build positions per lane.");
        for (int w = 0; w < level.ListWaves.Count; w++)
        {
            var seqs = level.ListWaves[w].ListSequences;
            for (int s = 0; s < seqs.Count; s++)
            {
                if (seqs[s].Time < 0) problems.Add($"{where}, wave {w + 1}, sequence {s + 1} has a negative Time.");
                foreach (var e in seqs[s].ListEnemyAtSequence)
                {
                    if (e.Lane < 1 || e.Lane > level.NumberOfLanes)
                        problems.Add($"{where}, wave {w + 1}, sequence {s + 1}: enemy '{e.EnemyID}' walks lane {e.Lane}, outside 1..{level.NumberOfLanes}.");
                    if (enemyIds != null && !enemyIds.Contains(e.EnemyID))
                        problems.Add($"{where}, wave {w + 1}, sequence {s + 1}: enemy '{e.EnemyID}' is not in '{Enemies}'.");
                }
            }
        }
    }

    private static void CheckIds(string document, string kind, IEnumerable<string> ids, List<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string id in ids)
        {
            if (string.IsNullOrWhiteSpace(id)) problems.Add($"Catalogue '{document}': a {kind} has no identifier.");
            else if (!seen.Add(id)) problems.Add($"Catalogue '{document}': {kind} '{id}' appears twice.");
        }
    }

    private static void CheckUnlock(string document, string what, int unlock, int totalLevels, List<string> problems)
    {
        if (unlock < 1 || (totalLevels > 0 && unlock > totalLevels))
            problems.Add($"Catalogue '{document}': {what} unlocks at level {unlock}, outside 1..{totalLevels}.");
    }
}
