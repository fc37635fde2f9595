using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Battle;

/// <summary>
/// The level catalogue and the player's level progress: the level being played, the highest level won
/// and the stars per level (the last two kept by the progression core). Lives for the whole run (its object is
/// kept across loads).
/// </summary>
public class LevelDataController : Behaviour
{
    public const string ResourcePath = "Data/Levels/LevelData";

    private static LevelProgress progress => Saves.current.levels;

    public LevelDataCollection? levelDataCollection;
    public int totalLevel = 40;
    public int currentLevel = 1;

    /// <summary>Highest level won, 0 before the first win; held to the number of levels.</summary>
    public int lastLevel => progress.lastLevel;

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.LevelData, v => Master.LevelData = v);
        LoadLevelData();
    }

    protected override void OnDestroy() => StopAllCoroutines();

    /// <summary>Reads the catalogue, numbers the levels by position; the highest level won is held to their number.</summary>
    public void LoadLevelData()
    {
        levelDataCollection = CatalogueFile.Load<LevelDataCollection>(ResourcePath);
        if (levelDataCollection == null) return;
        var list = levelDataCollection.ListLevelData;
        for (int i = 0; i < list.Count; i++) list[i].LevelIndex = i + 1;
        totalLevel = list.Count;
        progress.levelCount = totalLevel;
    }

    /// <summary>The record of level <paramref name="levelIndex"/> (1-based).</summary>
    public LevelData GetLevelDataByIndex(int levelIndex)
    {
        var list = levelDataCollection?.ListLevelData
            ?? throw new InvalidOperationException("The level catalogue is not loaded.");
        return list[levelIndex - 1];
    }

    public int GetStarAtLevel(int level) => progress.GetStarAtLevel(level);

    /// <summary>Stores the latest rating of a level, replacing any earlier one, and saves.</summary>
    public void SetStarAtLevel(int level, int star) => progress.SetStarAtLevel(level, star);

    /// <summary>Raises the highest level won; the highest-level quest counter follows it.</summary>
    public void SetLastLevel(int level) => progress.SetLastLevel(level);

    public void Save(LevelDataCollection collection) => CatalogueFile.Save(collection, "/Resources/Data/Levels/LevelData.xml");
}
