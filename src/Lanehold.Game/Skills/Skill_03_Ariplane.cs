using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Skills;

/// <summary>
/// The air strike's airplane: crosses the field left to right at the zone's height and, while over the zone
/// (a little ahead of it, since rockets drift on as they fall), drops a rocket every <see cref="timePerDropRocket"/>.
/// Past the right edge it takes the zone away with it.
/// </summary>
public class Skill_03_Ariplane : SkillController
{
    /// <summary>The rockets drift this far right while they fall, so the window opens this much earlier (world units).</summary>
    public const float Lead = 0.4f;

    public Vector3 setSkillPosition;
    public float damage;
    public float speedMove = 5;
    public Template? pf_rocket;
    public GameObject? skill_03;
    public bool isStartDropRocket;
    public readonly Transform?[] dropRocketPoints = new Transform?[2];
    public bool isCanDropRocket;
    public float timePerDropRocket = 0.08f;

    /// <summary>Rockets this airplane has dropped.</summary>
    public int rocketsDropped { get; private set; }

    /// <summary>Frames it spent inside the drop window.</summary>
    public int framesInWindow { get; private set; }

    public void SetAttribute(Vector3 setSkillPosition, Transform?[] dropRocketPoints, float damage, GameObject skill_03)
    {
        this.setSkillPosition = setSkillPosition;
        this.dropRocketPoints[0] = dropRocketPoints[0];
        this.dropRocketPoints[1] = dropRocketPoints[1];
        this.damage = damage;
        this.skill_03 = skill_03;
        float left = Master.Required.Gameplay?.outOfScreenPos[0]?.localPosition.X ?? -700;
        skillObject.transform.localPosition = new Vector3(left, setSkillPosition.Y, 0);
    }

    public override void OnStart()
    {
        pf_rocket = Master.GetSkillTemplateByID("03_Rocket");
        Master.Required.Audio?.PlaySound("snd_skill03_airplane", 0.8f);
    }

    public override void OnReuse()
    {
        isStartDropRocket = false;
        isCanDropRocket = false;
        rocketsDropped = 0;
        framesInWindow = 0;
        Master.Required.Audio?.PlaySound("snd_skill03_airplane", 0.8f);
    }

    public override void OnUpdate()
    {
        var body = skillObject.transform;
        body.position += new Vector3(speedMove * Time.deltaTime, 0, 0);
        float x = body.position.X;
        if (dropRocketPoints[0] is { } first && dropRocketPoints[1] is { } end)
        {
            float from = first.position.X - Lead, to = end.position.X - Lead;
            isCanDropRocket = x >= from && x <= to;
            if (isCanDropRocket)
            {
                framesInWindow++;
                if (!isStartDropRocket)
                {
                    isStartDropRocket = true;
                    DropRocket();
                    InvokeRepeating(dropRocket ??= DropRocket, timePerDropRocket, timePerDropRocket);
                }
            }
        }
        // Past the right edge (the marker, or the screen's edge should the marker be missing): the strike is over.
        float rightEdge = Master.Required.Gameplay?.outOfScreenPos[2] is { } right ? right.position.X : Engine.Rendering.Screen.width / 2f / Engine.Rendering.Screen.PixelsPerUnit + 0.5f;
        if (x >= rightEdge)
        {
            if (skill_03 != null) Finish(skill_03);
            skill_03 = null;
            Finish(skillObject);
        }
    }

    private Action? dropRocket;

    public void DropRocket()
    {
        if (!isCanDropRocket || pf_rocket == null || Master.Required.Gameplay is not { skillsRoot: { } root } battle) return;
        var rocket = Make(pf_rocket, root.transform);
        float x = skillObject.transform.localPosition.X;
        float top = battle.outOfScreenPos[1]?.localPosition.Y ?? 420;
        rocket.GetComponentInChildren<Skill_03_Rocket>()?.SetAttribute(new Vector3(x, top, 0),
            new Vector3(x + 150, setSkillPosition.Y - 20, 0), damage);
        rocketsDropped++;
    }
}
