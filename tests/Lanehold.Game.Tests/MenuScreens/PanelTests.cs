/*
 * Opens the unit and skill panels from the menu and buys upgrades by tapping, then compares what
 * the panel shows with the catalogue and the currency held in Master. Buttons are judged by two
 * signs, whether the collider takes a press and how opaque the panel is, through Live and Dimmed.
 * A button that lacks stars, gems or an unlocked level is dimmed but still answers with a notice,
 * while one that can go no higher takes no press. Progress is set before a panel opens; a currency
 * changed while it is open needs the panel redrawn.
 */
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Storage;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;

namespace Lanehold.Game.Tests.MenuScreens;

public sealed class PanelTests : MenuFixture
{
    /// <summary>
    /// Found anew on each use, so it follows whichever menu scene is loaded at that moment.
    /// </summary>
    private UnitPanelController Units => Named("UnitPanel").GetComponent<UnitPanelController>()!;
    private SkillPanelController Skills => Named("SkillPanel").GetComponent<SkillPanelController>()!;

    /// <summary>
    /// Waits after the tap so that the panel can be used by the time this returns. The scene stays
    /// Menu throughout, because panels change inside it.
    /// </summary>
    private void OpenPanel(string button)
    {
        Tap(button);
        MenuScript.WaitForScene(Host, "Menu");
    }

    /// <summary>
    /// Each stat row has its own child named Button, so the search narrows from the stats to the
    /// row before it looks for the button.
    /// </summary>
    private GameObject StatButton(string stat) => Master.GetChildByName(Master.GetChildByName(Named("Stats"), stat), "Button")!;

    /// <summary>
    /// Not the exact opposite of Dimmed: a button at full opacity whose collider is off is neither.
    /// </summary>
    private static bool Live(GameObject button) => button.GetComponent<Collider>()!.enabled && UIPanel.Find(button)!.alpha == 1f;

    /// <summary>Dimmed; a press still reaches it only when <paramref name="refuses"/> (it then says what is missing).</summary>
    private static bool Dimmed(GameObject button, bool refuses = true) =>
        button.GetComponent<Collider>()!.enabled == refuses && UIPanel.Find(button)!.alpha == UpgradeButtons.DimmedAlpha;

    [Theory]
    [InlineData(0, new[] { "01" })]
    [InlineData(2, new[] { "01", "02" })]
    public void Units_unlock_with_the_level_after_the_highest_won_and_locked_ones_are_grey(int lastLevel, string[] unlocked)
    {
        OpenMenu(lastLevel);
        OpenPanel("UnitButton");
        // The identifier is the middle part of the object's name: Unit_01_Unlocked splits into
        // Unit, 01 and Unlocked. The order of the buttons is compared too.
        Assert.Equal(unlocked, Units.listUnitSelectButton.Select(b => b.name.Split('_')[1]));
        // The first locked unit comes right after the unlocked ones: with two unlocked this is
        // Unit_03_Lock.
        var locked = Named("Unit_0" + (unlocked.Length + 1) + "_Lock");
        Assert.True(Master.GetChildByName(locked, "LockIcon")!.activeSelf);
        Assert.Equal(UnitPanelController.LockedTint, Master.GetChildByName(locked, "Icon")!.GetComponent<UISprite>()!.color);
        // A locked unit cannot be chosen, and says when it can.
        MenuScript.Tap(Host, locked);
        Assert.Equal("01", Units.unitSelectedID);
        Assert.Equal("Unlocks at level " + Master.UnitData!.GetUnitDataByID("0" + (unlocked.Length + 1))!.UnlockAtLevel, Lanehold.Game.UI.Notice.showing);
    }

