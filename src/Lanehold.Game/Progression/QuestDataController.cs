using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Progression;

/// <summary>
/// The quest catalogue with the stored counters and steps. Counters only grow and are never reset by a
/// claim: the next step continues from the current count. A persistent single in <c>Master.QuestData</c>, so
/// a deed done in any scene counts; the loaded records are snapshots refreshed by <see cref="LoadQuestData"/>.
/// </summary>
public class QuestDataController : Behaviour
{
    public const string ResourcePath = "Data/Quests/QuestData";
    public const string SavePath = "/Resources/Data/Quests/QuestData.xml";
    private static QuestLedger ledger => Saves.current.quests;

    /// <summary>Real seconds a counted deed may wait before the store is saved.</summary>
    public const float DeedSaveDelay = 1f;

    private bool saveScheduled;
    private Action? saveAction;

    public QuestDataCollection? questDataCollection;
    /// <summary>The quests of the last load, in catalogue order, each grown to its stored step.</summary>
    public readonly List<QuestData> listQuestData = [];

    protected override void Awake()
    {
        if (!Master.RegisterPersistentSingle(this, () => Master.QuestData, v => Master.QuestData = v)) return;
        LoadQuestData();
    }

    protected override void Start() => SetProgressValue(QuestIds.StarsHeld, Saves.current.levels.StarsHeld());

    /// <summary>
    /// Reads the catalogue afresh (so base values never compound twice) and grows each quest's requirement
    /// and reward to its stored step. A catalogue that fails to load leaves no quests (the log says why).
    /// </summary>
    public void LoadQuestData()
    {
        listQuestData.Clear();
        questDataCollection = CatalogueFile.Load<QuestDataCollection>(ResourcePath);
        if (questDataCollection == null) return;
        foreach (var quest in questDataCollection.ListQuestData)
        {
            int step = GetCurrentStep(quest.QuestID);
            quest.RequireValue.Value = QuestLedger.Grown(quest.RequireValue.Value, step, quest.RequireValue.PercentIncreasePerStep);
            quest.Reward.Star = QuestLedger.Grown(quest.Reward.Star, step, quest.Reward.PercentIncreasePerStep);
            quest.Reward.Gem = QuestLedger.Grown(quest.Reward.Gem, step, quest.Reward.PercentIncreasePerStep);
            quest.CurrentStep = step;
            quest.CurrentProgressValue = GetCurrentProgressValue(quest.QuestID);
            listQuestData.Add(quest);
        }
    }

    /// <summary>
    /// Adds <paramref name="value"/> (anything below 1 counts as 1) to the quest's counter; the store is saved
    /// within <see cref="DeedSaveDelay"/> seconds, and at once when the game closes. Unless
    /// <paramref name="isAllowLargerThanRequireValue"/>, a counter already at its requirement stays put.
    /// </summary>
    public void IncreaseProgressValue(string questID, int value, bool isAllowLargerThanRequireValue)
    {
        if (!isAllowLargerThanRequireValue)
        {
            var quest = GetQuestDataByID(questID);
            if (quest != null && GetCurrentProgressValue(questID) >= quest.RequireValue.Value) return;
        }
        ledger.Add(questID, value);
        SaveSoon();
    }

    public void SetProgressValue(string questID, int value) => ledger.SetProgress(questID, value);

    // Deeds come in bursts (every kill, every skill): one save a second at most instead of a whole store
    // written and synced inside the frame of each. Closing the game saves whatever is still pending.
    private void SaveSoon()
    {
        if (saveScheduled) return;
        saveScheduled = true;
        Master.WaitAndDo(DeedSaveDelay, saveAction ??= SavePending, this, true);
    }

    private void SavePending()
    {
        saveScheduled = false;
        Saves.current.saves.Save();
    }

    protected override void OnDestroy()
    {
        if (saveScheduled) SavePending();
    }

    public int GetCurrentProgressValue(string questID) => ledger.GetProgress(questID);

    public int GetCurrentStep(string questID) => ledger.GetStep(questID);

    public void IncreaseStep(string questID) => ledger.IncreaseStep(questID);

    public void SetStep(string questID, int value) => ledger.SetStep(questID, value);

    /// <summary>The first loaded quest with this identifier, or null.</summary>
    public QuestData? GetQuestDataByID(string id) => listQuestData.Find(q => q.QuestID == id);

    /// <summary>True when any quest can be claimed now (reloads the quests first).</summary>
    public bool isHaveQuestComplete()
    {
        LoadQuestData();
        return listQuestData.Exists(q => q.CurrentProgressValue >= q.RequireValue.Value);
    }

    /// <summary>Writes the collection back as a catalogue document under the data folder (an editing aid).</summary>
    public string Save(QuestDataCollection collection) => CatalogueFile.Save(collection, SavePath);
}
