using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Physics;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>
/// A projectile: flies right along its lane (or stays where it was made), hits the first enemy it touches once,
/// plays its hit animation and goes; it is removed once past the right edge. Variants change the flight or hit.
/// </summary>
public class BulletController : Behaviour
{
    /// <summary>Local x (battle-root units) beyond which a projectile is gone.</summary>
    public const float RightEdge = 1280;

    public float damage;
    public bool isCrit;
    public Animator? animator;
    public bool isChild;
    public bool autoPlayAnimation;
    public string animationName = "Fly";
    public bool playAnimationWhenHitZombie;
    public string animationNameWhenHitZombie = "Hit";
    public Movement movement = Movement.Move;
    public float moveSpeed;
    public bool isPlaySoundWhenHitEnemy;
    public string soundName = "";
    public bool isHitEnemy;

    private System.Action? removeStep;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start() => Begin();

    /// <summary>What a projectile does when it starts flying: on its first frame, and again each time the pool sends it out.</summary>
    internal void Begin()
    {
        if (autoPlayAnimation) PlayAnimation(animationName, null);
        if (isChild && transform.parent?.gameObject.GetComponent<BulletController>() is { } parent) damage = parent.damage;
        OnStart();
    }

    /// <summary>The pool that made this projectile, if any: removal then returns it there instead of destroying it.</summary>
    internal ProjectilePool? pool;

    /// <summary>Set on a pellet of a pooled group: it is hidden when it goes, and shown again with its group.</summary>
    internal bool inPooledGroup;

    /// <summary>Takes the projectile off the field: back to its pool, hidden within its group, or destroyed.</summary>
    public void Remove()
    {
        if (pool != null && IsAlive) pool.Release(this);
        else if (inPooledGroup && IsAlive) gameObject.SetActive(false);
        else GameObject.Destroy(gameObject);
    }

    /// <summary>Removes the projectile after <paramref name="seconds"/> of game time (a lifetime set by the firing unit).</summary>
    public void Expire(float seconds) => StartTimer(removeStep ??= Remove, seconds);

    private System.Action? beginStep;

    /// <summary>Starts the flight on the next frame, as a first frame would (the firing unit sets the damage first).</summary>
    internal void BeginNextFrame() => StartTimer(beginStep ??= Begin, 0f);

    /// <summary>Ready to fly again: no hit yet, touching enemies again.</summary>
    internal void ResetForReuse()
    {
        isHitEnemy = false;
        isCrit = false;
        damage = 0;
        if (GetComponent<BoxCollider>() is { } box) box.enabled = true;
    }

    protected override void Update()
    {
        if (LocalX() > RightEdge)
        {
            Remove();
            return;
        }
        if (movement == Movement.Move && !isHitEnemy)
            transform.position += AlongOwnX(moveSpeed * Time.deltaTime);
        OnUpdate();
    }

    /// <summary>x in the battle root's units (design pixels), whatever the nesting.</summary>
    protected float LocalX()
    {
        var root = Master.Required.Gameplay?.gameplayRoot;
        return root == null ? transform.localPosition.X : root.transform.InverseTransformPoint(transform.position).X;
    }

    protected Vector3 AlongOwnX(float worldDistance)
    {
        float rad = transform.worldRotationZ * MathF.PI / 180f;
        return new Vector3(MathF.Cos(rad) * worldDistance, MathF.Sin(rad) * worldDistance, 0);
    }

    protected override void OnContactBegin(Collider other) => CollisionController(other.gameObject);

    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }

    /// <summary>Hits the first enemy touched, once.</summary>
    public virtual void CollisionController(GameObject other)
    {
        if (!other.CompareTag("Enemy") || isHitEnemy) return;
        isHitEnemy = true;
        // Switched off rather than removed, so that a pooled projectile can fly again; later contacts miss it all the same.
        if (GetComponent<BoxCollider>() is { } box) box.enabled = false;
        other.GetComponent<EnemyController>()?.GetHit(damage, isCrit);
        if (!playAnimationWhenHitZombie) return;
        if (isPlaySoundWhenHitEnemy) Master.Required.Audio?.PlaySound(soundName, -1);
        PlayAnimation(animationNameWhenHitZombie, removeStep ??= Remove);
    }

    /// <summary>Plays <paramref name="animationClipName"/> from its start; the completion runs once it has played through.</summary>
    public void PlayAnimation(string animationClipName, System.Action? onAnimationComplete)
    {
        if (animator == null) { onAnimationComplete?.Invoke(); return; }
        animator.Play(animationClipName);
        // Owned by the projectile, not the registry: a pooled projectile may fly again, and an old watcher must not end it.
        AnimationCompletion.After(this, animator, onAnimationComplete);
    }

}
