namespace Lanehold.Game.Skills;

/// <summary>The air strike's numbers: width of the zone and damage of each rocket.</summary>
public class Skill_03_Data : SkillData
{
    public float Range = 40;
    public float Damage = 40;
}
