/*
 * Checks the prices and effects of unit and skill upgrades, first as pure formulas and then as
 * purchases on a seeded store. A purchase must raise the level and take the price in a single
 * save, which the tests measure as a difference in savesHandedOver.
 */
namespace Lanehold.Progress.Tests;

public sealed class UpgradeTests
{
    private readonly Fixture f = new();

    [Theory]
    [InlineData(0, 150)]
    [InlineData(1, 300)]
    [InlineData(2, 600)]
    [InlineData(3, 1200)]
    [InlineData(30, int.MaxValue)]   // past what an int holds: saturates
    public void A_unit_statistics_star_price_doubles_per_level_bought(int bought, int price) => Assert.Equal(price, UnitUpgrades.Price(bought));

    [Fact]
    public void Buying_a_unit_level_takes_the_price_of_that_level_in_one_save_and_never_below_zero_stars()
    {
        f.With(SaveKeys.Star.name, 1000);
        int saves = f.progress.saves.savesHandedOver;
        f.progress.units.Buy("01", "Damage");
        Assert.Equal(1, f.progress.saves.savesHandedOver - saves);
        Assert.Equal((1, 850), (f.progress.units.GetLevel("01", "Damage"), f.progress.wallet.Star));
        f.progress.units.Buy("01", "Damage");
        // The prices are 150, 300 and 600. After two purchases 550 stars are left, so the third
        // empties the purse to 0 and the level still becomes 3.
        f.progress.units.Buy("01", "Damage");
        Assert.Equal((3, 0), (f.progress.units.GetLevel("01", "Damage"), f.progress.wallet.Star));
    }

    /// <summary>
    /// Values compound unrounded and are rounded once at the end: freeze after four upgrades is 2 ×
    /// 1.2⁴ = 4.147, so 4.1, where rounding at each step would give 4.2. Prices are cut to whole
    /// gems, 20 × 1.9² = 72.2 giving 72.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, 2f, 25f, 40f, 20)]
    [InlineData(1, 36f, 2.4f, 30f, 48f, 38)]
    [InlineData(2, 43.2f, 2.9f, 36f, 57.6f, 72)]
    [InlineData(3, 51.8f, 3.5f, 43.2f, 69.1f, 137)]
    [InlineData(4, 62.2f, 4.1f, 51.8f, 82.9f, 260)]
    [InlineData(5, 74.6f, 5f, 62.2f, 99.5f, 495)]
    public void Skill_values_and_gem_prices_grow_per_upgrade(int bought, float mine, float freeze, float radius, float strike, int price)
    {
        Assert.Equal([mine, freeze, radius, strike], new[] { 30f, 2f, 25f, 40f }.Select(v => Growth.IncreaseValues(v, bought, 20f)));
        Assert.Equal(price, SkillUpgrades.Price(20, bought, 90f));
    }

    [Fact]
    public void Buying_a_skill_upgrade_pays_its_gems_in_one_save()
    {
        // Seeding the store directly bypasses the wallet, so these 50 gems do not count as gained
        // and the quest must still read 0 after the purchase.
        f.With(SaveKeys.Gem.name, 50);
        int saves = f.progress.saves.savesHandedOver;
        f.progress.skills.Buy("02", SkillUpgrades.Price(20, 0, 90f));
        Assert.Equal(1, f.progress.saves.savesHandedOver - saves);
        Assert.Equal((1, 30, 0), (f.progress.skills.GetUpgrade("02"), f.progress.wallet.Gem, f.Quest(QuestIds.GemsGained)));
    }
}
