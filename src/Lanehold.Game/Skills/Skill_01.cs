using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Tweening;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Skills;

/// <summary>
/// The mine: laid on a free build position (which it then occupies), it explodes on the first enemy that
/// touches it, hurting that enemy only. Enemies do not aim at it.
/// </summary>
public class Skill_01 : SkillController
{
    public const string AnimationPath = "Textures/Skills/Skill_01/SkillAnimation";

    public const string OpenLaneRefusal = "A mine goes on a free build spot";
    /// <summary>Drawn under the characters once laid, over everything while it is carried.</summary>
    public const int PlacedOrder = -1400, CarriedOrder = 1000;

    public float damage = 3;
    public BoxCollider? boxCollider;
    public bool isBuildInPosition;
    /// <summary>The explosion has begun: no further contact counts.</summary>
    public bool isExploded;

    public override void OnStart()
    {
        spriteRenderer = GetComponent<Engine.Rendering.SpriteRenderer>();
        boxCollider = GetComponent<BoxCollider>();
        if (boxCollider != null && !isBuildInPosition) boxCollider.enabled = false;
        if (spriteRenderer != null && !isExploded)
            Master.PlayAnimation(spriteRenderer, AnimationPath, 0, 19, 0.06f, true, null, this);
        if (Master.SkillData is { } skills) damage = skills.skill_01_data.Damage;
    }

    public override void OnChoosingPosition()
    {
        FollowFinger();
        Master.Required.Lane?.ChangeColorPosition();
    }

    public override bool Set()
    {
        var lanes = Master.Lane;
        var hits = Master.Required.Touch?.listObjectsUnderTouch;
        if (lanes != null && hits != null)
        {
            foreach (var position in hits)
            {
                if (!position.CompareTag(LaneController.PositionTag) || !position.activeInHierarchy || lanes.UnitAt(position) != null) continue;
                isBuildInPosition = true;
                lanes.SetUnitAtPosition(position, skillObject);
                Tweens.Move(skillObject.transform, position.transform.position, 0.3f);
                CountForQuest(QuestIds.MinesLaid);
                boxCollider ??= GetComponent<BoxCollider>();
                if (boxCollider != null) boxCollider.enabled = true;
                if (spriteRenderer != null) spriteRenderer.sortingOrder = PlacedOrder;
                break;
            }
        }
        lanes?.HideUnitPosition();
        if (!isBuildInPosition)
        {
            // Dropped back on the bar is a change of mind; anywhere else on the field, say where a mine goes.
            if (hits == null || !hits.Exists(h => h.IsAlive && h.GetComponent<SkillSelect>() != null)) UI.Notice.Refuse(OpenLaneRefusal);
            GameObject.Destroy(skillObject);
        }
        return isBuildInPosition;
    }

    public override void CollisionController(GameObject other)
    {
        if (!isBuildInPosition || isExploded || !other.CompareTag("Enemy")) return;
        isExploded = true;
        Master.Required.Audio?.PlaySound("snd_explosion", -1);
        if (boxCollider != null) boxCollider.enabled = false;
        other.GetComponent<EnemyController>()?.GetHit(damage, false);
        ShakeAll();
        if (spriteRenderer == null) { GameObject.Destroy(skillObject); return; }
        spriteRenderer.sortingOrder = 900;
        Blast(spriteRenderer);
    }

    // Apart from the contact handler: a local captured there would be allocated on every contact.
    private void Blast(Engine.Rendering.SpriteRenderer picture)
    {
        var root = skillObject;
        Master.PlayAnimation(picture, AnimationPath, 20, 32, 0.06f, false, () => GameObject.Destroy(root), this);
    }
}
