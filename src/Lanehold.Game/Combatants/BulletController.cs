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

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start()
    {
        if (autoPlayAnimation) PlayAnimation(animationName, null);
        if (isChild && transform.parent?.gameObject.GetComponent<BulletController>() is { } parent) damage = parent.damage;
        OnStart();
    }

    protected override void Update()
    {
        if (LocalX() > RightEdge)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        if (movement == Movement.Move && !isHitEnemy)
            transform.position += AlongOwnX(moveSpeed * Time.deltaTime);
        OnUpdate();
    }

    /// <summary>x in the battle root's units (design pixels), whatever the nesting.</summary>
    protected float LocalX()
    {
        var root = Master.Gameplay?.gameplayRoot;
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
        if (GetComponent<BoxCollider>() is { } box) GameObject.Destroy(box);
        other.GetComponent<EnemyController>()?.GetHit(damage, isCrit);
        if (!playAnimationWhenHitZombie) return;
        if (isPlaySoundWhenHitEnemy) Master.Audio?.PlaySound(soundName, -1);
        PlayAnimation(animationNameWhenHitZombie, () => GameObject.Destroy(gameObject));
    }

    /// <summary>Plays <paramref name="animationClipName"/> from its start; the completion runs once it has played through.</summary>
    public void PlayAnimation(string animationClipName, System.Action? onAnimationComplete)
    {
        if (animator == null) { onAnimationComplete?.Invoke(); return; }
        animator.Play(animationClipName);
        AnimationCompletion.After(this, animator, onAnimationComplete, null);
    }

}
