/*
 * Shapes the enemy records for XML serialization.
 */
using System.Xml.Serialization;

namespace Lanehold.Game.Combatants;

/// <summary>The enemy catalogue document.</summary>
[XmlRoot("EnemyDataCollection")]
public class EnemyDataCollection
{
    /// <summary>
    /// Order matters: of records sharing an identifier, lookup returns the first.
    /// </summary>
    [XmlArray("Enemies"), XmlArrayItem("Enemy")]
    public List<EnemyData> ListEnemiesData = new();
}
