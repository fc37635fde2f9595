using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Skills;

/// <summary>
/// One rocket of the air strike: falls a fixed distance each frame (so a slower frame rate lands it later),
/// then explodes, hurting every enemy its blast touches while the blast lasts.
/// </summary>
public class Skill_03_Rocket : SkillController
{
    public const string AnimationPath = "Textures/Skills/Skill_03/SkillAnimation";

    public Vector3 startPos;
    public Vector3 endPos;
    public float speed = 5;
    public float damage;
    public bool isCanMove = true;
    public BoxCollider? boxCollider;

    private readonly HashSet<GameObject> struck = [];

    public void SetAttribute(Vector3 startPos, Vector3 endPos, float damage)
    {
        this.startPos = startPos;
        this.endPos = endPos;
        this.damage = damage;
        skillObject.transform.localPosition = startPos;
        // Nose along the way it falls.
        var way = endPos - startPos;
        if (way.LengthSquared() > 0) transform.localEulerAngles = new Vector3(0, 0, MathF.Atan2(way.Y, way.X) * 180f / MathF.PI + 90f);
    }

    // What the explosion changes, put back when the rocket is reused.
    private int fallingOrder;
    private Action? exploded;
    private FrameRun? pictures;

    public override void OnStart()
    {
        spriteRenderer = GetComponent<Engine.Rendering.SpriteRenderer>();
        boxCollider = GetComponent<BoxCollider>();
        if (spriteRenderer != null) fallingOrder = spriteRenderer.sortingOrder;
        Fall();
    }

    public override void OnReuse()
    {
        isCanMove = true;
        struck.Clear();
        if (spriteRenderer != null) spriteRenderer.sortingOrder = fallingOrder;
        Fall();
    }

    private void Fall()
    {
        if (boxCollider != null) boxCollider.enabled = false;
        if (spriteRenderer != null) (pictures ??= new FrameRun(this, spriteRenderer, AnimationPath)).Play(0, 3, 0.1f, true, null);
    }

    public override void OnUpdate()
    {
        // A distance per frame, but only frames of a running game: a paused battle holds its rockets too.
        if (!isCanMove || Time.timeScale <= 0f) return;
        var body = skillObject.transform;
        var to = endPos - body.localPosition;
        float left = to.Length();
        body.localPosition = left <= speed ? endPos : body.localPosition + to / left * speed;
        if (Vector3.Distance(body.localPosition, endPos) >= 0.1f) return;
        isCanMove = false;
        transform.localEulerAngles = Vector3.Zero;
        if (boxCollider != null) boxCollider.enabled = true;
        Master.Required.Audio?.PlaySound("snd_explosion", -1);
        ShakeAll();
        if (spriteRenderer == null) { Finish(skillObject); return; }
        spriteRenderer.sortingOrder = 900;
        (pictures ??= new FrameRun(this, spriteRenderer, AnimationPath)).Play(5, 16, 0.01f, false, exploded ??= () => Finish(skillObject));
    }

    public override void CollisionController(GameObject other)
    {
        if (!other.CompareTag("Enemy") || !struck.Add(other)) return;
        other.GetComponent<EnemyController>()?.GetHit(damage, false);
    }
}
