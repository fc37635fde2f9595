using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>
/// The enemy catalogue, read once when the controller is created and kept for the whole run: shared records
/// by identifier, private copies scaled to the level being played, the kinds the player has met, and a
/// statistic as a share of the strongest enemy. A persistent single in <c>Master.EnemyData</c>.
/// </summary>
public class EnemyDataController : Behaviour
{
    public const string ResourcePath = "Data/Characters/EnemyData";
    public const string SavePath = "/Resources/Data/Characters/EnemyData.xml";

    public EnemyDataCollection? enemyDataCollection;
    public List<EnemyData> listEnemyData = new();

    protected override void Awake()
    {
        Master.RegisterPersistentSingle(this, () => Master.EnemyData, v => Master.EnemyData = v);
        LoadEnemyData();
    }

    /// <summary>Reads the catalogue document again; on failure the catalogue is empty (and the log says why).</summary>
    public void LoadEnemyData()
    {
        listEnemyData.Clear();
        enemyDataCollection = CatalogueFile.Load<EnemyDataCollection>(ResourcePath);
        // The working list is our own: clearing it must not empty a collection someone still holds.
        if (enemyDataCollection != null) listEnemyData.AddRange(enemyDataCollection.ListEnemiesData);
    }

    /// <summary>The first record with this identifier (case-sensitive), or null. The record is shared: do not change it.</summary>
    public EnemyData? GetEnemyDataByID(string id) => listEnemyData.Find(e => e.EnemyID == id);

    /// <summary>
    /// A new record from the catalogue one with health, damage and both speeds grown over <paramref name="times"/>
    /// levels, rounded to one decimal; range and coin drops copied, ability left empty. Null for an unknown id.
    /// </summary>
    public EnemyData? UpgradeEnemy(string enemyID, int times)
    {
        var b = GetEnemyDataByID(enemyID);
        if (b == null) return null;
        return new EnemyData
        {
            EnemyID = b.EnemyID,
            EnemyName = b.EnemyName,
            Health = Master.IncreaseValues(b.Health, times, IncreaseStatsPerLevel.health),
            Damage = Master.IncreaseValues(b.Damage, times, IncreaseStatsPerLevel.damage),
            MoveSpeed = Master.IncreaseValues(b.MoveSpeed, times, IncreaseStatsPerLevel.moveSpeed),
            AttackSpeed = Master.IncreaseValues(b.AttackSpeed, times, IncreaseStatsPerLevel.attackSpeed),
            Range = b.Range,
            CoinDrop = b.CoinDrop,
        };
    }

    /// <summary>
    /// The enemy scaled to the level being played, or to the endless wave's (level 1 is the catalogue, rounded), and
    /// to the battle's difficulty; null for an unknown id.
    /// </summary>
    public EnemyData? GetEnemyDataWithUpgradeByID(string id)
    {
        var levels = Master.Required.LevelData;
        int level = levels?.currentLevel ?? 1;
        return UpgradeEnemy(id, Battle.LevelController.EnemyScalingLevel() - 1) is { } scaled
            ? Battle.Difficulty.Apply(scaled, Master.Level?.difficulty ?? Battle.Difficulty.Normal, level, levels?.totalLevel ?? level)
            : null;
    }

    /// <summary>True once the player has met this enemy kind on this installation.</summary>
    public bool IsEnemyUnlock(string enemyID) => Saves.current.bestiary.IsUnlocked(enemyID);

    /// <summary>Marks the enemy kind as met and saves at once.</summary>
    public void UnlockEnemy(string enemyID) => Saves.current.bestiary.Unlock(enemyID);

    /// <summary>Marks the enemy kind as met; true exactly when it had not been met before this call.</summary>
    public bool CheckAndUnlockEnemy(string enemyID)
    {
        if (IsEnemyUnlock(enemyID)) return false;
        UnlockEnemy(enemyID);
        return true;
    }

    /// <summary>The largest catalogue value of a statistic; 0 for Range, which the info view does not compare, and for an empty catalogue.</summary>
    public float GetBiggestValueStats(StatsType statsType)
    {
        Func<EnemyData, float>? read = statsType switch
        {
            StatsType.Health => e => e.Health,
            StatsType.Damage => e => e.Damage,
            StatsType.MoveSpeed => e => e.MoveSpeed,
            StatsType.AttackSpeed => e => e.AttackSpeed,
            _ => null,
        };
        if (read == null || listEnemyData.Count == 0) return 0f;
        float biggest = read(listEnemyData[0]);
        foreach (var e in listEnemyData)
            if (read(e) > biggest) biggest = read(e);
        return biggest;
    }

    /// <summary><paramref name="value"/> as a percentage of the catalogue's largest value of that statistic.</summary>
    public float CalcPercentStatsValue(StatsType statsType, float value) => value / GetBiggestValueStats(statsType) * 100f;

    /// <summary>Authoring aid: writes the collection as a catalogue document under the data folder.</summary>
    public void Save(EnemyDataCollection enemyDataCollection) => CatalogueFile.Save(enemyDataCollection, SavePath);
}
