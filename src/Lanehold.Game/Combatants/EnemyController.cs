using System.Globalization;
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Combatants;

/// <summary>
/// One enemy, from the spawner to its death or escape: walks left along its lane, stops at a unit in reach and
/// strikes it on its attack counter, can be frozen, shows its health bar once hurt, drops gold and fades on
/// death. Decisions run on repeating ticks (walk and attack every 0.2 s, health every 0.02 s); the variants
/// replace single operations.
/// </summary>
public class EnemyController : Behaviour, IOnTouching, IGetHit, IGetFreeze
{
    public const float maxTimeToAttack = 7.0f;
    /// <summary>World units a second walked per point of <c>MoveSpeed</c>.</summary>
    public const float WorldUnitsPerMoveSpeed = 0.006f;
    public const float minTimeToAttack = 0.2f;
    public const string GeneralTemplate = "Characters/Enemies/General";

    /// <summary>What the enemy's body is doing now.</summary>
    public sealed class Status : CombatantStatus
    {
        public bool IsCanAttack;
        public bool IsAttacking;
    }

    /// <summary>The action the animation shows: besides idling and dying, walking or attacking.</summary>
    public sealed class Action : CombatantAction
    {
        public bool Walk, Attack;

        protected override void SetOwn(string name) => (Walk, Attack) = (name == "Walk", name == "Attack");
    }

    public string enemyID = "";
    public string weaponName = "Weapon";
    public EnemyData? data;
    public readonly Status status = new();
    public readonly Action action = new();
    public GameObject? general;
    public SpriteRenderer? spriteRenderer;
    public Animator? animator;
    public float timeToAttack;
    public bool stopAllAction;
    public GameObject? weapon;
    public UISlider? healthBar;
    public Template? critical;
    public UISprite? freezeEffect;
    public float timeUpdate = 0.2f;
    public bool isAutoSetSprite = true;
    public bool isFirstAttack;

    private readonly EnemyPicture picture;

    public EnemyController() => picture = new EnemyPicture(this);

    protected override void Awake()
    {
        AssignObject();
        OnAwake();
    }

    /// <summary>Finds the enemy's parts and hides what is hidden at first.</summary>
    public void AssignObject() => CombatantAssembly.Assign(this);

    protected override void Start()
    {
        data = Master.Required.EnemyData?.GetEnemyDataWithUpgradeByID(enemyID);
        if (data == null)
        {
            Engine.Diagnostics.Log.Error($"Enemy '{enemyID}' is not in the enemy catalogue; it stands still.");
            stopAllAction = true;
            return;
        }
        Master.WaitAndDo(2.5f, () =>
        {
            if (Master.Required.EnemyData?.CheckAndUnlockEnemy(enemyID) == true) Master.Required.UIGameplay?.SetNewEnemy(enemyID);
        }, this);
        status.CurrentHealth = data.Health;
        Walk();
        SetTimeToAttack();
        InvokeRepeating(WalkController, timeUpdate, timeUpdate);
        InvokeRepeating(AttackController, timeUpdate, timeUpdate);
        InvokeRepeating(HealthController, timeUpdate, timeUpdate / 10f);
        OnStart();
    }

    protected override void Update()
    {
        if (action.Walk && !status.IsFreezing && !status.IsAttacking && data != null)
        {
            float d = Time.deltaTime * data.MoveSpeed * WorldUnitsPerMoveSpeed;
            transform.position -= new Vector3(d, 0, 0);
        }
        if (animator != null)
        {
            if (status.IsFreezing) animator.speed = 0;
            if (action.Dead) animator.speed = 1;
        }
        OnUpdate();
    }

    protected override void LateUpdate()
    {
        SpriteController();
        OnLateUpdate();
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllCoroutines();
    }

    protected override void OnContactBegin(Collider other) => CollisionController(other.gameObject);

