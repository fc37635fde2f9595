using System.Diagnostics;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Lanehold.Game.Balance;

/// <summary>
/// The balance report: the whole campaign played headless once per profile and seed, written as "campaign.csv"
/// (one row per seed, profile and level) and "campaign.png" (per level: attempts and stars, and the margins).
/// </summary>
public static class CampaignReport
{
    public const string CsvName = "campaign.csv";
    public const string ChartName = "campaign.png";

    public const string CsvHeader =
        "seed,profile,level,attempts,won,stars,dead_units,escaped,gold_left,stars_held,gems_held,upgrades_owned,game_seconds,day,new_enemies,"
        + "allowed_dead,lives_margin,closest_call,deepest_enemy,stars_earned,stars_spent,gems_earned,gems_spent,closest_survivor";

    /// <summary>
    /// Run plays exactly these, in this order. A new profile needs an entry here and its own arm in
    /// NameOf, whose default arm answers "greedy".
    /// </summary>
    public static readonly CampaignProfile[] Profiles = [CampaignProfile.Careful, CampaignProfile.NoUpgrades, CampaignProfile.Greedy];

    /// <summary>The profile's name in the report.</summary>
    public static string NameOf(CampaignProfile p) => p switch
    {
        CampaignProfile.Careful => "careful",
        CampaignProfile.NoUpgrades => "no upgrades",
        _ => "greedy",
    };

    /// <summary>The profile a command line or a report row names ("no-upgrades" and "no upgrades" alike), else null.</summary>
    public static CampaignProfile? ProfileNamed(string name)
    {
        foreach (var p in Profiles)
            if (NameOf(p) == name.Replace('-', ' ')) return p;
        return null;
    }

    /// <summary>One seed and profile's campaign.</summary>
    public readonly record struct Run(int seed, CampaignProfile profile);

    /// <summary>Plays every profile for one seed in this process, one after the other, and writes both files.</summary>
    public static Dictionary<Run, List<CampaignLevel>> Play(string folder, int seed, TextWriter progress, int? lastLevel = null) =>
        Play(folder, [seed], Profiles, progress, lastLevel, (run, writer) => PlayOne(run.profile, run.seed, lastLevel, writer), parallel: 1);

