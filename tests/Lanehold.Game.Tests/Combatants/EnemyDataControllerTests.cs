/*
 * Checks the catalogue of enemies: reading it, looking records up, scaling them for the level
 * played, remembering which kinds were announced, and saving. A small catalogue of three records
 * stands in place of the game's own, and its values are picked so that rounding and maxima show.
 * The constructor sets it before a test calls Start, since the controller reads the catalogue
 * while the services are made. Scaled records are copies, while lookups hand out the catalogue's
 * own.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Storage;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Tests.Battle;

namespace Lanehold.Game.Tests.Combatants;

public sealed class EnemyDataControllerTests : FixtureLevels
{
    /// <summary>
    /// The second record has its elements in another order and no ability, and the third lacks the
    /// coins as well, so reading must not depend on order or on all elements being there. Healths
    /// and damages such as 12.25 and 12.35 lie halfway between two tenths.
    /// </summary>
    private const string Enemies = """
        <EnemyDataCollection><Enemies>
          <Enemy><EnemyID>01</EnemyID><EnemyName>Walker</EnemyName><Health>100</Health><Damage>10</Damage><MoveSpeed>50</MoveSpeed>
                 <AttackSpeed>20</AttackSpeed><Range>80</Range><Ability>Tough skin</Ability><CoinDrop>1,2,3</CoinDrop></Enemy>
          <Enemy><CoinDrop>2</CoinDrop><Range>120</Range><EnemyID>02</EnemyID><EnemyName>Brute</EnemyName><Health>12.25</Health>
                 <Damage>12.35</Damage><MoveSpeed>30</MoveSpeed><AttackSpeed>45</AttackSpeed></Enemy>
          <Enemy><EnemyID>03</EnemyID><EnemyName>Impostor</EnemyName><Health>400</Health><Damage>5</Damage><MoveSpeed>70</MoveSpeed>
                 <AttackSpeed>10</AttackSpeed><Range>60</Range></Enemy>
        </Enemies></EnemyDataCollection>
        """;

    public EnemyDataControllerTests() => Resources.OverrideText(EnemyDataController.ResourcePath, Enemies);

    public override void Dispose()
    {
        // The override is set on the static Resources and not on this fixture, so it is taken back
        // here to keep it from the tests that follow.
        Resources.ClearTextOverride(EnemyDataController.ResourcePath);
        base.Dispose();
    }

    /// <summary>
    /// Asks Master at each use, so it follows whichever controller is registered at that moment.
    /// </summary>
    private static EnemyDataController Enemy => Master.EnemyData!;

    private static float Stat(EnemyData e, StatsType stat) => stat switch
    {
        StatsType.Health => e.Health,
        StatsType.Damage => e.Damage,
        StatsType.MoveSpeed => e.MoveSpeed,
        StatsType.AttackSpeed => e.AttackSpeed,
        _ => e.Range,
    };

    [Fact]
    public void The_catalogue_is_read_when_the_services_are_made_and_a_later_copy_gives_way()
    {
        Start();
        // Before any frame has run.
        Assert.Equal(["Walker", "Brute", "Impostor"], Enemy.listEnemyData.Select(e => e.EnemyName));
        // The same records the collection holds (handed out by reference), in a list of the controller's own.
        Assert.Equal(Enemy.enemyDataCollection!.ListEnemiesData, Enemy.listEnemyData, ReferenceEqualityComparer.Instance);
        var first = Enemy;

        // A second controller must give way within a frame and leave the registered one in place,
        // or references held to the first would go stale.
        var copy = new GameObject("EnemyData copy").AddComponent<EnemyDataController>();
        Host.Step();
        Assert.False(copy.gameObject.IsAlive);
        Assert.Same(first, Master.EnemyData);
    }

    [Fact]
    public void Lookups_find_the_record_with_an_exact_identifier()
    {
        Start();
        var walker = Enemy.GetEnemyDataByID("01")!;
        Assert.Same(Enemy.listEnemyData[0], walker);
        Assert.Equal(("Walker", 100f, 10f, 50f, 20f, 80f, "Tough skin", "1,2,3"),
            (walker.EnemyName, walker.Health, walker.Damage, walker.MoveSpeed, walker.AttackSpeed, walker.Range, walker.Ability, walker.CoinDrop));
        Assert.Equal("Brute", Enemy.GetEnemyDataByID("02")!.EnemyName);
        // Identifiers are compared as text, so "1" does not find "01". An unknown one gives null,
        // from the scaling as well.
        Assert.Null(Enemy.GetEnemyDataByID("1"));
        Assert.Null(Enemy.GetEnemyDataByID("04"));
        Assert.Null(Enemy.UpgradeEnemy("04", 2));
    }

    /// <summary>
    /// Health grows by 5 % on top of the last value for each level past the first: 100, 105,
    /// 110.25. Level 1 adds nothing but still rounds to tenths, so 12.25 becomes 12.2 and 12.35
    /// becomes 12.4. Range stays at 80 even on level 30.
    /// </summary>
    [Theory]
    [InlineData("01", StatsType.Health, 1, 100f)]
    [InlineData("01", StatsType.Health, 2, 105f)]
    [InlineData("01", StatsType.Health, 3, 110.2f)] // 110.25 goes to the even tenth
    [InlineData("01", StatsType.Damage, 11, 11.6f)]
    [InlineData("01", StatsType.MoveSpeed, 10, 50.5f)]
    [InlineData("01", StatsType.AttackSpeed, 10, 20.2f)]
    [InlineData("01", StatsType.Range, 30, 80f)]
    [InlineData("02", StatsType.Health, 1, 12.2f)]
    [InlineData("02", StatsType.Damage, 1, 12.4f)]
    public void Enemies_grow_with_the_level_being_played(string id, StatsType stat, int level, float expected)
    {
        Start();
        Master.LevelData!.currentLevel = level;
        var scaled = Enemy.GetEnemyDataWithUpgradeByID(id)!;
        Assert.Equal(expected, Stat(scaled, stat));
        // The number of upgrades is the level less one: level 3 is the same as UpgradeEnemy with
        // 2.
        Assert.Equal(scaled.Health, Enemy.UpgradeEnemy(id, level - 1)!.Health);
    }

    [Fact]
    public void The_scaled_copy_is_a_new_record_without_ability_and_leaves_the_catalogue_alone()
    {
        Start();
        Master.LevelData!.currentLevel = 3;
        var catalogue = Enemy.GetEnemyDataByID("01")!;
        var scaled = Enemy.GetEnemyDataWithUpgradeByID("01")!;
        var another = Enemy.GetEnemyDataWithUpgradeByID("01")!;

        Assert.NotSame(catalogue, scaled);
        Assert.NotSame(scaled, another);
        Assert.Equal("", scaled.Ability);
        Assert.Equal(("01", "Walker", 80f, "1,2,3"), (scaled.EnemyID, scaled.EnemyName, scaled.Range, scaled.CoinDrop));
        Assert.Equal((100f, "Tough skin"), (catalogue.Health, catalogue.Ability));
        // Spoils one copy to show that the other does not share its values.
        scaled.Health = 1f;
        Assert.Equal(110.2f, another.Health);
    }

    [Fact]
    public void A_new_enemy_kind_is_announced_once_per_installation()
    {
        Start();
        // IsEnemyUnlock just reads the mark. CheckAndUnlockEnemy sets it and returns true the
        // first time, then false, so its result tells whether to announce the kind.
        Assert.False(Enemy.IsEnemyUnlock("02"));
        Assert.True(Enemy.CheckAndUnlockEnemy("02"));
        Assert.True(Enemy.IsEnemyUnlock("02"));
        Assert.Equal(1, Prefs.GetInt("EnemyUnlock_02"));
        Prefs.store.Flush();
        // Read through a new store over the same folder, so the value does not come from the one
        // that wrote it.
        Assert.Equal(1, new PreferenceStore(dataFolder).GetInt("EnemyUnlock_02")); // on disk at once
        Assert.False(Enemy.CheckAndUnlockEnemy("02"));

        // After a restart the mark for 02 is still known, and 01, never asked for before, is still
        // new.
        Host.Restart();
        Assert.False(Master.EnemyData!.CheckAndUnlockEnemy("02"));
        Assert.False(Master.EnemyData.IsEnemyUnlock("01"));
        Assert.True(Master.EnemyData.CheckAndUnlockEnemy("01"));
    }

    /// <summary>
    /// The largest values are spread over the second and third records, so neither the first nor
    /// the last record alone would pass. Range gives 0, although the catalogue holds ranges up to
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(StatsType.Health, 400f)]       // a later, larger record wins
    [InlineData(StatsType.Damage, 12.35f)]     // unscaled, unrounded catalogue values
    [InlineData(StatsType.MoveSpeed, 70f)]
    [InlineData(StatsType.AttackSpeed, 45f)]
    [InlineData(StatsType.Range, 0f)]
    public void The_largest_value_of_a_statistic_over_the_catalogue(StatsType stat, float biggest)
    {
        Start();
        Assert.Equal(biggest, Enemy.GetBiggestValueStats(stat));
    }

    /// <summary>
    /// The strongest values are 400, 45 and 70, so 100 / 400 is 25 %, 22.5 / 45 is 50 % and 70 / 70
    /// is 100 %.
    /// </summary>
    [Theory]
    [InlineData(StatsType.Health, 100f, 25f)]
    [InlineData(StatsType.AttackSpeed, 22.5f, 50f)]
    [InlineData(StatsType.MoveSpeed, 70f, 100f)]
    public void A_statistic_as_a_share_of_the_strongest_enemy(StatsType stat, float value, float percent)
    {
        Start();
        Assert.Equal(percent, Enemy.CalcPercentStatsValue(stat, value), 0.0001f);
    }

    [Fact]
    public void Reloading_leaves_the_collection_read_before_it_whole()
    {
        Start();
        var first = Enemy.enemyDataCollection!;
        Enemy.LoadEnemyData();
        // The second load must neither empty the collection handed out before nor add to it: 3
        // records, not 0 or 6.
        Assert.Equal(3, first.ListEnemiesData.Count);
        Assert.Equal(3, Enemy.listEnemyData.Count);
        Assert.Equal(3, Enemy.enemyDataCollection!.ListEnemiesData.Count);
    }

    [Fact]
    public void A_missing_catalogue_is_an_empty_one_with_an_error()
    {
        Resources.OverrideText(EnemyDataController.ResourcePath, null);
        // Announced before Start, because the load that reports the error happens there.
        ExpectError(EnemyDataController.ResourcePath);
        Start();
        Assert.Null(Enemy.enemyDataCollection);
        // The collection is null but the list is empty, so lookups and maxima still answer, with
        // null and 0.
        Assert.Empty(Enemy.listEnemyData);
        Assert.Null(Enemy.GetEnemyDataWithUpgradeByID("01"));
        Assert.Equal(0f, Enemy.GetBiggestValueStats(StatsType.Health));
        Assert.Contains(errors, e => e.Contains(EnemyDataController.ResourcePath));

        // A failed load is not final: once there is a catalogue, loading again fills the list.
        Resources.OverrideText(EnemyDataController.ResourcePath, "<EnemyDataCollection><Enemies><Enemy><EnemyID>09</EnemyID><EnemyName>Jammer</EnemyName><Health>10</Health><MoveSpeed>12</MoveSpeed></Enemy></Enemies></EnemyDataCollection>");
        Enemy.LoadEnemyData();
        Assert.Equal("09", Assert.Single(Enemy.listEnemyData).EnemyID);
    }

    [Fact]
    public void Save_writes_a_document_that_loads_back_the_same()
    {
        Start();
        Enemy.Save(Enemy.enemyDataCollection!);
        string path = Path.Combine(dataFolder, "Resources", "Data", "Characters", "EnemyData.xml");
        var back = CatalogueFile.Parse<EnemyDataCollection>(File.ReadAllText(path), path, out _)!;
        // Compared field by field, since the records read back are other objects than those saved.
        Assert.Equal(Enemy.listEnemyData.Select(e => (e.EnemyID, e.EnemyName, e.Health, e.Damage, e.MoveSpeed, e.AttackSpeed, e.Range, e.Ability, e.CoinDrop)),
            back.ListEnemiesData.Select(e => (e.EnemyID, e.EnemyName, e.Health, e.Damage, e.MoveSpeed, e.AttackSpeed, e.Range, e.Ability, e.CoinDrop)));
    }
}