    // ---- hooks of the family ----

    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }

    // ---- ticks ----

    public virtual void WalkController()
    {
        if (stopAllAction || status.IsFreezing || status.IsAttacking) return;
        action.Walk = !status.IsCanAttack;
        if (!status.IsCanAttack) Walk();
        if (!action.Walk && !action.Attack && !action.Dead) Idle();
    }

    public virtual void AttackController()
    {
        if (stopAllAction || status.IsFreezing) return;
        CheckIsCanAttack();
        // At 60 frames a second each tick takes 0.25 off the counter.
        if (status.IsCanAttack && Cadence.Due(ref isFirstAttack, ref timeToAttack)) Attack();
    }

    /// <summary>A unit counts when it stands in front (not greater x) within reach in the same lane.</summary>
    public void CheckIsCanAttack() =>
        status.IsCanAttack = data != null && LaneReach.AnyInReach(status.CurrentLane, "Unit", transform.position, data.Range, -1);

    public virtual void SetTimeToAttack() => timeToAttack = Cadence.Restart(maxTimeToAttack, minTimeToAttack, data?.AttackSpeed ?? 0);

    public virtual void HealthController()
    {
        if (stopAllAction || data == null) return;
        float ratio = CombatantEffects.HealthRatio(status.CurrentHealth, data.Health);
        CombatantEffects.SlideDown(healthBar, ratio, 2f);
        healthBar?.gameObject.SetActive(ratio != 1f);
        if (status.CurrentHealth <= 0f) Dead();
    }

    // ---- what others call ----

    /// <summary>A hit of <paramref name="damage"/>, doubled and marked when critical.</summary>
    public virtual void GetHit(float damage, bool isCrit)
    {
        if (isCrit)
        {
            if (critical != null) Battle.MarkPool.Show(critical, transform, transform.position);
            damage *= 2f;
        }
        status.CurrentHealth -= damage;
    }

    /// <summary>Freezes for <paramref name="timeFreeze"/> seconds; a second freeze does not extend the first.</summary>
    public virtual void GetFreeze(float timeFreeze) => CombatantEffects.Freeze(this, status, timeFreeze, freezeFill ??= freezeEffect is { } ice ? new OverlayFill(ice) : null, thaw ??= Thaw);

    private System.Action? thaw;
    private OverlayFill? freezeFill;

    private void Thaw() => CombatantEffects.Thaw(status, freezeEffect, animator);

    public void OnTouching() { }

    public void SetActionStatus(string actionType) => action.Set(actionType);

    public void RemoveAllEffect() => freezeEffect?.gameObject.SetActive(false);

    // ---- actions ----

    public virtual void Idle()
    {
        if (stopAllAction) return;
        if (animator != null) animator.speed = 1;
        SetActionStatus("Idle");
        PlayAnimation("Idle", null);
    }

    public virtual void Walk()
    {
        if (stopAllAction) return;
        if (animator != null) animator.speed = 0.8f;
        SetActionStatus("Walk");
        PlayAnimation("Walk", null);
    }

    public virtual void Attack()
    {
        if (stopAllAction || !status.IsCanAttack) return;
        status.IsAttacking = true;
        if (animator != null) animator.speed = 1;
        SetActionStatus("Attack");
        SetTimeToAttack();
        PlayAnimation("Attack", attackDone ??= AttackDone);
        Master.WaitAndDo(0.3f, weaponOut ??= WeaponOut, this);
    }

    // The steps of a blow, made once per enemy: it strikes many times a battle.
    private System.Action? attackDone, weaponOut, weaponIn;

    private void AttackDone()
    {
        status.IsAttacking = false;
        Idle();
    }

    private void WeaponOut()
    {
        weapon?.SetActive(true);
        Master.WaitAndDo(0.2f, weaponIn ??= WeaponIn, this);
    }

    private void WeaponIn() => weapon?.SetActive(false);

    public virtual void Dead()
    {
        if (stopAllAction) return;
        stopAllAction = true;
        general?.SetActive(false);
        weapon?.SetActive(false);
        SetActionStatus("Dead");
        CountDeath();
        PlayAnimation("Dead", FadeAndDestroy);
    }

    /// <summary>
    /// What every death does, whatever kills it: the corpse lets projectiles through, drops its gold, cries,
    /// counts as a kill, leaves its lane and lets the battle check for its end.
    /// </summary>
    protected void CountDeath()
    {
        if (GetComponent<BoxCollider>() is { } box) GameObject.Destroy(box);
        DropGoldController();
        Master.Required.Audio?.PlaySound(DeathSounds[GameRandom.Range(0, DeathSounds.Length)], -1);
        Master.Required.QuestData?.IncreaseProgressValue(QuestIds.EnemiesKilled, 0, true);
        Master.Gameplay?.tally.Kill();
        Master.Required.Lane?.RemoveCharacterAtLane(status.CurrentLane, gameObject);
        Master.Required.Gameplay?.CheckLevelComplete();
    }

    private static readonly string[] DeathSounds = ["snd_zombieDead1", "snd_zombieDead2", "snd_zombieDead3"];

    protected void FadeAndDestroy() => CombatantEffects.FadeAway(gameObject, spriteRenderer);

    /// <summary>Drops one of the catalogue's coin counts, chosen at random.</summary>
    public virtual void DropGoldController()
    {
        if (data == null) return;
        var choices = CoinChoices(data.CoinDrop);
        int n = choices[GameRandom.Range(0, choices.Length)];
        if (n <= 0) return;
        var template = Master.GetObjectInTemplates("GoldDrop");
        var root = Master.Required.Gameplay?.gameplayRoot;
        if (template == null || root == null) return;
        for (int i = 0; i < n; i++) GameObject.Instantiate(template, transform.position, root.transform);
    }

    // The catalogue's coin counts ("1,2"), read once per text rather than split at every death; an entry that is
    // not a number drops nothing, as before.
    private static readonly Dictionary<string, int[]> coinChoices = new(StringComparer.Ordinal);

    private static int[] CoinChoices(string coinDrop)
    {
        if (coinChoices.TryGetValue(coinDrop, out var choices)) return choices;
        var entries = coinDrop.Split(',');
        choices = new int[entries.Length];
        for (int i = 0; i < entries.Length; i++)
            choices[i] = int.TryParse(entries[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
        coinChoices[coinDrop] = choices;
        return choices;
    }

    /// <summary>Only the left edge matters: an enemy that reaches it has escaped.</summary>
    public virtual void CollisionController(GameObject other)
    {
        if (other.name != "OutOfScreenLeft" || stopAllAction) return;
        stopAllAction = true;
        if (Master.Gameplay is { } battle)
        {
            battle.zombiesEscaped += 1;
            battle.breakthrough ??= Battle.DefeatReport.Look(status.CurrentLane);
        }
        Battle.EscapeFlash.current?.Flash(status.CurrentLane);
        Master.Required.Lane?.RemoveCharacterAtLane(status.CurrentLane, gameObject);
        Master.Required.Gameplay?.CheckLevelComplete();
        GameObject.Destroy(gameObject);
    }

    /// <summary>Restarts <paramref name="clip"/> unless it is already the current state; runs the completion once it has played through.</summary>
    public void PlayAnimation(string clip, System.Action? onAnimationComplete)
    {
        if (animator == null || animator.currentStateName == clip) return;
        CombatantEffects.Play(this, animator, clip, onAnimationComplete);
    }

    /// <summary>After each frame: the enemy's own picture for the animated frame, and drawing order by height.</summary>
    public void SpriteController() => picture.Refresh();
}
