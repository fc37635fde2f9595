/*
 * Describes a skill that SkillDataController lists as available once UnlockAtLevel <= lastLevel +
 * 1.
 */
namespace Lanehold.Game.Skills;

/// <summary>One skill's catalogue record.</summary>
public class SkillData
{
    public string SkillID = "";
    public string SkillName = "";
    public float TimeCountdown;
    public int UnlockAtLevel;
}
