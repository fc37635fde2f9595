/*
 * Turns endless results into CSV text and a one-line summary, and parses such text back into
 * results. Csv and ReadRows rely on the same header and column order, so a column change must
 * reach the header, the row format and the parser's indexes together.
 */
using System.Globalization;
using System.Text;

namespace Lanehold.Game.Balance;

/// <summary>"endless.csv": the endless runs of the campaign report, one row per seed, profile and map.</summary>
public static class EndlessReport
{
    public const string CsvName = "endless.csv";
    public const string CsvHeader = "seed,profile,map,map_name,levels_won,wave_reached,ended_by,game_seconds,units_dead,energy_spent,upgrades_owned";

    public static string Csv(IReadOnlyDictionary<CampaignReport.Run, List<EndlessResult>> all)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        // Sorts by seed, then by the enum's declared order of profiles, so the row order does not
        // depend on the dictionary's; within a run the list order stays.
        foreach (var (run, rows) in all.OrderBy(p => p.Key.seed).ThenBy(p => p.Key.profile))
            foreach (var r in rows)
                sb.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{run.seed},{CampaignReport.NameOf(run.profile)},{r.map},{r.mapName},{r.levelsWon},{r.wave},{r.endedBy},{r.gameSeconds:0.0},{r.unitsDead},{r.energySpent},{r.upgradesOwned}\n"));
        return sb.ToString();
    }

    /// <summary>The rows of one file this class wrote; a line that is not one names its number.</summary>
    public static List<EndlessResult> ReadRows(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The header must match exactly; a header with no rows after it passes and gives an empty
        // list.
        if (lines.Length == 0 || lines[0] != CsvHeader) throw new FormatException("The endless report does not start with its header line.");
        var rows = new List<EndlessResult>();
        var inv = CultureInfo.InvariantCulture;
        for (int i = 1; i < lines.Length; i++)
        {
            string[] c = lines[i].Split(',');
            try
            {
                // Map names are written unquoted, so they must hold no comma: one would make 12
                // cells. The catch below replaces this bare exception with one quoting the row.
                if (c.Length != 11) throw new FormatException();
                int I(int k) => int.Parse(c[k], NumberStyles.Integer, inv);
                // Seed and profile (cells 0 and 1) are neither parsed nor returned, so the caller
                // must know whose run this is.
                rows.Add(new EndlessResult(I(2), c[3], I(4), I(5), c[6], float.Parse(c[7], NumberStyles.Float, inv), I(8), I(9), I(10)));
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new FormatException($"Line {i + 1} of the endless report is not a report row: {lines[i]}");
            }
        }
        return rows;
    }

    /// <summary>"endless: Meadow wave 31, Sand wave 18, Snow wave 9".</summary>
    public static string Describe(List<EndlessResult> rows) =>
        "endless: " + (rows.Count == 0 ? "not played (level 20 not won)" : string.Join(", ", rows.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.mapName} wave {r.wave}"))));
}
