using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Skills;

/// <summary>
/// The air strike's zone: a band carried over the field, as wide as the skill's range. Released, it calls in
/// the airplane, hides itself and stays until the airplane has passed.
/// </summary>
public class Skill_03 : SkillController
{
    /// <summary>The zone picture's width stands for this range; the zone stretches in proportion.</summary>
    public const float BaseRange = 40;

    public readonly Transform?[] dropRocketPoints = new Transform?[2];
    public Template? pf_airplane;

    // The zone hides its picture once released; a reused zone shows it again.
    private Engine.Rendering.Sprite? zonePicture;

    public override void OnStart()
    {
        spriteRenderer = GetComponent<Engine.Rendering.SpriteRenderer>();
        zonePicture = spriteRenderer?.sprite;
        FitToRange();
        pf_airplane = Master.GetSkillTemplateByID("03_Airplane");
        dropRocketPoints[0] = Master.GetChildByName(gameObject, "FirstDropRocketPoint")?.transform;
        dropRocketPoints[1] = Master.GetChildByName(gameObject, "EndDropRocketPoint")?.transform;
    }

    public override void OnReuse()
    {
        if (spriteRenderer != null) spriteRenderer.sprite = zonePicture;
        FitToRange();
    }

    // The range may have grown since the zone was last used.
    private void FitToRange()
    {
        float range = Master.Required.SkillData?.skill_03_data.Range ?? BaseRange;
        var scale = transform.localScale;
        transform.localScale = new Vector3(range / BaseRange, scale.Y, 1);
    }

    public override void OnChoosingPosition() => FollowFinger();

    public override bool Set()
    {
        CountForQuest(QuestIds.AirStrikesSetOff);
        var root = Master.Required.Gameplay?.skillsRoot;
        if (pf_airplane != null && root != null && dropRocketPoints[0] != null && dropRocketPoints[1] != null)
        {
            var airplane = Make(pf_airplane, root.transform);
            airplane.GetComponentInChildren<Skill_03_Ariplane>()?.SetAttribute(skillObject.transform.localPosition, dropRocketPoints,
                Master.Required.SkillData?.skill_03_data.Damage ?? 40, skillObject);
        }
        else
        {
            Finish(skillObject);
        }
        if (spriteRenderer != null) spriteRenderer.sprite = null;
        return true;
    }
}