    /// <summary>
    /// Plays every seed and profile through <paramref name="play"/>, up to <paramref name="parallel"/> at once (the
    /// host runs each in a process of its own: the game's state is one per process), telling
    /// <paramref name="progress"/> each level as it ends, and writes both files into <paramref name="folder"/>.
    /// </summary>
    /// <param name="endless">The endless runs the play fills in, by run; when given, written as "endless.csv" too.</param>
    public static Dictionary<Run, List<CampaignLevel>> Play(string folder, IReadOnlyList<int> seeds, IReadOnlyList<CampaignProfile> profiles,
        TextWriter progress, int? lastLevel, Func<Run, TextWriter, List<CampaignLevel>> play, int parallel,
        IReadOnlyDictionary<Run, List<EndlessResult>>? endless = null)
    {
        Directory.CreateDirectory(folder);
        var runs = seeds.SelectMany(seed => profiles.Select(p => new Run(seed, p))).ToList();
        var all = new Dictionary<Run, List<CampaignLevel>>();
        var said = TextWriter.Synchronized(progress);
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, run =>
        {
            var clock = Stopwatch.StartNew();
            var rows = play(run, said);
            lock (all) all[run] = rows;
            said.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Name(run, seeds.Count)}: {Describe(rows)} ({clock.Elapsed.TotalSeconds:0.0} s)"));
        });
        var ordered = runs.Where(all.ContainsKey).ToDictionary(r => r, r => all[r]);
        File.WriteAllText(Path.Combine(folder, CsvName), Csv(ordered));
        Chart(ordered, Path.Combine(folder, ChartName));
        progress.WriteLine($"Wrote {Path.Combine(folder, CsvName)} and {Path.Combine(folder, ChartName)}.");
        if (endless != null)
        {
            foreach (var run in runs.Where(endless.ContainsKey)) progress.WriteLine($"{Name(run, seeds.Count)}: {EndlessReport.Describe(endless[run])}");
            File.WriteAllText(Path.Combine(folder, EndlessReport.CsvName), EndlessReport.Csv(endless));
            progress.WriteLine($"Wrote {Path.Combine(folder, EndlessReport.CsvName)}.");
        }
        return ordered;
    }

    private static string Name(Run run, int seeds) => seeds > 1 ? $"seed {run.seed}, {NameOf(run.profile)}" : NameOf(run.profile);

    /// <summary>
    /// One profile's campaign in a data folder of its own, removed afterwards; with <paramref name="endless"/>, then
    /// each endless map once, its results added there.
    /// </summary>
    public static List<CampaignLevel> PlayOne(CampaignProfile profile, int seed, int? lastLevel, TextWriter? progress, int? enemiesPercent = null,
        List<EndlessResult>? endless = null, int? difficulty = null)
    {
        string data = Path.Combine(Path.GetTempPath(), $"lanehold-campaign-{Guid.NewGuid():N}");
        string name = NameOf(profile);
        var campaign = new CampaignPlayer(data, profile, seed) { enemiesPercent = enemiesPercent, endless = endless, difficulty = difficulty };
        if (progress != null)
        {
            int total = lastLevel ?? 40;
            campaign.battleDone = (level, attempt, won, summary) => progress.WriteLine(level == 0
                ? $"{name}: endless map {attempt}: {summary}"
                : $"{name}: level {level} of {total}, attempt {attempt}: {(won ? "won" : "not won")}; {summary}");
        }
        try
        {
            var rows = campaign.Play(lastLevel);
            progress?.WriteLine($"{name}: the energy meter was empty {campaign.energyBought + campaign.energyWaited} times: bought with gems {campaign.energyBought}, waited for {campaign.energyWaited}; {campaign.giftsTaken} daily gifts taken, {campaign.questsClaimed} quest steps claimed");
            return rows;
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>"won 40 of 40 levels in 47 battles" or "stalled at level 23 after 31 battles".</summary>
    public static string Describe(List<CampaignLevel> rows)
    {
        int battles = rows.Sum(r => r.attempts);
        int won = rows.Count(r => r.won);
        // Only the last row decides between the two sentences: if it was not won, the campaign
        // stalled there. The count check keeps an empty list from being indexed; it reads "won 0
        // levels in 0 battles".
        return rows.Count > 0 && !rows[^1].won
            ? $"stalled at level {rows[^1].level} after {battles} battles ({won} levels won)"
            : $"won {won} levels in {battles} battles";
    }

    public static string Csv(Dictionary<Run, List<CampaignLevel>> all)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var (run, rows) in all)
            foreach (var r in rows)
            {
                sb.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{run.seed},{NameOf(run.profile)},{r.level},{r.attempts},{(r.won ? 1 : 0)},{r.stars},{r.unitsDead},{r.escaped},{r.goldLeft},{r.starsHeld},{r.gemsHeld},{r.upgradesOwned},{r.gameSeconds:0.0},{r.day},{r.newEnemies},"));
                sb.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{r.allowedDead},{r.livesMargin:0.000},{r.closestCall:0.000},{r.deepestEnemy:0.000},{r.starsEarned},{r.starsSpent},{r.gemsEarned},{r.gemsSpent},{r.closestSurvivor:0.000}\n"));
            }
        return sb.ToString();
    }

    /// <summary>The rows of a report this class wrote; a line that is not one names its number.</summary>
    public static Dictionary<Run, List<CampaignLevel>> ReadCsv(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || lines[0] != CsvHeader) throw new FormatException("The report does not start with its header line.");
        var all = new Dictionary<Run, List<CampaignLevel>>();
        var inv = CultureInfo.InvariantCulture;
        for (int i = 1; i < lines.Length; i++)
        {
            string[] c = lines[i].Split(',');
            try
            {
                if (c.Length != 24 || ProfileNamed(c[1]) is not { } profile) throw new FormatException();
                int I(int k) => int.Parse(c[k], NumberStyles.Integer, inv);
                float F(int k) => float.Parse(c[k], NumberStyles.Float, inv);
                var run = new Run(I(0), profile);
                if (!all.TryGetValue(run, out var rows)) all[run] = rows = [];
                rows.Add(new CampaignLevel(I(2), I(3), I(4) == 1, I(5), I(6), I(7), I(8), I(9), I(10), I(11), F(12), I(13), c[14],
                    I(15), F(17), F(18), I(19), I(20), I(21), I(22), F(23)));
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new FormatException($"Line {i + 1} of the report is not a report row: {lines[i]}");
            }
        }
        return all;
    }

    /// <summary>
    /// One panel per profile: a bar of attempts per level (the most any seed needed; red where a seed never won it)
    /// with the stars of the win as dots, and over it the margins on a 0–1 scale: the median lives margin over the
    /// seeds as a line and the lowest closest call of any seed as a second line.
    /// </summary>
    public static void Chart(Dictionary<Run, List<CampaignLevel>> all, string path)
    {
        const int width = 1280, panelHeight = 270, top = 80, left = 70, right = 60;
        var profiles = all.Keys.Select(r => r.profile).Distinct().ToList();
        int seeds = all.Keys.Select(r => r.seed).Distinct().Count();
        int levels = 40;
        foreach (var rows in all.Values) if (rows.Count > 0) levels = Math.Max(levels, rows.Max(r => r.level));
        int height = top + panelHeight * profiles.Count + 20;
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(250, 250, 246));
        using var face = Content.Art.ArtExport.LabelTypeface();
        using var font = new SKFont(face, 13);
        using var title = new SKFont(face, 20);
        using var ink = new SKPaint { Color = new SKColor(40, 40, 48), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(210, 210, 205), StrokeWidth = 1 };
        using var bar = new SKPaint { Color = new SKColor(150, 175, 215), IsAntialias = true };
        using var failed = new SKPaint { Color = new SKColor(210, 70, 60), IsAntialias = true };
        using var star = new SKPaint { Color = new SKColor(240, 170, 20), IsAntialias = true };
        using var starEdge = new SKPaint { Color = new SKColor(120, 80, 0), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f };
        using var lives = new SKPaint { Color = new SKColor(20, 120, 90), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f };
        using var close = new SKPaint { Color = new SKColor(150, 40, 150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, PathEffect = SKPathEffect.CreateDash([7, 4], 0) };
        canvas.DrawText(string.Create(CultureInfo.InvariantCulture, $"Campaign over {seeds} seed{(seeds == 1 ? "" : "s")}: battles per level (bars, most of any seed; red: a seed never won it), stars (dots)"),
            left, 30, SKTextAlign.Left, title, ink);
        canvas.DrawLine(left, 52, left + 30, 52, lives);
        canvas.DrawText("lives margin, median of the seeds (right scale)", left + 38, 56, SKTextAlign.Left, font, ink);
        canvas.DrawLine(left + 400, 52, left + 430, 52, close);
        canvas.DrawText("closest call, lowest of the seeds (right scale)", left + 438, 56, SKTextAlign.Left, font, ink);
        float step = (width - left - right) / (float)levels;
        int panel = 0;
        foreach (var profile in profiles)
        {
            var runs = all.Where(p => p.Key.profile == profile).Select(p => p.Value).ToList();
            float y0 = top + panel * panelHeight + 48, y1 = top + (panel + 1) * panelHeight - 25;
            float unit = (y1 - y0) / CampaignPlayer.MaxAttempts;
            string summary = string.Join("; ", runs.Select(Describe).Distinct());
            canvas.DrawText($"{NameOf(profile)}: {summary}", left, y0 - 30, SKTextAlign.Left, font, ink);
            canvas.DrawText("stars", left - 8, y0 - 10, SKTextAlign.Right, font, ink);
            for (int a = 0; a <= CampaignPlayer.MaxAttempts; a++)
            {
                float y = y1 - a * unit;
                canvas.DrawLine(left, y, width - right, y, grid);
                canvas.DrawText(a.ToString(CultureInfo.InvariantCulture), left - 8, y + 4, SKTextAlign.Right, font, ink);
                canvas.DrawText((a / (float)CampaignPlayer.MaxAttempts).ToString("0.0", CultureInfo.InvariantCulture), width - right + 8, y + 4, SKTextAlign.Left, font, ink);
            }
            using var livesLine = new SKPath();
            using var closeLine = new SKPath();
            for (int level = 1; level <= levels; level++)
            {
                float x = left + (level - 0.5f) * step;
                if (level % 5 == 0 || level == 1)
                    canvas.DrawText(level.ToString(CultureInfo.InvariantCulture), x, y1 + 16, SKTextAlign.Center, font, ink);
                var rows = runs.Select(r => r.Find(row => row.level == level)).OfType<CampaignLevel>().ToList();
                if (rows.Count == 0) continue;
                int attempts = rows.Max(r => r.attempts);
                canvas.DrawRect(x - step * 0.35f, y1 - attempts * unit, step * 0.7f, attempts * unit, rows.All(r => r.won) ? bar : failed);
                int stars = rows.Min(r => r.stars);
                for (int s = 0; s < stars; s++)
                {
                    float sx = x + (s - 1) * step * 0.28f;
                    canvas.DrawCircle(sx, y0 - 14, 4, star);
                    canvas.DrawCircle(sx, y0 - 14, 4, starEdge);
                }
                float Y(float share) => y1 - share * (y1 - y0);
                float margin = Median(rows.Select(r => r.livesMargin)), closest = rows.Min(r => r.closestCall);
                if (livesLine.IsEmpty) livesLine.MoveTo(x, Y(margin)); else livesLine.LineTo(x, Y(margin));
                if (closeLine.IsEmpty) closeLine.MoveTo(x, Y(closest)); else closeLine.LineTo(x, Y(closest));
            }
            canvas.DrawPath(livesLine, lives);
            canvas.DrawPath(closeLine, close);
            panel++;
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    /// <summary>The middle value (the mean of the two middle ones for an even count); 0 for none.</summary>
    public static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return 0;
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
