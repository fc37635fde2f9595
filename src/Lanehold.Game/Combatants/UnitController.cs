using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>
/// One defender from the moment its card is picked until it dies: shoots enemies in front of it within reach,
/// spends ammunition and waits for a tap to reload, can be upgraded once per battle by holding a finger on it
/// while paying gold, can be frozen, and takes the blows of enemies. Decisions run on repeating ticks
/// (shooting and reloading every 0.2 s, health and upgrade every 0.02 s); variants replace <see cref="Shoot"/>.
/// Each job is a part of its own — the gun (<see cref="UnitGun"/>), the ammunition (<see cref="UnitReload"/>), the
/// upgrade hold (<see cref="UnitUpgrade"/>), the bars (<see cref="UnitBars"/>), blows and death (<see cref="UnitWounds"/>)
/// and the picture (<see cref="UnitPicture"/>); this class holds the unit's state and the order of its steps.
/// </summary>
public class UnitController : Behaviour, Battle.IOnTouchIn, Battle.IOnTouching, IGetFreeze
{
    public const float percentUpgradePrice = 200;
    public const string GeneralTemplate = "Characters/Units/General";

    /// <summary>The action the animation shows: besides idling and dying, shooting or reloading.</summary>
    public sealed class Action : CombatantAction
    {
        public bool Shoot, Reload;

        protected override void SetOwn(string name) => (Shoot, Reload) = (name == "Shoot", name == "Reload");
    }

    /// <summary>What the unit is doing and may do.</summary>
    public sealed class Status : CombatantStatus
    {
        public int CurrentShoot;
        public int CurrentAmmo;
        public bool IsActive;
        public bool IsUpgraded;
        public bool IsCanUpgrade;
        public bool IsUpgrading;
        public bool IsCanShoot;
    }

    public string unitID = "";
    public UnitData? data;
    public readonly Status status = new();
    public readonly Action action = new();
    public float timeToShoot;
    public SpriteRenderer? spriteRenderer;
    public SpriteOutline? spriteOutline;
    public Animator? animator;
    public BoxCollider? boxCollider2D;
    public GameObject? general;
    public Transform? normalSpawnBullet, upgradeSpawnBullet;
    public GameObject? healthShootBar;
    public UISlider? healthBar, shootBar, upgradeBar;
    public GameObject? reloadAlert, upgradeAlert;
    public UILabel? priceUpgrade;
    public UISprite? freezeEffect;
    public float timeUpdate = 0.2f;
    public float freezeTime = 2.0f;
    public bool isEnoughGoldToUpgarde;
    public bool isFirstShoot;
    public bool isPlaySoundReload;
    public bool isStartedUpgrade;
    public bool isHoldingTouch;

    // The unit's parts, one job each.
    private readonly UnitGun gun;
    private readonly UnitReload ammo;
    private readonly UnitUpgrade upgrade;
    private readonly UnitBars bars;
    private readonly UnitPicture picture;
    private readonly UnitWounds wounds;
    private bool ticking;

    /// <summary>The return to idle, made once: every shot hands it to its animation.</summary>
    protected System.Action? idleStep;

    /// <summary>A variant's delayed shot, made once and handed to every wait.</summary>
    protected System.Action? fireTimed;

    public UnitController()
    {
        gun = new UnitGun(this);
        ammo = new UnitReload(this);
        upgrade = new UnitUpgrade(this);
        bars = new UnitBars(this);
        picture = new UnitPicture(this);
        wounds = new UnitWounds(this);
    }

