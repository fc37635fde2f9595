using Lanehold.Game.Balance;
using Lanehold.Game.Battle;

namespace Lanehold.Game.Tests.Balance;

/// <summary>The campaign played from a fresh install by the built-in player, through the real scenes.</summary>
public sealed class CampaignTests : GameTest
{
    /// <summary>
    /// Played up to the first level of the last enemy kind to arrive, so every kind's first level is in it.
    /// </summary>
    [Fact]
    public void The_careful_player_wins_the_first_five_levels_at_once_none_takes_more_than_three_tries_and_each_new_kind_is_met_on_a_level_it_wins()
    {
        var firstSeen = NewEnemyNoticeTests.FirstLevels().ToDictionary(row => (string)row[0], row => (int)row[1]);
        int last = Math.Max(10, firstSeen.Values.Max());
        var campaign = new CampaignPlayer(dataFolder, CampaignProfile.Careful, seed: 7);
        var rows = campaign.Play(lastLevel: last);
        string table = CampaignReport.Csv(new() { [new(7, CampaignProfile.Careful)] = rows });
        Assert.Equal(Enumerable.Range(1, last), rows.Select(r => r.level));
        Assert.All(rows, r => Assert.True(r.won, table));
        Assert.All(rows.Take(5), r => Assert.True(r.attempts == 1, table));
        Assert.All(rows, r => Assert.InRange(r.attempts, 1, 3));
        // It spent what it earned: a player that never upgrades would hold every star it was paid.
        Assert.True(rows[^1].upgradesOwned > 0, table);
        // The books balance level by level, from the empty purse of a fresh folder.
        int stars = 0, gems = 0;
        foreach (var r in rows)
        {
            Assert.Equal((stars + r.starsEarned - r.starsSpent, gems + r.gemsEarned - r.gemsSpent), (r.starsHeld, r.gemsHeld));
            (stars, gems) = (r.starsHeld, r.gemsHeld);
            Assert.InRange(r.closestCall, r.unitsDead > 0 ? 0 : 0.01f, r.unitsDead > 0 ? 0 : 1);
            Assert.InRange(r.deepestEnemy, 0.05f, r.escaped > 0 ? 1 : 0.99f);
            Assert.Equal(r.allowedDead > 0 ? (r.allowedDead - r.unitsDead) / (float)r.allowedDead : -1, r.livesMargin);
        }
        Assert.True(rows.Sum(r => r.starsSpent) > 0 && rows.Sum(r => r.gemsEarned) > 0, table);
        // Every enemy kind is met (its notice shown) on the first level that sends it, and that level is won.
        var met = rows.SelectMany(r => r.newEnemies.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => (id, r.level))).ToDictionary();
        Assert.Equal(firstSeen.OrderBy(p => p.Key), met.OrderBy(p => p.Key));
        // A day's sitting is a fixed number of battles; each day's gift was taken and quests were claimed in their panel.
        int battles = rows.Sum(r => r.attempts);
        Assert.True(rows[^1].day >= 1 + (battles - 1) / CampaignPlayer.BattlesPerDay, table);
        Assert.Equal(rows[^1].day, campaign.giftsTaken);
        Assert.True(campaign.questsClaimed > 0, "no quest claimed");
    }

    /// <summary>
    /// The curve of the whole catalogue: a careful upgrading player wins every level at the first try, and the last
    /// levels still bring one of its standing defenders close to falling. A retune that makes the end a walk-over or
    /// a wall fails here.
    /// </summary>
    [Fact]
    public void The_careful_player_wins_every_level_at_the_first_try_and_the_last_levels_press_it()
    {
        var rows = new CampaignPlayer(dataFolder, CampaignProfile.Careful, seed: 2).Play();
        string table = CampaignReport.Csv(new() { [new(2, CampaignProfile.Careful)] = rows });
        int levels = Game.Core.CatalogueFile.Load<Game.Battle.LevelDataCollection>(Game.Battle.LevelDataController.ResourcePath)!.ListLevelData.Count;
        Assert.Equal(Enumerable.Range(1, levels), rows.Select(r => r.level));
        Assert.All(rows, r => Assert.True(r.won && r.attempts == 1, $"level {r.level}: {r.attempts} battles, won {r.won}\n{table}"));
        float closest = rows.Where(r => r.level >= 35).Min(r => r.closestSurvivor);
        Assert.True(closest is >= 0.05f and <= 0.25f, $"closest survivor of levels 35-40: {closest:0.00}\n{table}");
        Assert.All(rows, r => Assert.InRange(r.closestSurvivor, r.closestCall, 1));
    }

    /// <summary>Long enough for a quest claim in its panel and for the second day's gift.</summary>
    [Fact]
    public void The_same_seed_gives_the_same_report()
    {
        int levels = CampaignPlayer.BattlesPerDay + 1;
        string Once(string folder)
        {
            var campaign = new CampaignPlayer(folder, CampaignProfile.Careful, seed: 3);
            var rows = campaign.Play(lastLevel: levels);
            Assert.True(campaign.questsClaimed > 0 && campaign.giftsTaken == 2, $"{campaign.questsClaimed} quests, {campaign.giftsTaken} gifts");
            return CampaignReport.Csv(new() { [new(3, CampaignProfile.Careful)] = rows });
        }
        string first = Once(dataFolder);
        string second = Once(dataFolder + "-again");
        try
        {
            Assert.Equal(first, second);
            Assert.Equal(levels + 1, first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally
        {
            if (Directory.Exists(dataFolder + "-again")) Directory.Delete(dataFolder + "-again", true);
        }
    }

    [Fact]
    public void A_campaign_at_a_difficulty_plays_its_battles_there_and_at_Normal_it_is_the_campaign_without_one()
    {
        string Csv(List<CampaignLevel> rows) => CampaignReport.Csv(new() { [new(2, CampaignProfile.NoUpgrades)] = rows });
        List<CampaignLevel> At(int? difficulty, string folder) =>
            new CampaignPlayer(folder, CampaignProfile.NoUpgrades, seed: 2) { difficulty = difficulty }.Play(lastLevel: 3);
        var plain = At(null, dataFolder);
        Assert.Equal(Csv(plain), Csv(At(Difficulty.Normal, dataFolder + "-normal")));
        var relaxed = At(Difficulty.Relaxed, dataFolder + "-relaxed");
        Assert.Equal(plain.Select(r => r.allowedDead + Difficulty.AllowedDeadChange[Difficulty.Relaxed]), relaxed.Select(r => r.allowedDead));
        Assert.NotEqual(Csv(plain), Csv(relaxed));
    }

    [Fact]
    public void The_report_writes_a_row_per_level_and_profile_a_chart_and_its_progress()
    {
        string folder = dataFolder + "-report";
        var progress = new StringWriter();
        try
        {
            CampaignReport.Play(folder, seed: 1, progress, lastLevel: 2);
            var lines = File.ReadAllLines(Path.Combine(folder, CampaignReport.CsvName));
            Assert.Equal(CampaignReport.CsvHeader, lines[0]);
            Assert.Equal(["1,careful,1", "1,careful,2", "1,no upgrades,1", "1,no upgrades,2", "1,greedy,1", "1,greedy,2"],
                lines.Skip(1).Select(l => string.Join(',', l.Split(',').Take(3))));
            using var chart = SkiaSharp.SKBitmap.Decode(Path.Combine(folder, CampaignReport.ChartName));
            Assert.Equal(1280, chart.Width);
            Assert.Contains("careful: level 2 of 2, attempt 1: won; level 2: won", progress.ToString());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
