/*
 * Maps the catalogue XML to quests that LoadQuestData then scales in place.
 */
using System.Xml.Serialization;

namespace Lanehold.Game.Progression;

/// <summary>The quest catalogue document.</summary>
[XmlRoot("QuestDataCollection")]
public class QuestDataCollection
{
    /// <summary>
    /// Order matters: GetQuestDataByID returns the first duplicate QuestID.
    /// </summary>
    [XmlArray("Quests"), XmlArrayItem("Quest")]
    public List<QuestData> ListQuestData = new();
}