    // The family's own hooks, empty here; variants fill them.
    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }

    protected override void Awake()
    {
        idleStep = Idle;
        AssignObject();
        OnAwake();
    }

    public void AssignObject()
    {
        CombatantAssembly.Assign(this);
        upgrade.Assign();
    }

    protected override void Start()
    {
        data = Master.Required.UnitData?.GetUnitDataWithUpgradeByID(unitID);
        if (data == null)
        {
            Log.Error($"Unit '{unitID}' is not in the unit catalogue.");
            return;
        }
        gun.Load(unitID);
        status.CurrentHealth = data.Health;
        status.CurrentAmmo = data.NumberOfAmmoToReload;
        Idle();
        OnStart();
        Master.Required.Touch?.AddTouchEvent(Battle.TouchType.TouchUp, OnTouchUp);
        // Placed in the frame it was made: the ticks start now that the unit knows its numbers.
        if (status.IsActive) StartTicks();
    }

    protected override void Update()
    {
        doUpgrade();
        if (status.IsFreezing && !action.Dead && animator != null) animator.speed = 0;
        OnUpdate();
    }

    protected override void LateUpdate()
    {
        SpriteController();
        OnLateUpdate();
    }

    protected override void OnDestroy()
    {
        // The touch controller may go first with the scene, and the menu's preview figure never had one.
        Master.Touch?.RemoveTouchEvent(Battle.TouchType.TouchUp, OnTouchUp);
        CancelInvoke();
        StopAllCoroutines();
    }

    protected override void OnContactBegin(Collider other) => CollisionController(other.gameObject);

    /// <summary>Placed on the field (true): the ticks start and the upgrade price is written.</summary>
    public void SetActive(bool isActive)
    {
        status.IsActive = isActive;
        if (isActive) StartTicks();
    }

    private void StartTicks()
    {
        if (ticking || data == null) return;
        ticking = true;
        SetTimeToShoot();
        Idle();
        InvokeRepeating(ShootController, timeUpdate, timeUpdate);
        InvokeRepeating(HealthController, timeUpdate / 10f, timeUpdate / 10f);
        InvokeRepeating(ReloadController, timeUpdate, timeUpdate);
        InvokeRepeating(UpgradeController, timeUpdate, timeUpdate / 10f);
        if (priceUpgrade != null) priceUpgrade.text = Texts.Number(UpgradePrice);
    }

    /// <summary>Gold the in-battle upgrade costs: twice the price.</summary>
    public int UpgradePrice => (int)((data?.Price ?? 0) * percentUpgradePrice / 100f);

    private bool IsStopped => action.Dead || status.IsFreezing || data == null;

    public virtual void ShootController()
    {
        if (action.Dead || status.IsFreezing) return;
        CheckIsCanShoot();
        if (!status.IsCanShoot) isFirstShoot = false;
        else if (Cadence.Due(ref isFirstShoot, ref timeToShoot)) Shoot();
    }

    /// <summary>An enemy counts when it stands in front (not smaller x) within reach in the same lane, with ammunition left.</summary>
    public virtual void CheckIsCanShoot()
    {
        if (IsStopped) return;
        status.IsCanShoot = !ammo.IsEmpty && !action.Reload && LaneReach.AnyInReach(status.CurrentLane, "Enemy", transform.position, data!.Range, +1);
    }

    public virtual void SetTimeToShoot()
    {
        var units = Master.UnitData;
        timeToShoot = Cadence.Restart(units?.maxTimeToShoot ?? 7f, units?.minTimeToShoot ?? 0.2f, data?.AttackSpeed ?? 0);
    }

    public virtual void Shoot()
    {
        if (!CanStartShot()) return;
        BeginShot(1f);
        CreateBullet(-1);
    }

    /// <summary>Whether a shot may start: alive, a target in reach, not frozen and (unless the kind fires on the move) not mid-shot.</summary>
    protected bool CanStartShot(bool whileShooting = false) =>
        !action.Dead && (whileShooting || !action.Shoot) && status.IsCanShoot && !status.IsFreezing;

    /// <summary>
    /// The bookkeeping of a shot: the round counted (and spent, unless <paramref name="spendsAmmo"/> is false), the
    /// counter restarted and, when <paramref name="animates"/>, the shot animation played at <paramref name="animatorSpeed"/>.
    /// </summary>
    protected void BeginShot(float animatorSpeed, bool spendsAmmo = true, bool animates = true)
    {
        if (animates && animator != null) animator.speed = animatorSpeed;
        status.CurrentShoot += 1;
        if (spendsAmmo) status.CurrentAmmo -= 1;
        SetTimeToShoot();
        if (!animates) return;
        SetStatus("Shoot");
        PlayAnimation("Shoot", idleStep);
    }

    /// <summary>Fires one projectile from the muzzle; −1 means it is not timed out.</summary>
    public GameObject? CreateBullet(float timeToDestroy) => gun.Fire(timeToDestroy);

    public virtual void PlayShootSound() => gun.PlaySound();

    public virtual void Idle()
    {
        if (action.Dead || status.IsFreezing) return;
        if (animator != null) animator.speed = 1;
        SetStatus("Idle");
        PlayAnimation("Idle", null);
    }

    public virtual void ReloadController() { if (!IsStopped) ammo.Tick(); }

    /// <summary>How long a press that reloaded must stay down before it counts as the hold of an upgrade.</summary>
    public const float HoldAfterReloadSeconds = 0.3f;

    /// <summary>When the press that reloaded this unit went down (game time), −1 when the finger is not on such a press.</summary>
    public float reloadPressAt = -1;

    /// <summary>A tap: reloads an empty unit (and says so), otherwise starts a hold (for the upgrade).</summary>
    public virtual void OnTouchIn()
    {
        if (data == null || !status.IsActive) return;
        if (ammo.IsEmpty)
        {
            ammo.Tap();
            reloadPressAt = Time.time;
            Battle.HoldHint.current?.Show(gameObject, status.IsCanUpgrade && !status.IsUpgraded ? Battle.HoldHint.ReloadThenHoldText : Battle.HoldHint.ReloadText);
        }
        else isHoldingTouch = true;
    }

    public virtual void Reload() { if (!IsStopped && !action.Reload) ammo.Begin(); }

    public virtual void UpgradeController() { if (!IsStopped) upgrade.Tick(); }

    /// <summary>Each frame: a held, charging upgrade bar grows by the frame's duration while the gold is there.</summary>
    public void doUpgrade() => upgrade.Charge();

    /// <summary>On every release anywhere: the hold ends.</summary>
    public void OnTouchUp()
    {
        // A tap too short to start the charge: the offer needs a hold, and says so.
        // (A press that reloaded has said so already.)
        if (isHoldingTouch && reloadPressAt < 0 && status.IsCanUpgrade && !status.IsUpgrading && !status.IsUpgraded) Battle.HoldHint.current?.Show(gameObject);
        reloadPressAt = -1;
        isStartedUpgrade = false;
        isHoldingTouch = false;
        bars.Release();
    }

    public virtual void OnTouching()
    {
        bars.ShowWhileTouched();
        // The press that reloaded stays down: from here on it is the upgrade's hold, as on a loaded unit.
        if (reloadPressAt >= 0 && !isHoldingTouch && Time.time - reloadPressAt >= HoldAfterReloadSeconds) isHoldingTouch = true;
    }

    public virtual void HealthController()
    {
        if (action.Dead || data == null) return;
        bars.Refresh();
        if (status.CurrentHealth <= 0f) Dead();
    }

    /// <summary>Blows come from objects tagged "WeaponEnemy" whose parent is an enemy with data.</summary>
    public virtual void CollisionController(GameObject other) => wounds.Contact(other);

    public virtual void GetHit(float damage) => status.CurrentHealth -= damage;

    public virtual void GetFreeze(float timeFreeze) => CombatantEffects.Freeze(this, status, timeFreeze, freezeFill ??= freezeEffect is { } ice ? new OverlayFill(ice) : null, thaw ??= Thaw);

    private System.Action? thaw;
    private OverlayFill? freezeFill;

    private void Thaw() => CombatantEffects.Thaw(status, freezeEffect, animator);

    public virtual void Dead() { if (!action.Dead) wounds.Die(); }

    public void SetStatus(string actionType) => action.Set(actionType);

    /// <summary>Always restarts <paramref name="clip"/>; runs the completion once the state has played through.</summary>
    public void PlayAnimation(string clip, System.Action? onAnimationComplete) => CombatantEffects.Play(this, animator, clip, onAnimationComplete);

    /// <summary>After each frame: outline when upgraded, the unit's own picture for the frame, drawing order.</summary>
    public void SpriteController() => picture.Refresh();
}
