/*
 * Reads the words on the unit panel, the skill panel and the energy dialog, and checks that names
 * are spelled for a player and numbers carry a unit. Expected figures are taken from the catalogue
 * in Master at run time, so a change of balance does not break the tests, while the wording around
 * them is written out. The last test looks at sprite pixels instead, to tell the star currency
 * from a level's rating.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.MenuScreens;

/// <summary>What the panels and dialogs say reads as a player's words: stat names, units on numbers, what a figure means.</summary>
public sealed class PlayerLabelsTests : MenuFixture
{
    /// <summary>
    /// Searches below a given root, because labels of the same name occur in several rows and
    /// blocks.
    /// </summary>
    private static string Text(GameObject root, string name) => Master.GetChildByName(root, name)!.GetComponent<UILabel>()!.text;

    private void OpenPanel(string button)
    {
        Tap(button);
        MenuScript.WaitForScene(Host, "Menu");
        // A further half second after the wait, so that labels and pointer positions are read from
        // a settled panel.
        Host.StepSeconds(0.5f);
    }

    [Fact]
    public void The_units_panel_names_its_stats_for_a_player_and_gives_each_number_its_unit()
    {
        // Four levels won also unlock unit 03, which is tapped further down.
        OpenMenu(lastLevel: 4);
        OpenPanel("UnitButton");
        var panel = Named("UnitPanel");
        var stats = Master.GetChildByName(panel, "Stats")!;
        // Titles are gathered in the order of the catalogue's stat list, so the comparison covers
        // order as well as wording.
        var titles = Master.UnitData!.listStatsItem.Select(s => Text(Master.GetChildByName(stats, s)!, "TitleLabel")).ToArray();
        Assert.Equal(["Damage", "Health", "Attack speed", "Range", "Critical hit"], titles);
        var twin = Master.UnitData.GetUnitDataWithUpgradeByID("01")!;
        Assert.Equal(twin.Critical.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", Text(Master.GetChildByName(stats, "Critical")!, "StatsValueLabel"));
        // Caption and value are joined with a bar, so one comparison covers both.
        Assert.Equal($"Countdown|{twin.TimeCountdownSelect} s", Text(panel, "UnitTimeCountdownLabelCaption") + "|" + Text(panel, "UnitTimeCountdownLabel"));
        Assert.Equal($"{twin.Price} gold", Text(panel, "UnitPriceLabel"));
        Assert.Equal($"{twin.NumberOfAmmoToReload} shots", Text(panel, "UnitAmmoLabel"));
        Assert.Equal($"Battle upgrade after|{twin.NumberOfShootToUpgrade} shots",
            Text(panel, "NumberOfShootToUpgradeLabelCaption") + "|" + Text(panel, "NumberOfShootToUpgradeLabel"));

        // Resting on the figure says what it means, for the unit chosen.
        var shots = Master.GetChildByName(panel, "NumberOfShootToUpgradeLabel")!;
        Host.MoveTo(Master.UI!.camera!.WorldToScreenPoint(shots.transform.position));
        Host.StepSeconds(0.8f);
        Assert.Equal(PanelTips.ShotsToUpgrade(twin.NumberOfShootToUpgrade), GameObject.FindObjectOfType<Tooltips>()!.showing);
        // The line above takes its expected text from PanelTips itself; this one fixes the opening
        // words, so a change of wording there is noticed.
        Assert.StartsWith($"After {twin.NumberOfShootToUpgrade} shots in a battle this defender can be upgraded", GameObject.FindObjectOfType<Tooltips>()!.showing);

        // Another unit chosen: its own figures, with their units.
        MenuScript.Tap(Host, Named("Unit_03_Unlocked"));
        var marksman = Master.UnitData.GetUnitDataWithUpgradeByID("03")!;
        Assert.Equal($"{marksman.NumberOfAmmoToReload} shots|{marksman.TimeCountdownSelect} s", Text(panel, "UnitAmmoLabel") + "|" + Text(panel, "UnitTimeCountdownLabel"));
    }

    [Fact]
    public void The_skills_panel_names_each_skill_as_the_catalogue_does_and_gives_its_times_in_seconds()
    {
        OpenMenu(lastLevel: 10);
        OpenPanel("SkillButton");
        var skills = Master.SkillData!;
        for (int i = 0; i < 3; i++)
        {
            var block = Named("Skill_0" + (i + 1));
            Assert.Equal(skills.listSkillsData[i].TimeCountdown.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s", Text(block, "TimeCountdownValueLabel"));
            // Named as the battle's cards and tips name it.
            Assert.Equal(skills.listSkillsData[i].SkillName, Text(block, "Name"));
        }
        Assert.Equal(skills.skill_02_data.FreezeTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s", Text(Named("Skill_02"), "FreezeTimeValueLabel"));
    }

    [Fact]
    public void Out_of_energy_the_refill_says_when_the_next_point_comes_and_counts_it_down()
    {
        // The clock is pinned so that the time to the next energy point moves only as far as the
        // test moves it.
        WallClock.Set(new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Local));
        OpenMenu(lastLevel: 1, energy: 0, gems: 0);
        Tap("LevelSelect_2");
        Host.StepSeconds(0.7f);
        // The list may still hold dialogs that were destroyed, so the last living one is taken as
        // the one on top.
        var dialog = Dialog.listDialogShowing.Last(d => d.IsAlive);
        Assert.IsType<FillEnergyDialog>(dialog.GetComponent<DialogController>());
        string first = Text(dialog, "Status");
        Assert.Matches(@"^Out of energy — next point in \d+:\d\d$", first);
        // Rebuilt from the live countdown, so the dialog must agree with the player's stats and
        // not only have the right shape.
        Assert.Equal(FillEnergyDialog.StatusText(0, Master.Stats!.MaxEnergy, Master.Stats.timeRemainingCountdownEnergy), first);

        WallClock.Set(new DateTime(2026, 12, 24, 10, 0, 7, DateTimeKind.Local));
        // Seven seconds have passed on the wall clock; stepping gives the open dialog time to
        // write its status again.
        Host.StepSeconds(1.5f);
        string later = Text(dialog, "Status");
        Assert.NotEqual(first, later);
        Assert.Equal(FillEnergyDialog.StatusText(0, Master.Stats.MaxEnergy, Master.Stats.timeRemainingCountdownEnergy), later);
    }

    /// <summary>
    /// 245 seconds are 4 × 60 + 5, shown as 4:05: minutes are not padded here, seconds are. At 5 of
    /// 5 no time is given.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 245, "Out of energy — next point in 4:05")]
    [InlineData(2, 5, 59, "Energy 2/5 — next point in 0:59")]
    [InlineData(0, 5, 600, "Out of energy — next point in 10:00")]
    [InlineData(5, 5, 0, "Energy full")]
    public void The_energy_status_reads_minutes_and_seconds(int energy, int max, int seconds, string expected) =>
        Assert.Equal(expected, FillEnergyDialog.StatusText(energy, max, seconds));

    /// <summary>The currency's picture is a round token, the rating's a bare star: violet ink is the token's alone.</summary>
    [Fact]
    public void The_star_currency_and_a_levels_star_rating_are_different_pictures()
    {
        OpenMenu(lastLevel: 2);
        var currency = Master.GetChildByName(Named("StarPlate"), "Icon")!.GetComponent<UISprite>()!.sprite!;
        var rating = Master.GetChildByName(Named("LevelSelect_1"), "Star_1")!.GetComponent<UISprite>()!.sprite!;
        Assert.NotEqual(currency.path, rating.path);
        // More than a quarter of the token's visible pixels must be violet, while the rating may
        // not have a single one.
        Assert.True(Violet(currency) > 0.25, $"the currency is {Violet(currency):P0} violet");
        Assert.Equal(0, Violet(rating));
    }

    /// <summary>
    /// Gives the share of violet among the visible pixels, from 0 to 1. The pixels are four bytes
    /// each, with red, green and blue first and opacity last.
    /// </summary>
    private static double Violet(Sprite s)
    {
        int violet = 0, seen = 0;
        for (int i = 0; i < s.pixels.Length; i += 4)
        {
            // Pixels less than about half opaque are left out, so an empty margin does not lower
            // the share.
            if (s.pixels[i + 3] < 128) continue;
            seen++;
            byte r = s.pixels[i], g = s.pixels[i + 1], b = s.pixels[i + 2];
            // Blue must exceed green by more than 40 and red by more than 10: (150, 100, 200)
            // counts, (255, 200, 50) does not. The sums are computed as int, so a high green does
            // not wrap round.
            if (b > g + 40 && r > g + 10) violet++;
        }
        // The cast comes before the division, which would otherwise cut the share to 0 or 1. With
        // no visible pixel the result is NaN, which fails either check above.
        return (double)violet / seen;
    }
}
