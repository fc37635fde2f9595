/*
 * Checks how skill upgrades, gems and unlock levels in the save turn into effect values, prices
 * and lists of skills. A test that needs saved values writes them with Stored before Start,
 * because the controller works them out from what the game loads. The fixture base is not
 * SkillFixture, so the skill catalogue is not overridden here.
 */
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Tests.Skills;

public sealed class SkillDataControllerTests : GameTest
{
    /// <summary>
    /// Looked up on each use, so it follows the controller that Master holds at the moment.
    /// </summary>
    private SkillDataController Skills => Master.SkillData!;

    private void Stored(params (string key, int value)[] values)
    {
        var store = new PreferenceStore(dataFolder);
        foreach (var (key, value) in values) store.SetInt(key, value);
        Assert.True(store.Save());
        Assert.True(store.Flush());
    }

    /// <summary>
    /// Effects are the base times 1.2 per upgrade, rounded to a tenth from the unrounded product: 2
    /// × 1.2⁴ = 4.147 gives 4.1. Prices are 20 × 1.9 per upgrade with the fraction dropped: 20 ×
    /// 1.9⁴ = 260.6 gives 260.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, 2f, 25f, 40f, 20)]
    [InlineData(1, 36f, 2.4f, 30f, 48f, 38)]
    [InlineData(2, 43.2f, 2.9f, 36f, 57.6f, 72)]
    [InlineData(3, 51.8f, 3.5f, 43.2f, 69.1f, 137)]
    [InlineData(4, 62.2f, 4.1f, 51.8f, 82.9f, 260)]
    [InlineData(5, 74.6f, 5f, 62.2f, 99.5f, 495)]
    public void Upgrades_bought_set_the_effect_values_and_the_next_price(int bought, float mine, float freezeTime, float radius, float strike, int price)
    {
        Stored(("UpgradeSkill_01", bought), ("UpgradeSkill_02", bought), ("UpgradeSkill_03", bought));
        Start();
        Host.Step();
        Assert.Equal(mine, Skills.skill_01_data.Damage);
        Assert.Equal((freezeTime, radius), (Skills.skill_02_data.FreezeTime, Skills.skill_02_data.Raridus));
        Assert.Equal((strike, strike), (Skills.skill_03_data.Damage, Skills.skill_03_data.Range));
        Assert.All(new[] { "01", "02", "03" }, id => Assert.Equal(price, Skills.GetGemRequireUpgrade(id)));
    }

    [Fact]
    public void Buying_the_first_freeze_upgrade_costs_twenty_gems_and_raises_only_the_freeze()
    {
        Start();
        Host.Step();
        Master.Stats!.Gem = 100;
        Skills.doUpgradeSkill("02");
        Assert.Equal(80, Master.Stats.Gem);
        Assert.Equal((2.4f, 30f), (Skills.skill_02_data.FreezeTime, Skills.skill_02_data.Raridus));
        Assert.Equal(30f, Skills.skill_01_data.Damage);
        Assert.Equal(38, Skills.GetGemRequireUpgrade("02"));
        // A second store on the same folder sees only what has reached the disk, so the game's own
        // store is flushed first.
        Prefs.store.Flush();
        var saved = new PreferenceStore(dataFolder);
        Assert.Equal((1, 80), (saved.GetInt("UpgradeSkill_02"), saved.GetInt("Gem")));
        Host.Restart();
        Host.Step();
        Assert.Equal(2.4f, Master.SkillData!.skill_02_data.FreezeTime);
    }

    [Fact]
    public void Catalogue_records_unlock_by_level_and_a_level_without_one_answers_null()
    {
        Stored(("LastLevel", 3));
        Start();
        Host.Step();
        Assert.Equal(["01", "02", "03"], Skills.listSkillsData.Select(s => s.SkillID));
        Assert.Equal(["01", "02"], Skills.listSkillsAvaiable.Select(s => s.SkillID));
        var atLevel = Skills.listSkillsData[1].UnlockAtLevel;
        Assert.Equal("02", Assert.Single(Skills.GetUnlockSkillAtLevel(atLevel)!).SkillID);
        // No skill unlocks at level 3, and the answer is null, not an empty list.
        Assert.Null(Skills.GetUnlockSkillAtLevel(3));
        Assert.Equal(Skills.listSkillsData[2].TimeCountdown, Skills.skill_03_data.TimeCountdown);
    }
}
