using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Skills;

/// <summary>The freeze: a circle carried over the field; released, every enemy inside it stands frozen for a while.</summary>
public class Skill_02 : SkillController
{
    /// <summary>Radius of the disc in the freeze picture, in its own pixels: the rim the player aims with.</summary>
    public const float PictureRimRadius = 76;

    private readonly List<Collider> hits = [];
    private readonly HashSet<GameObject> frozen = [];

    /// <summary>Reach of the freeze in world units.</summary>
    public static float WorldRadius(float raridus) => raridus / 100f - 0.08f;

    public override void OnStart()
    {
        spriteRenderer = GetComponent<Engine.Rendering.SpriteRenderer>();
        FitToRadius();
    }

    // The radius may have grown since the freeze was last used.
    public override void OnReuse() => FitToRadius();

    private void FitToRadius()
    {
        float raridus = Master.Required.SkillData?.skill_02_data.Raridus ?? 25;
        // The picture's rim is drawn exactly where the freeze reaches, so what the player sees is what it covers.
        float rimInLocalUnits = WorldRadius(raridus) * Engine.Rendering.Screen.PixelsPerUnit;
        float s = rimInLocalUnits / PictureRimRadius;
        transform.localScale = new Vector3(s, s, 1);
    }

    public override void OnChoosingPosition() => FollowFinger();

    public override bool Set()
    {
        var skills = Master.SkillData;
        float raridus = skills?.skill_02_data.Raridus ?? 25;
        float time = skills?.skill_02_data.FreezeTime ?? 2;
        var at = transform.position;
        hits.Clear();
        frozen.Clear();
        World.Current.physics.OverlapCircle(new Vector2(at.X, at.Y), WorldRadius(raridus), hits, Layers.Mask(Layers.Gameplay));
        CountForQuest(QuestIds.FreezesSetOff);
        foreach (var c in hits)
        {
            var go = c.gameObject;
            if (!go.CompareTag("Enemy") || !frozen.Add(go)) continue;
            go.GetComponent<EnemyController>()?.GetFreeze(time);
        }
        Finish(skillObject);
        return true;
    }
}
