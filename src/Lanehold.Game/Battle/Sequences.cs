using System.Xml.Serialization;

namespace Lanehold.Game.Battle;

/// <summary>A group of enemies that enter together, <see cref="Time"/> seconds after the sequence is scheduled.</summary>
public class Sequences
{
    public float Time;

    [XmlArray("Enemies"), XmlArrayItem("Enemy")]
    public List<EnemyAtSequence> ListEnemyAtSequence = new();
}
