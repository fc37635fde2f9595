using System.Xml.Serialization;

namespace Lanehold.Game.Battle;

/// <summary>One level: the field's size, the loss threshold, the starting gold and the wave schedule.</summary>
public class LevelData
{
    /// <summary>1-based; renumbered from the record's position when the catalogue loads.</summary>
    public int LevelIndex;
    public int NumberOfLanes;
    public int NumberOfPositionsCanBuildUnitInLane;
    public int NumberOfUnitsAllowedDead;
    public int InitialGold;

    [XmlArray("Waves"), XmlArrayItem("Wave")]
    public List<Waves> ListWaves = new();
}