    [Fact]
    public void A_price_equal_to_the_stars_held_is_allowed_and_buys_one_level_one_star_less_is_dimmed_and_does_nothing()
    {
        // The first level of Damage costs 150, so 149 is one star short.
        OpenMenu(stars: 149);
        OpenPanel("UnitButton");
        var damage = StatButton("Damage");
        Assert.True(Dimmed(damage));
        MenuScript.Tap(Host, damage);
        // The stars and the level are compared together, so a refused press may change neither.
        Assert.Equal((149, 0), (Master.Stats!.Star, Master.UnitData!.GetCurrentUpgradedStats("01", "Damage")));
        Assert.Equal("Need 1 more stars", Lanehold.Game.UI.Notice.showing);

        Master.Stats.Star = 150;
        // The stars were set directly while the panel was open, so it has to be redrawn before its
        // button can be judged.
        Units.SetInfo();
        Assert.True(Live(damage));
        var before = Master.UnitData.GetUnitDataWithUpgradeByID("01")!.Damage;
        MenuScript.Tap(Host, damage);
        // The price takes the whole 150 and the stat rises by exactly one level.
        Assert.Equal((0, 1), (Master.Stats.Star, Master.UnitData.GetCurrentUpgradedStats("01", "Damage")));
        var item = Units.listUpgradeStatsDetail["Damage"];
        // Asked after the purchase, so the label must already show the price of the next level.
        Assert.Equal(Master.UnitData.GetStarRequireUpgrade("01", "Damage").ToString(System.Globalization.CultureInfo.InvariantCulture), item.starRequire!.text);
        Assert.Equal(1, item.listUpgradeProgressTexture.Count(m => m.sprite!.path == UpgradeButtons.MarkOn));
        Assert.True(Dimmed(damage)); // no stars left for the next
        float upgraded = Master.UnitData.GetUnitDataWithUpgradeByID("01")!.Damage;
        Assert.True(upgraded > before);
        Assert.Equal(upgraded.ToString(System.Globalization.CultureInfo.InvariantCulture), item.statsValueLabel!.text);

        // The next battle's catalogue reads the bought level.
        Tap("BackButton");
        MenuScript.WaitForScene(Host, "Menu");
        MenuScript.PlayFromMap(Host, 1);
        // Read through Master again after the change of scene, and it must equal the figure the
        // panel showed.
        Assert.Equal(upgraded, Master.UnitData!.GetUnitDataWithUpgradeByID("01")!.Damage);
    }

    [Fact]
    public void A_stat_at_level_ten_shows_Max_all_marks_and_an_untouchable_button()
    {
        // The stored level has to be there before the menu loads. The million stars rule out a
        // lack of money as the reason the button is dimmed.
        OpenMenu(stars: 1_000_000, beforeLoad: () => Prefs.SetInt("Unit_01_Upgrade_Health", 10));
        OpenPanel("UnitButton");
        var item = Units.listUpgradeStatsDetail["Health"];
        Assert.Equal("Max", item.starRequire!.text);
        Assert.All(item.listUpgradeProgressTexture, m => Assert.Equal(UpgradeButtons.MarkOn, m.sprite!.path));
        var health = StatButton("Health");
        // At the top level the collider is off, unlike a button that is only too dear, so the tap
        // below reaches nothing.
        Assert.True(Dimmed(health, refuses: false));
        MenuScript.Tap(Host, health);
        Assert.Equal((1_000_000, 10), (Master.Stats!.Star, Master.UnitData!.GetCurrentUpgradedStats("01", "Health")));
    }

    [Fact]
    public void Unit_06_cannot_raise_its_range_and_choosing_another_unit_restores_the_row()
    {
        // Twelve levels won unlock unit 06, and the stars are plentiful, so only the unit itself
        // can block the upgrade.
        OpenMenu(lastLevel: 12, stars: 1_000_000);
        OpenPanel("UnitButton");
        MenuScript.Tap(Host, Named("Unit_06_Unlocked"));
        Assert.Equal("06", Units.unitSelectedID);
        // The same row serves whichever unit is chosen. This reference is read again after unit 01
        // is tapped, which shows that the alert and the hidden progress do not stay behind.
        var range = Units.listUpgradeStatsDetail["Range"];
        Assert.True(range.alertLabel!.gameObject.activeSelf);
        Assert.Equal(UnitPanelController.RangeAlert, range.alertLabel.text);
        // The button says why there is no price, with no star on it.
        Assert.Equal(UnitPanelController.FixedRangeLabel, range.starRequire!.text);
        Assert.False(Master.GetChildByName(StatButton("Range"), "StarIcon")!.activeSelf);
        Assert.False(range.upgradeProgress!.activeSelf);
        Assert.True(Dimmed(StatButton("Range"), refuses: false));
        MenuScript.Tap(Host, StatButton("Range"));
        Assert.Equal(0, Master.UnitData!.GetCurrentUpgradedStats("06", "Range"));

        MenuScript.Tap(Host, Named("Unit_01_Unlocked"));
        Assert.False(range.alertLabel.gameObject.activeSelf);
        Assert.True(range.upgradeProgress.activeSelf);
        Assert.True(Master.GetChildByName(StatButton("Range"), "StarIcon")!.activeSelf);
        Assert.True(Live(StatButton("Range")));
        Assert.Equal(Units.unitData!.UnitName, Named("UnitNameLabel").GetComponent<UILabel>()!.text);
    }

    /// <summary>
    /// Counted from 0, while the skills are numbered from 01: Block(1) is skill 02, the freeze.
    /// </summary>
    private Skill_Assign Block(int i) => Skills.listSkillAssign[i];

    private static GameObject SkillButton(Skill_Assign block) => Master.GetChildByName(block.skillPanel, "Button")!;

