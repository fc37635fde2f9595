using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// The level catalogue and the player's level progress: the level being played, the highest level won
/// and the stars per level. Lives for the whole run (its object is kept across loads).
/// </summary>
public class LevelDataController : Behaviour
{
    public const string ResourcePath = "Data/Levels/LevelData";
    public const string LastLevelKey = "LastLevel";
    public const string StarKeyPrefix = "StarAtLevel_";
    /// <summary>The highest-level quest's counter follows lastLevel.</summary>
    public const string HighestLevelQuestKey = "CurrentProgressValueQuest_" + "02";

    public LevelDataCollection? levelDataCollection;
    public int totalLevel = 40;
    public int lastLevel = 1;
    public int currentLevel = 1;

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.LevelData, v => Master.LevelData = v);
        LoadLevelData();
    }

    protected override void OnDestroy() => StopAllCoroutines();

    /// <summary>Reads the catalogue, numbers the levels by position, reads the highest level won.</summary>
    public void LoadLevelData()
    {
        levelDataCollection = CatalogueFile.Load<LevelDataCollection>(ResourcePath);
        if (levelDataCollection == null) return;
        var list = levelDataCollection.ListLevelData;
        for (int i = 0; i < list.Count; i++) list[i].LevelIndex = i + 1;
        lastLevel = PlayerPrefs.GetInt(LastLevelKey, 0);
        totalLevel = list.Count;
    }

    /// <summary>The record of level <paramref name="levelIndex"/> (1-based).</summary>
    public LevelData GetLevelDataByIndex(int levelIndex)
    {
        var list = levelDataCollection?.ListLevelData
            ?? throw new InvalidOperationException("The level catalogue is not loaded.");
        return list[levelIndex - 1];
    }

    public int GetStarAtLevel(int level) => PlayerPrefs.GetInt(StarKeyPrefix + level, 0);

    /// <summary>Stores the latest rating of a level, replacing any earlier one, and saves.</summary>
    public void SetStarAtLevel(int level, int star)
    {
        PlayerPrefs.SetInt(StarKeyPrefix + level, star);
        PlayerPrefs.Save();
    }

    /// <summary>Raises the highest level won; the highest-level quest counter follows it.</summary>
    public void SetLastLevel(int level)
    {
        if (level <= lastLevel) return;
        lastLevel = level;
        PlayerPrefs.SetInt(LastLevelKey, lastLevel);
        PlayerPrefs.Save();
        // The quest panel reads this counter from the store, so it is kept even before any quest controller exists.
        PlayerPrefs.SetInt(HighestLevelQuestKey, lastLevel);
        PlayerPrefs.Save();
    }

    public void Save(LevelDataCollection collection) => CatalogueFile.Save(collection, "/Resources/Data/Levels/LevelData.xml");
}
