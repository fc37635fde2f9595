namespace Lanehold.Game.Skills;

/// <summary>The mine's numbers: damage to the enemy that sets it off.</summary>
public class Skill_01_Data : SkillData
{
    public float Damage = 30;
}
