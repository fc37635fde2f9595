/*
 * Plays the campaign once per profile and turns the results into a CSV table and a PNG chart. Run
 * goes through the profiles in turn, handing each to PlayOne, which drives a CampaignPlayer in a
 * temporary folder and returns its level rows. Those rows, keyed by profile, are the only data
 * passed on: Describe condenses them for progress lines and panel titles, Csv lists them and Chart
 * draws them. Both files are written after the last profile has finished, so an exception during
 * play leaves any earlier report in the folder untouched.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Lanehold.Game.Balance;

/// <summary>
/// The balance report: the whole campaign played headless once per profile, written as "campaign.csv" (one row
/// per level and profile) and "campaign.png" (attempts and stars per level, one panel per profile).
/// </summary>
public static class CampaignReport
{
    public const string CsvName = "campaign.csv";
    public const string ChartName = "campaign.png";

    /// <summary>
    /// Column order must match the interpolated row in Csv, which writes its values by position;
    /// change the two together.
    /// </summary>
    public const string CsvHeader =
        "profile,level,attempts,won,stars,dead_units,escaped,gold_left,stars_held,gems_held,upgrades_owned,game_seconds,day,new_enemies";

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

    /// <summary>Plays every profile, telling <paramref name="progress"/> each level as it ends, and writes both files into <paramref name="folder"/>.</summary>
    public static Dictionary<CampaignProfile, List<CampaignLevel>> Run(string folder, int seed, TextWriter progress, int? lastLevel = null)
    {
        Directory.CreateDirectory(folder);
        var all = new Dictionary<CampaignProfile, List<CampaignLevel>>();
        foreach (var profile in Profiles)
        {
            string name = NameOf(profile);
            var clock = Stopwatch.StartNew();
            all[profile] = PlayOne(profile, seed, lastLevel, progress);
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {Describe(all[profile])} ({clock.Elapsed.TotalSeconds:0.0} s)"));
        }
        File.WriteAllText(Path.Combine(folder, CsvName), Csv(all));
        Chart(all, Path.Combine(folder, ChartName));
        progress.WriteLine($"Wrote {Path.Combine(folder, CsvName)} and {Path.Combine(folder, ChartName)}.");
        return all;
    }

    /// <summary>One profile's campaign in a data folder of its own, removed afterwards.</summary>
    public static List<CampaignLevel> PlayOne(CampaignProfile profile, int seed, int? lastLevel, TextWriter? progress)
    {
        // The fresh GUID gives each run its own folder, so no saved progress carries over from one
        // profile to the next.
        string data = Path.Combine(Path.GetTempPath(), $"lanehold-campaign-{Guid.NewGuid():N}");
        string name = NameOf(profile);
        var campaign = new CampaignPlayer(data, profile, seed);
        if (progress != null)
        {
            // Used only in the progress text: with no lastLevel the line reads "of 40", while Play
            // still receives the null.
            int total = lastLevel ?? 40;
            // Has to be set before Play is called, since the battles are reported while it runs.
            campaign.battleDone = (level, attempt, won, summary) =>
                progress.WriteLine($"{name}: level {level} of {total}, attempt {attempt}: {(won ? "won" : "not won")}; {summary}");
        }
        try
        {
            var rows = campaign.Play(lastLevel);
            progress?.WriteLine($"{name}: the energy meter was empty {campaign.energyBought + campaign.energyWaited} times: bought with gems {campaign.energyBought}, waited for {campaign.energyWaited}; {campaign.giftsTaken} daily gifts taken, {campaign.questsClaimed} quest steps claimed");
            return rows;
        }
        finally
        {
            // Runs even when Play throws. A missing, locked or protected folder is tolerated, so
            // cleanup neither loses finished rows nor hides the exception from Play.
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

    /// <summary>
    /// Numbers use the invariant culture, so a decimal comma can't split a column. Values are not
    /// quoted, so profile names must stay free of commas.
    /// </summary>
    public static string Csv(Dictionary<CampaignProfile, List<CampaignLevel>> all)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var (profile, rows) in all)
            foreach (var r in rows)
                sb.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{NameOf(profile)},{r.level},{r.attempts},{(r.won ? 1 : 0)},{r.stars},{r.unitsDead},{r.escaped},{r.goldLeft},{r.starsHeld},{r.gemsHeld},{r.upgradesOwned},{r.gameSeconds:0.0},{r.day},{r.newEnemies}\n"));
        return sb.ToString();
    }

    /// <summary>One panel per profile: a bar of attempts per level (red where the level was never won) and its stars as dots.</summary>
    public static void Chart(Dictionary<CampaignProfile, List<CampaignLevel>> all, string path)
    {
        const int width = 1280, panelHeight = 250, top = 60, left = 70, right = 30;
        // At least 40 slots are drawn, so a short run keeps the usual scale; a higher level in any
        // profile widens the range for every panel.
        int levels = 40;
        foreach (var rows in all.Values) if (rows.Count > 0) levels = Math.Max(levels, rows.Max(r => r.level));
        int height = top + panelHeight * all.Count + 20;
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(250, 250, 246));
        using var face = Content.Art.ArtExport.LabelTypeface();
        using var font = new SKFont(face, 13);
        using var title = new SKFont(face, 20);
        using var ink = new SKPaint { Color = new SKColor(40, 40, 48), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(210, 210, 205), StrokeWidth = 1 };
        using var bar = new SKPaint { Color = new SKColor(90, 130, 200), IsAntialias = true };
        using var failed = new SKPaint { Color = new SKColor(210, 70, 60), IsAntialias = true };
        using var star = new SKPaint { Color = new SKColor(240, 170, 20), IsAntialias = true };
        using var starEdge = new SKPaint { Color = new SKColor(120, 80, 0), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f };
        canvas.DrawText("Campaign: battles per level (bars; red: never won) and stars of the win (dots above)", left, 32, SKTextAlign.Left, title, ink);
        // Width of one level's slot: with 40 levels, (1280 - 70 - 30) / 40 = 29.5 pixels.
        float step = (width - left - right) / (float)levels;
        int panel = 0;
        foreach (var (profile, rows) in all)
        {
            // y0 is the top of the plot and y1 its baseline, as y grows downwards. The first panel
            // runs from 108 to 285; the 48 pixels above y0 hold its title and stars.
            float y0 = top + panel * panelHeight + 48, y1 = top + (panel + 1) * panelHeight - 25;
            // Scaled so that a level which took MaxAttempts battles fills the plot exactly up to
            // y0.
            float unit = (y1 - y0) / CampaignPlayer.MaxAttempts;
            canvas.DrawText($"{NameOf(profile)}: {Describe(rows)}", left, y0 - 30, SKTextAlign.Left, font, ink);
            canvas.DrawText("stars", left - 8, y0 - 10, SKTextAlign.Right, font, ink);
            for (int a = 0; a <= CampaignPlayer.MaxAttempts; a++)
            {
                float y = y1 - a * unit;
                canvas.DrawLine(left, y, width - right, y, grid);
                canvas.DrawText(a.ToString(CultureInfo.InvariantCulture), left - 8, y + 4, SKTextAlign.Right, font, ink);
            }
            for (int level = 1; level <= levels; level++)
            {
                // Levels count from 1, so subtracting a half centres level 1 in the first slot.
                float x = left + (level - 0.5f) * step;
                if (level % 5 == 0 || level == 1)
                    canvas.DrawText(level.ToString(CultureInfo.InvariantCulture), x, y1 + 16, SKTextAlign.Center, font, ink);
                // A level the profile has no row for keeps its empty slot, so levels line up
                // across panels.
                var r = rows.Find(row => row.level == level);
                if (r == null) continue;
                canvas.DrawRect(x - step * 0.35f, y1 - r.attempts * unit, step * 0.7f, r.attempts * unit, r.won ? bar : failed);
                for (int s = 0; s < r.stars; s++)
                {
                    // Dots fill from the left: offsets are -1, 0 and 1 times 0.28 of a slot, so
                    // three stars are centred on the bar and a single one sits left of it.
                    float sx = x + (s - 1) * step * 0.28f;
                    canvas.DrawCircle(sx, y0 - 14, 4, star);
                    canvas.DrawCircle(sx, y0 - 14, 4, starEdge);
                }
            }
            panel++;
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
