using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Combatants;

/// <summary>
/// The defender catalogue and all unit upgrade arithmetic: the catalogue records, the menu upgrade levels
/// bought with stars, the statistics a placed unit fights with, the in-battle upgrade, star prices and the
/// units the player's progress makes available. Belongs to its scene; takes <c>Master.UnitData</c> if it is
/// empty and loads everything on its first frame.
/// </summary>
public class UnitDataController : Behaviour
{
    public const string ResourcePath = "Data/Characters/UnitData";
    public const string SavePath = "/Resources/Data/Characters/UnitData.xml";

    /// <summary>The in-battle upgrade grows health and damage by this share of their menu growth.</summary>
    public const float inGameplayHealthDamageShare = 0.6f;

    public UnitDataCollection? unitDataCollection;
    public List<UnitData> listUnitData = new();
    public List<UnitUpgradeData> listUnitUpgradeData = new();
    public List<UnitData> listUnitAvailable = new();
    public int totalUnit;

    /// <summary>The order in which the unit panel lists the upgradable statistics.</summary>
    public List<string> listStatsItem =
        [UnitUpgradeType.Damage, UnitUpgradeType.Health, UnitUpgradeType.AttackSpeed, UnitUpgradeType.Range, UnitUpgradeType.Critical];

    public readonly int firstStarRequireUpgrade = UnitUpgrades.firstStarRequireUpgrade;
    public readonly float increaseStarPercentPerUpgrade = UnitUpgrades.increaseStarPercentPerUpgrade;

    private static UnitUpgrades upgrades => Saves.current.units;

    /// <summary>Ceiling of the shot counter; ten times it is the attack speed that fires as fast as allowed.</summary>
    public float maxTimeToShoot = 7f;
    /// <summary>The shot counter used when the formula gives 0 or less.</summary>
    public float minTimeToShoot = 0.2f;