    /// <summary>
    /// With 2 levels won the next is level 3 and the freeze stays locked; with 3 won the next is
    /// level 4 and it opens.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_freeze_unlocks_at_level_four(int lastLevel, bool unlocked)
    {
        // The gems cover the price, as the unlocked case shows, so in the other case it is the
        // lock that dims the button.
        OpenMenu(lastLevel, gems: 1000);
        OpenPanel("SkillButton");
        var freeze = Block(1);
        Assert.Equal(!unlocked, freeze.unlockAtLevelLabel!.gameObject.activeSelf);
        Assert.Equal(unlocked, freeze.skillInfo!.activeSelf);
        Assert.Equal(!unlocked, freeze.lockIcon!.activeSelf);
        if (!unlocked)
        {
            Assert.Equal("Unlock at level 4", freeze.unlockAtLevelLabel.text);
            // The button names the unlocking level under a lock, not a price of 0.
            Assert.Equal("Level 4", freeze.gemRequireLabel!.text);
            Assert.Equal(Lanehold.Game.Menu.SkillPanelController.LockedIcon, Master.GetChildByName(SkillButton(freeze), "GemIcon")!.GetComponent<Lanehold.Engine.UI.UISprite>()!.sprite!.path);
            Assert.True(Dimmed(SkillButton(freeze)));
            MenuScript.Tap(Host, SkillButton(freeze));
            Assert.Equal("Unlocks at level 4", Lanehold.Game.UI.Notice.showing);
            Assert.Equal(0, Master.SkillData!.GetUpgradeSkillByID("02"));
        }
        else Assert.True(Live(SkillButton(freeze)));
    }

    [Fact]
    public void Exact_gems_buy_the_fifteenth_level_after_which_the_button_is_dimmed_with_every_mark_lit()
    {
        OpenMenu(lastLevel: 10, beforeLoad: () => Prefs.SetInt("UpgradeSkill_01", 14));
        // The skills are loaded again before the price is asked, so it is the one for going from
        // level 14 to 15.
        Master.SkillData!.LoadAllSkillData();
        int price = Master.SkillData.GetGemRequireUpgrade("01");
        // Set before the panel opens, so the panel draws itself with the exact sum and needs no
        // redraw.
        Master.Stats!.Gem = price;
        OpenPanel("SkillButton");
        var mine = Block(0);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), mine.gemRequireLabel!.text);
        Assert.True(Live(SkillButton(mine)));
        float damageBefore = Master.SkillData.skill_01_data.Damage;
        MenuScript.Tap(Host, SkillButton(mine));
        Assert.Equal((0, 15), (Master.Stats.Gem, Master.SkillData.GetUpgradeSkillByID("01")));
        Assert.True(Dimmed(SkillButton(mine), refuses: false));
        Assert.All(mine.listUpgradeProgressTexture, m => Assert.Equal(UpgradeButtons.MarkOn, m.sprite!.path));
        Assert.True(Master.SkillData.skill_01_data.Damage > damageBefore);
        Assert.Equal(Master.SkillData.skill_01_data.Damage.ToString(System.Globalization.CultureInfo.InvariantCulture), Skill_01_Assign.damageLabel!.text);
        // The collider is off by now, so a further tap must leave the level at fifteen.
        MenuScript.Tap(Host, SkillButton(mine));
        Assert.Equal(15, Master.SkillData.GetUpgradeSkillByID("01"));
    }

    [Fact]
    public void Resting_on_an_upgrade_button_says_what_it_buys_what_it_costs_and_what_is_missing()
    {
        // Two levels won keep the freeze locked, and 149 stars leave Damage one short, so both
        // kinds of missing condition can be read.
        OpenMenu(lastLevel: 2, stars: 149, gems: 0);
        OpenPanel("UnitButton");
        // Moves the pointer onto the object and leaves it still for 0.6 s, because the tip appears
        // only after a rest, then returns the text showing or null.
        string? RestOn(GameObject go)
        {
            Host.MoveTo(Master.UI!.camera!.WorldToScreenPoint(go.transform.position));
            Host.StepSeconds(0.6f);
            return GameObject.FindObjectOfType<Lanehold.Game.UI.Tooltips>()!.showing;
        }
        Assert.Equal("Raise Damage one level: 150 stars\nNeed 1 more stars", RestOn(StatButton("Damage")));
        // Only the start is compared, since the price that follows is not fixed here.
        Assert.StartsWith("Raise Attack speed one level: ", RestOn(StatButton("AttackSpeed")));
        Tap("BackButton");
        MenuScript.WaitForScene(Host, "Menu");
        OpenPanel("SkillButton");
        Assert.Equal("Frost Bomb\nUnlocks at level 4", RestOn(SkillButton(Block(1))));
        Assert.StartsWith("Upgrade Land Mine: ", RestOn(SkillButton(Block(0))));
    }
}
