using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;

namespace Lanehold.Game.Skills;

/// <summary>
/// What every skill behaviour shares: its identifier and catalogue record, its picture, the family's frame
/// hooks, and the two steps the skill bar drives (following the finger, taking effect on release). The
/// behaviour sits on a child of the skill object, which moves and is destroyed as a whole.
/// </summary>
public class SkillController : Behaviour
{
    public string skillID = "";
    public SkillData? data;
    public SpriteRenderer? spriteRenderer;

    /// <summary>The object the skill bar created: this behaviour's parent, or its own object when it has none.</summary>
    public GameObject skillObject => transform.parent?.gameObject is { } parent && parent != Master.Required.Gameplay?.skillsRoot ? parent : gameObject;

    protected override void Awake() => OnAwake();

    protected override void Start()
    {
        data = Master.Required.SkillData?.GetSkillDataByID(skillID);
        OnStart();
    }

    protected override void Update() => OnUpdate();

    protected override void LateUpdate() => OnLateUpdate();

    protected override void OnContactBegin(Collider other) => CollisionController(other.gameObject);

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        CancelInvoke();
    }

    public virtual void OnAwake() { }
    public virtual void OnStart() { }
    public virtual void OnUpdate() { }
    public virtual void OnLateUpdate() { }

    /// <summary>The skill object comes out of the battle's pool for another use: back to how it starts.</summary>
    public virtual void OnReuse() { }

    /// <summary>Takes effect where it was released; false when it was not used.</summary>
    public virtual bool Set() => true;

    /// <summary>Every frame while the finger holds it.</summary>
    public virtual void OnChoosingPosition() { }

    public virtual void CollisionController(GameObject other) { }

    /// <summary>The dragged skill object goes where the finger is on the battle field.</summary>
    protected void FollowFinger()
    {
        if (Master.Touch is { } touch) skillObject.transform.position = touch.mousePositionGameplay;
    }

    /// <summary>The skill object has done its work: back to the battle's pool (destroyed outside a battle).</summary>
    public static void Finish(GameObject skill)
    {
        if (Master.Gameplay is { } battle) battle.skillPool.Release(skill);
        else GameObject.Destroy(skill);
    }

    /// <summary>A skill object of <paramref name="template"/> under <paramref name="parent"/>, reused when the battle has one.</summary>
    public static GameObject Make(Template template, Transform parent, System.Numerics.Vector3? worldPosition = null)
    {
        if (Master.Gameplay is { } battle) return battle.skillPool.Take(template, parent, worldPosition);
        return worldPosition is { } at ? GameObject.Instantiate(template, at, parent) : GameObject.Instantiate(template, parent);
    }

    /// <summary>The shake every explosion of a skill gives: all cameras, 0.3 s.</summary>
    protected static void ShakeAll() => Master.Required.Effect?.ShakeCamera(5, 0.3f, 3, 1);

    protected static void CountForQuest(string questID) => Master.Required.QuestData?.IncreaseProgressValue(questID, 0, true);
}
