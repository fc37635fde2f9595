namespace Lanehold.Game.Skills;

/// <summary>The freeze's numbers: how long it holds and the circle's radius.</summary>
public class Skill_02_Data : SkillData
{
    public float FreezeTime = 2;
    public float Raridus = 25;
}
