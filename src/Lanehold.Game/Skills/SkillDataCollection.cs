/*
 * Maps the catalogue XML to a list whose order, not SkillID, decides which per-skill record each
 * entry fills.
 */
using System.Xml.Serialization;

namespace Lanehold.Game.Skills;

/// <summary>The skill catalogue document.</summary>
[XmlRoot("SkillDataCollection")]
public class SkillDataCollection
{
    [XmlArray("Skills"), XmlArrayItem("Skill")]
    public List<SkillData> ListSkillsData = new();
}
