/*
 * Maps the level XML to objects.
 */
using System.Xml.Serialization;

namespace Lanehold.Game.Battle;

/// <summary>The level catalogue document.</summary>
[XmlRoot("LevelDataCollection")]
public class LevelDataCollection
{
    /// <summary>
    /// Order numbers the levels: index 0 becomes level 1.
    /// </summary>
    [XmlArray("Levels"), XmlArrayItem("Level")]
    public List<LevelData> ListLevelData = new();
}