    /// <summary>Growth in per cent per level bought. Attack speed has no entry: it closes a gap instead.</summary>
    public readonly IReadOnlyDictionary<string, float> increaseValuePercentPerUpgrade = new Dictionary<string, float>
    {
        [UnitUpgradeType.Damage] = 20f,
        [UnitUpgradeType.Health] = 20f,
        [UnitUpgradeType.Range] = 8f,
        [UnitUpgradeType.Critical] = 10f,
    };

    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.UnitData, v => Master.UnitData = v);

    protected override void Start()
    {
        // In battle the battle controller has already read the catalogue when it was created.
        if (unitDataCollection == null)
        {
            LoadUnitData();
            LoadUnitAvaiable();
        }
        LoadUnitUpgradeData();
    }

    /// <summary>Reads the catalogue document again; on failure the catalogue is empty (and the log says why).</summary>
    public void LoadUnitData()
    {
        listUnitData.Clear();
        unitDataCollection = CatalogueFile.Load<UnitDataCollection>(ResourcePath);
        // The working list is our own: clearing it must not empty a collection someone still holds.
        if (unitDataCollection != null) listUnitData.AddRange(unitDataCollection.ListUnitsData);
        totalUnit = listUnitData.Count;
    }

    /// <summary>Rebuilds the available units: those unlocking at or before the level after the highest one won.</summary>
    public void LoadUnitAvaiable()
    {
        listUnitAvailable.Clear();
        int lastLevel = Saves.current.levels.lastLevel;
        foreach (var unit in listUnitData)
            if (unit.UnlockAtLevel <= lastLevel + 1) listUnitAvailable.Add(unit);
    }

    /// <summary>Rebuilds the upgrade levels of every catalogue unit from the saved progress.</summary>
    public void LoadUnitUpgradeData()
    {
        listUnitUpgradeData.Clear();
        foreach (var unit in listUnitData)
        {
            string id = unit.UnitID;
            listUnitUpgradeData.Add(new UnitUpgradeData
            {
                UnitID = id,
                Health = upgrades.GetLevel(id, UnitUpgradeType.Health),
                Damage = upgrades.GetLevel(id, UnitUpgradeType.Damage),
                AttackSpeed = upgrades.GetLevel(id, UnitUpgradeType.AttackSpeed),
                Range = upgrades.GetLevel(id, UnitUpgradeType.Range),
                Critical = upgrades.GetLevel(id, UnitUpgradeType.Critical),
            });
        }
    }

    /// <summary>The first catalogue record with this identifier (the shared record), or null.</summary>
    public UnitData? GetUnitDataByID(string id) => listUnitData.Find(u => u.UnitID == id);

    /// <summary>The first upgrade entry with this identifier, or null.</summary>
    public UnitUpgradeData? GetUnitUpgradeDataByID(string id) => listUnitUpgradeData.Find(u => u.UnitID == id);

    /// <summary>A new record: the catalogue record with the menu upgrades applied; null for a unit not in the catalogue.</summary>
    public UnitData? GetUnitDataWithUpgradeByID(string unitID)
    {
        var b = GetUnitDataByID(unitID);
        if (b == null) return null;
        var levels = GetUnitUpgradeDataByID(unitID) ?? new UnitUpgradeData { UnitID = unitID };
        var r = b.Clone();
        r.Health = Master.IncreaseValues(b.Health, levels.Health, increaseValuePercentPerUpgrade[UnitUpgradeType.Health]);
        r.Damage = Master.IncreaseValues(b.Damage, levels.Damage, increaseValuePercentPerUpgrade[UnitUpgradeType.Damage]);
        r.Range = Master.IncreaseValues(b.Range, levels.Range, increaseValuePercentPerUpgrade[UnitUpgradeType.Range]);
        r.Critical = Master.IncreaseValues(b.Critical, levels.Critical, increaseValuePercentPerUpgrade[UnitUpgradeType.Critical]);
        // Linear, unrounded: ten levels reach the fastest allowed speed and more go beyond it.
        r.AttackSpeed = b.AttackSpeed + (maxTimeToShoot * 10f - b.AttackSpeed) / 10f * levels.AttackSpeed;
        return r;
    }

    /// <summary>Applies the in-battle upgrade to <paramref name="unitData"/> itself and returns it.</summary>
    public UnitData GetUnitDataAfterUpgradeInGameplay(UnitData unitData, int times)
    {
        float healthDamagePercent = increaseValuePercentPerUpgrade[UnitUpgradeType.Health] * inGameplayHealthDamageShare;
        unitData.Health = Master.IncreaseValues(unitData.Health, times, healthDamagePercent);
        unitData.Damage = Master.IncreaseValues(unitData.Damage, times, healthDamagePercent);
        // One tenth of the remaining gap, whatever times says: a battle upgrade is bought one at a time.
        unitData.AttackSpeed += (maxTimeToShoot * 10f - unitData.AttackSpeed) / 10f;
        unitData.Range = Master.IncreaseValues(unitData.Range, times, increaseValuePercentPerUpgrade[UnitUpgradeType.Range]);
        unitData.Critical = Master.IncreaseValues(unitData.Critical, times, increaseValuePercentPerUpgrade[UnitUpgradeType.Critical]);
        return unitData;
    }

    /// <summary>Levels bought for one statistic of a unit; 0 for an unknown unit or statistic name.</summary>
    public int GetCurrentUpgradedStats(string unitID, string upgradeType)
    {
        var levels = GetUnitUpgradeDataByID(unitID);
        if (levels == null) return 0;
        return upgradeType switch
        {
            UnitUpgradeType.Health => levels.Health,
            UnitUpgradeType.Damage => levels.Damage,
            UnitUpgradeType.AttackSpeed => levels.AttackSpeed,
            UnitUpgradeType.Range => levels.Range,
            UnitUpgradeType.Critical => levels.Critical,
            _ => 0,
        };
    }

    /// <summary>The star price of the next level of one statistic: the first price, grown per level already bought.</summary>
    public int GetStarRequireUpgrade(string unitID, string upgradeType) => UnitUpgrades.Price(GetCurrentUpgradedStats(unitID, upgradeType));

    /// <summary>
    /// Buys one level of a statistic: stores it, takes its price in stars and returns the unit's new upgraded
    /// record. Checks neither the star balance nor any level limit; the caller does.
    /// </summary>
    public UnitData? doUpgradeUnitData(string unitID, string upgradeType)
    {
        // The level and the stars it costs go to the disk in one save.
        upgrades.Buy(unitID, upgradeType);
        LoadUnitUpgradeData();
        return GetUnitDataWithUpgradeByID(unitID);
    }

    /// <summary>The units unlocking exactly at <paramref name="level"/>, in catalogue order; null when there are none.</summary>
    public UnitData[]? GetUnlockUnitAtLevel(int level)
    {
        var found = listUnitData.FindAll(u => u.UnlockAtLevel == level);
        return found.Count == 0 ? null : found.ToArray();
    }

    /// <summary>Announces the units that the next level to play brings, one notice each, then runs <paramref name="actionAfterClose"/>.</summary>
    public void CheckUnitUnlock(Action? actionAfterClose)
    {
        var units = GetUnlockUnitAtLevel(Saves.current.levels.lastLevel + 1);
        UI.UnlockNotice.Announce(UI.ListDialogs.NewUnitUnlockDialog, units?.Select(u => u.UnitID + "-" + u.UnitName).ToArray() ?? [], actionAfterClose);
    }

    /// <summary>Authoring aid: writes the collection as a catalogue document under the data folder.</summary>
    public void Save(UnitDataCollection unitDataCollection) => CatalogueFile.Save(unitDataCollection, SavePath);
}
