/*
 * Checks how a unit catalogue in XML becomes the numbers a unit fights with: unlocks, stored menu
 * upgrades, star prices, the upgrade during battle, reloading and saving. The constructor puts
 * small fixture documents in place; a test then calls Start, writes the preferences or last level
 * it needs, and only after that makes the controller, because the controller reads its data on its
 * own first frame. Expected results are worked out from the numbers in the Units text, so a change
 * there has to be carried through to the assertions. The replaced text is held by Resources rather
 * than by the test object, so Dispose has to take it away again.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Storage;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Tests.Battle;

namespace Lanehold.Game.Tests.Combatants;

public sealed class UnitDataControllerTests : FixtureLevels
{
    /// <summary>Enough levels for the highest level won to reach the units that unlock at level 5.</summary>
    private const string FiveLevels = """
        <LevelDataCollection><Levels>
          <Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>7</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold></Level>
          <Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>7</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold></Level>
          <Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>7</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold></Level>
          <Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>7</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold></Level>
          <Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>7</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold></Level>
        </Levels></LevelDataCollection>
        """;

    /// <summary>
    /// Several values are picked for one assertion. 12.25, 12.35 and 180.04 show the rounding,
    /// 33.33 shows that attack speed escapes it, and unit 02 puts UnlockAtLevel first, so reading
    /// must not depend on element order. Unit 05 comes last yet unlocks at level 1, which tells a
    /// list in catalogue order from one sorted by unlock level.
    /// </summary>
    private const string Units = """
        <UnitDataCollection><Units>
          <Unit><UnitID>01</UnitID><UnitName>Archer</UnitName><Health>100</Health><Damage>10</Damage><AttackSpeed>30</AttackSpeed>
                <Range>250</Range><Critical>10</Critical><NumberOfAmmoToReload>8</NumberOfAmmoToReload><NumberOfShootToUpgrade>20</NumberOfShootToUpgrade>
                <Price>50</Price><TimeCountdownSelect>3.5</TimeCountdownSelect><UnlockAtLevel>1</UnlockAtLevel></Unit>
          <Unit><UnlockAtLevel>2</UnlockAtLevel><UnitID>02</UnitID><UnitName>Slinger</UnitName><Health>12.25</Health><Damage>12.35</Damage>
                <AttackSpeed>33.33</AttackSpeed><Range>180.04</Range><Critical>0</Critical><NumberOfAmmoToReload>-1</NumberOfAmmoToReload><Price>75</Price></Unit>
          <Unit><UnitID>03</UnitID><UnitName>Cannon</UnitName><Health>300</Health><Damage>40</Damage><NumberOfAmmoToReload>4</NumberOfAmmoToReload><UnlockAtLevel>5</UnlockAtLevel></Unit>
          <Unit><UnitID>04</UnitID><UnitName>Frost</UnitName><Health>150</Health><Damage>5</Damage><NumberOfAmmoToReload>4</NumberOfAmmoToReload><UnlockAtLevel>5</UnlockAtLevel></Unit>
          <Unit><UnitID>05</UnitID><UnitName>Second archer</UnitName><Health>999</Health><NumberOfAmmoToReload>-1</NumberOfAmmoToReload><UnlockAtLevel>1</UnlockAtLevel></Unit>
        </Units></UnitDataCollection>
        """;

    /// <summary>
    /// The base constructor sets up the levels first; the unit text only has to be in place before
    /// a controller's first frame, so a test can still replace it in its own body.
    /// </summary>
    public UnitDataControllerTests() : base(FiveLevels) => Resources.OverrideText(UnitDataController.ResourcePath, Units);

    public override void Dispose()
    {
        // An override left behind would feed these five units to the next test that reads the same
        // resource path.
        Resources.ClearTextOverride(UnitDataController.ResourcePath);
        base.Dispose();
    }

    /// <summary>The controller belongs to a scene: made after the first frame, it loads on its own first frame.</summary>
    private UnitDataController UnitControllerInScene()
    {
        // The first step lets the scene have its first frame before the object is added, and the
        // second gives the new component its own first frame, in which it loads. With the second
        // step left out, callers would get a controller with empty lists.
        Host.Step();
        new GameObject("UnitData").AddComponent<UnitDataController>();
        Host.Step();
        return Master.UnitData!;
    }

    /// <summary>
    /// Maps a statistic's name to its field so that one theory can check them all; an unknown name
    /// throws instead of passing as zero.
    /// </summary>
    private static float Stat(UnitData u, string stat) => stat switch
    {
        UnitUpgradeType.Health => u.Health,
        UnitUpgradeType.Damage => u.Damage,
        UnitUpgradeType.AttackSpeed => u.AttackSpeed,
        UnitUpgradeType.Range => u.Range,
        UnitUpgradeType.Critical => u.Critical,
        _ => throw new ArgumentOutOfRangeException(nameof(stat)),
    };

    [Fact]
    public void On_its_first_frame_it_takes_the_slot_and_loads_catalogue_availability_and_upgrades()
    {
        Start();
        Host.Step();
        var units = new GameObject("UnitData").AddComponent<UnitDataController>();
        // The slot is taken as soon as the component is added, a frame before there is any data
        // behind it.
        Assert.Same(units, Master.UnitData);
        Assert.Equal(0, units.totalUnit); // nothing is read before the first frame

        Host.Step();
        Assert.Equal(5, units.totalUnit);
        // Compared by reference: the working list must hold the very records of the parsed
        // collection, not equal copies.
        Assert.Equal(units.unitDataCollection!.ListUnitsData, units.listUnitData, ReferenceEqualityComparer.Instance);
        Assert.Equal(["01", "02", "03", "04", "05"], units.listUnitData.Select(u => u.UnitID));
        Assert.Equal(["01", "05"], units.listUnitAvailable.Select(u => u.UnitID)); // nothing won yet: level 1 only
        Assert.Equal(units.listUnitData.Select(u => u.UnitID), units.listUnitUpgradeData.Select(u => u.UnitID));
        // The order is part of the check, because the comparison goes position by position.
        Assert.Equal(["Damage", "Health", "AttackSpeed", "Range", "Critical"], units.listStatsItem);

        // A second controller in the same scene leaves the slot to the first.
        new GameObject("UnitData copy").AddComponent<UnitDataController>();
        Host.Step();
        Assert.Same(units, Master.UnitData);
    }

    [Fact]
    public void Every_field_is_read_and_lookups_find_the_exact_identifier()
    {
        Start();
        var units = UnitControllerInScene();
        var archer = units.GetUnitDataByID("01")!;
        Assert.Equal(("Archer", 100f, 10f, 30f, 250f, 10f), (archer.UnitName, archer.Health, archer.Damage, archer.AttackSpeed, archer.Range, archer.Critical));
        Assert.Equal((8, 20, 50, 3.5f, 1), (archer.NumberOfAmmoToReload, archer.NumberOfShootToUpgrade, archer.Price, archer.TimeCountdownSelect, archer.UnlockAtLevel));
        Assert.Same(units.listUnitData[0], archer);
        Assert.Same(units.listUnitUpgradeData[0], units.GetUnitUpgradeDataByID("01"));

        // Identifiers match as whole strings, so "1" does not find "01". An unknown one yields
        // null from the record lookups and a level of 0 from the statistic lookup, not an
        // exception.
        Assert.Null(units.GetUnitDataByID("06"));
        Assert.Null(units.GetUnitDataByID("1"));
        Assert.Null(units.GetUnitUpgradeDataByID("06"));
        Assert.Null(units.GetUnitDataWithUpgradeByID("06"));
        Assert.Equal(0, units.GetCurrentUpgradedStats("06", UnitUpgradeType.Damage));
    }

    [Fact]
    public void Without_upgrades_a_unit_fights_with_its_catalogue_values_rounded_in_a_new_record()
    {
        Start();
        var units = UnitControllerInScene();
        var slinger = units.GetUnitDataWithUpgradeByID("02")!;
        Assert.NotSame(units.GetUnitDataByID("02"), slinger);
        // Health, damage, range and critical are rounded to one decimal. 12.25 is exactly halfway
        // and goes to the even digit, 12.2 and not 12.3, while 12.35 gives 12.4 and 180.04 gives
        // 180.
        Assert.Equal((12.2f, 12.4f, 180f, 0f), (slinger.Health, slinger.Damage, slinger.Range, slinger.Critical));
        Assert.Equal(33.33f, slinger.AttackSpeed); // attack speed is never rounded
        Assert.Equal(("02", "Slinger", -1, 75, 2), (slinger.UnitID, slinger.UnitName, slinger.NumberOfAmmoToReload, slinger.Price, slinger.UnlockAtLevel));
        // The rounding must not leak back into the catalogue record, which later calculations
        // start from.
        Assert.Equal(12.25f, units.GetUnitDataByID("02")!.Health);
    }

    /// <summary>
    /// Expected values start from unit 01. Damage and health grow by 20% a level, compounded (100 ×
    /// 1.2 × 1.2 × 1.2 = 172.8), range by 8% (250 to 270) and critical by 10% (10 to 12.1). Attack
    /// speed instead gains a flat 4 a level: 30 + 3 × 4 = 42, and 12 levels give 78, so nothing
    /// caps it at 70.
    /// </summary>
    [Theory]
    [InlineData(UnitUpgradeType.Damage, 1, 12f)]
    [InlineData(UnitUpgradeType.Damage, 2, 14.4f)]
    [InlineData(UnitUpgradeType.Health, 3, 172.8f)]
    [InlineData(UnitUpgradeType.Range, 1, 270f)]
    [InlineData(UnitUpgradeType.Critical, 2, 12.1f)]
    [InlineData(UnitUpgradeType.AttackSpeed, 3, 42f)]
    [InlineData(UnitUpgradeType.AttackSpeed, 10, 70f)]
    [InlineData(UnitUpgradeType.AttackSpeed, 12, 78f)]
    public void Stored_menu_levels_raise_only_their_own_statistic(string stat, int levels, float expected)
    {
        Start();
        // The level is stored under a key made of unit and statistic, and has to be there before
        // the controller loads.
        Prefs.SetInt("Unit_01_Upgrade_" + stat, levels);
        var units = UnitControllerInScene();
        var catalogue = units.GetUnitDataByID("01")!;
        var upgraded = units.GetUnitDataWithUpgradeByID("01")!;

        Assert.Equal(levels, units.GetCurrentUpgradedStats("01", stat));
        Assert.Equal(expected, Stat(upgraded, stat), 0.0001f);
        // Exact equality works here because unit 01's catalogue values have no more than one
        // decimal, so rounding leaves them as they are.
        foreach (string other in units.listStatsItem.Where(s => s != stat))
            Assert.Equal(Stat(catalogue, other), Stat(upgraded, other));
        Assert.Equal((catalogue.Price, catalogue.NumberOfAmmoToReload, catalogue.TimeCountdownSelect), (upgraded.Price, upgraded.NumberOfAmmoToReload, upgraded.TimeCountdownSelect));
        // Unit 03 has nothing stored, so its level is 0: one unit's upgrades do not count for
        // another.
        Assert.Equal(0, units.GetCurrentUpgradedStats("03", stat));
    }

    /// <summary>
    /// The price is 150 × 2 to the power of the levels bought, so four levels make the fifth cost
    /// 150 × 16 = 2400. Damage stays at 150 because the count is kept per statistic.
    /// </summary>
    [Theory]
    [InlineData(0, 150)]
    [InlineData(1, 300)]
    [InlineData(2, 600)]
    [InlineData(4, 2400)]
    public void The_star_price_doubles_with_each_level_already_bought(int bought, int price)
    {
        Start();
        Prefs.SetInt("Unit_02_Upgrade_Range", bought);
        var units = UnitControllerInScene();
        Assert.Equal(price, units.GetStarRequireUpgrade("02", UnitUpgradeType.Range));
        Assert.Equal(150, units.GetStarRequireUpgrade("02", UnitUpgradeType.Damage));
    }

    /// <summary>
    /// Follows the stars through the purchases: 1000 - 150 = 850, then 850 - 300 = 550, with the
    /// next level at 600. The price has to be worked out before the level is raised, or the first
    /// purchase would cost 300.
    /// </summary>
    [Fact]
    public void Buying_a_level_stores_it_takes_the_price_of_that_level_and_survives_a_restart()
    {
        Start();
        Master.Stats!.Star = 1000;
        var units = UnitControllerInScene();

        var first = units.doUpgradeUnitData("01", UnitUpgradeType.Damage)!;
        Assert.Equal(850, Prefs.GetInt("Star")); // the first level costs 150, not 300
        Assert.Equal(12f, first.Damage);
        Assert.Equal(1, Prefs.GetInt("Unit_01_Upgrade_Damage"));
        // Flushing first matters, since a second store opened on the same folder sees only what
        // has reached the disk.
        Prefs.store.Flush();
        var onDisk = new PreferenceStore(dataFolder);
        Assert.Equal((1, 850), (onDisk.GetInt("Unit_01_Upgrade_Damage"), onDisk.GetInt("Star")));

        var second = units.doUpgradeUnitData("01", UnitUpgradeType.Damage)!;
        Assert.Equal(550, Prefs.GetInt("Star"));
        Assert.Equal(14.4f, second.Damage);
        Assert.Equal(600, units.GetStarRequireUpgrade("01", UnitUpgradeType.Damage));
        Assert.Equal(10f, units.GetUnitDataByID("01")!.Damage);

        // Balance checks are the panel's; the stars stop at zero instead of going below.
        units.doUpgradeUnitData("02", UnitUpgradeType.Health);
        // From 550 the three health levels cost 150, 300 and 600: 400 and 100 stars remain, and
        // the third purchase goes through with too few, leaving 0 and not -500.
        units.doUpgradeUnitData("02", UnitUpgradeType.Health);
        units.doUpgradeUnitData("02", UnitUpgradeType.Health);
        Assert.Equal(0, Prefs.GetInt("Star"));

        // After the restart a new controller has to rebuild the levels from the stored
        // preferences, as the earlier one's lists are of no use to it.
        Host.Restart();
        var again = UnitControllerInScene();
        Assert.Equal(2, again.GetCurrentUpgradedStats("01", UnitUpgradeType.Damage));
        Assert.Equal(3, again.GetCurrentUpgradedStats("02", UnitUpgradeType.Health));
        Assert.Equal(0, again.GetCurrentUpgradedStats("01", UnitUpgradeType.Health));
        Assert.Equal(14.4f, again.GetUnitDataWithUpgradeByID("01")!.Damage);
        Assert.Equal(0, Prefs.GetInt("Star"));
    }

    /// <summary>
    /// One battle step adds 12% to health and damage, 8% to range and 10% to critical, on top of
    /// whatever the record already holds. The caller's own record is changed and returned, so a
    /// second call compounds on the first.
    /// </summary>
    [Fact]
    public void The_battle_upgrade_changes_the_given_record_in_place()
    {
        Start();
        var units = UnitControllerInScene();
        var fighting = units.GetUnitDataWithUpgradeByID("01")!;

        var result = units.GetUnitDataAfterUpgradeInGameplay(fighting, 1);
        Assert.Same(fighting, result);
        Assert.Equal((112f, 11.2f, 270f, 11f), (result.Health, result.Damage, result.Range, result.Critical));
        Assert.Equal(34f, result.AttackSpeed, 0.0001f);
        Assert.Equal(("Archer", 8, 20, 50, 3.5f), (result.UnitName, result.NumberOfAmmoToReload, result.NumberOfShootToUpgrade, result.Price, result.TimeCountdownSelect));

        units.GetUnitDataAfterUpgradeInGameplay(fighting, 1);
        Assert.Equal(125.4f, fighting.Health); // 112 × 1.12 = 125.44
        // The second step adds 3.6 where the first added 4: each is a tenth of what is left up to
        // 70, (70 - 30) / 10 and then (70 - 34) / 10.
        Assert.Equal(37.6f, fighting.AttackSpeed, 0.0001f);
        Assert.Equal(100f, units.GetUnitDataByID("01")!.Health);
    }

    /// <summary>
    /// A unit is available when its unlock level is at most the last level won plus one. With level
    /// 3 won the limit is 4, so units 03 and 04 stay locked; winning level 4 brings them in. The
    /// result keeps catalogue order.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "01", "05" })]
    [InlineData(1, new[] { "01", "02", "05" })]
    [InlineData(3, new[] { "01", "02", "05" })]
    [InlineData(4, new[] { "01", "02", "03", "04", "05" })]
    public void Units_become_available_one_level_after_the_highest_level_won(int lastLevel, string[] available)
    {
        Start();
        Master.LevelData!.SetLastLevel(lastLevel);
        var units = UnitControllerInScene();
        Assert.Equal(available, units.listUnitAvailable.Select(u => u.UnitID));
    }

    [Fact]
    public void Winning_a_level_shows_up_when_availability_is_loaded_again()
    {
        Start();
        Master.LevelData!.SetLastLevel(3);
        var units = UnitControllerInScene();
        Assert.DoesNotContain(units.listUnitAvailable, u => u.UnitID == "03");
        Master.LevelData.SetLastLevel(4);
        // Recording a win does not touch a list that is already loaded; this call has to follow
        // it.
        units.LoadUnitAvaiable();
        Assert.Contains(units.listUnitAvailable, u => u.UnitID == "03");
        // Three units were available before, so appending the new five would have given eight.
        Assert.Equal(5, units.listUnitAvailable.Count); // rebuilt, not appended to
    }

    [Theory]
    [InlineData(5, new[] { "03", "04" })]
    [InlineData(2, new[] { "02" })]
    [InlineData(3, null)]
    [InlineData(0, null)]
    public void Units_unlocking_exactly_at_a_level_or_none(int level, string[]? ids)
    {
        Start();
        var units = UnitControllerInScene();
        var found = units.GetUnlockUnitAtLevel(level);
        // No match must give null, not an empty list: an empty list would become an empty array
        // here and fail against the expected null.
        Assert.Equal(ids, found?.Select(u => u.UnitID).ToArray());
    }

    [Fact]
    public void Checking_unit_unlocks_continues_at_once()
    {
        Start();
        var units = UnitControllerInScene();
        int ran = 0;
        units.CheckUnitUnlock(() => ran++);
        // No frame is stepped in between, so the callback must have run inside the call itself; a
        // null callback is accepted as well.
        Assert.Equal(1, ran);
        units.CheckUnitUnlock(null);
    }

    [Fact]
    public void A_missing_catalogue_is_an_empty_one_with_an_error_and_a_reload_reads_the_new_text()
    {
        // A null override stands for a document that is not there, and the error is announced to
        // the fixture before the load that reports it.
        Resources.OverrideText(UnitDataController.ResourcePath, null);
        ExpectError(UnitDataController.ResourcePath);
        Start();
        var units = UnitControllerInScene();
        Assert.Null(units.unitDataCollection);
        Assert.Equal(0, units.totalUnit);
        Assert.Empty(units.listUnitAvailable);
        Assert.Empty(units.listUnitUpgradeData);
        Assert.Contains(errors, e => e.Contains(UnitDataController.ResourcePath));

        Resources.OverrideText(UnitDataController.ResourcePath, "<UnitDataCollection><Units><Unit><UnitID>07</UnitID><UnitName>Rocket</UnitName><Health>10</Health><NumberOfAmmoToReload>4</NumberOfAmmoToReload><UnlockAtLevel>1</UnlockAtLevel></Unit></Units></UnitDataCollection>");
        // A controller that started without data can recover by a direct call, with no frame
        // stepped and no new component.
        units.LoadUnitData();
        Assert.Equal(1, units.totalUnit);
        Assert.Equal("07", units.GetUnitDataByID("07")!.UnitID);
    }

    /// <summary>
    /// Guards against the working list and the collection sharing one list: clearing it for the
    /// reload would then empty the collection a caller still holds.
    /// </summary>
    [Fact]
    public void Reloading_leaves_the_collection_read_before_it_whole()
    {
        Start();
        var units = UnitControllerInScene();
        var first = units.unitDataCollection!;
        units.LoadUnitData();
        Assert.Equal(5, first.ListUnitsData.Count);
        Assert.Equal(5, units.listUnitData.Count);
        Assert.Equal(5, units.unitDataCollection!.ListUnitsData.Count);
    }

    [Fact]
    public void Save_writes_a_document_that_loads_back_the_same()
    {
        Start();
        var units = UnitControllerInScene();
        units.Save(units.unitDataCollection!);
        string path = Path.Combine(dataFolder, "Resources", "Data", "Characters", "UnitData.xml");
        // Reads the saved file with the catalogue parser itself, so the check covers names and
        // number formats as the game would read them.
        var back = CatalogueFile.Parse<UnitDataCollection>(File.ReadAllText(path), path, out _)!;
        Assert.Equal(units.listUnitData.Select(u => (u.UnitID, u.UnitName, u.Health, u.Damage, u.AttackSpeed, u.TimeCountdownSelect, u.UnlockAtLevel)),
            back.ListUnitsData.Select(u => (u.UnitID, u.UnitName, u.Health, u.Damage, u.AttackSpeed, u.TimeCountdownSelect, u.UnlockAtLevel)));
    }
}
