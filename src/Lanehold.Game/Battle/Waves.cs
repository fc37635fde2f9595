using System.Xml.Serialization;

namespace Lanehold.Game.Battle;

/// <summary>One wave: its sequences in play order.</summary>
public class Waves
{
    [XmlArray("Sequences"), XmlArrayItem("Sequence")]
    public List<Sequences> ListSequences = new();
}
