using Lanehold.Engine.Storage;

namespace Lanehold.Game.StandIns;

/// <summary>
/// Stand-in for the quest controller's counters until the quest subsystem exists: the same stored counter,
/// one more for any amount below 2.
/// </summary>
public static class QuestProgressStandIn
{
    public static void IncreaseProgressValue(string questID, int value, bool isAllowLargerThanRequireValue)
    {
        string key = "CurrentProgressValueQuest_" + questID;
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + Math.Max(value, 1));
        PlayerPrefs.Save();
    }
}
