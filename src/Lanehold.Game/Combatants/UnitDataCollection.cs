/*
 * Shapes the XML catalogue that UnitDataController loads, copies and saves.
 */
using System.Xml.Serialization;

namespace Lanehold.Game.Combatants;

/// <summary>The unit catalogue document.</summary>
[XmlRoot("UnitDataCollection")]
public class UnitDataCollection
{
    /// <summary>
    /// Starts empty because AddRange in LoadUnitData would throw on null.
    /// </summary>
    [XmlArray("Units"), XmlArrayItem("Unit")]
    public List<UnitData> ListUnitsData = new();
}
