using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;
using Lanehold.Game.Services;

namespace Lanehold.Game.Combatants;

/// <summary>
/// One defender from the moment its card is picked until it dies: shoots enemies in front of it within reach,
/// spends ammunition and waits for a tap to reload, can be upgraded once per battle by holding a finger on it
/// while paying gold, can be frozen, and takes the blows of enemies. Decisions run on repeating ticks
/// (shooting and reloading every 0.2 s, health and upgrade every 0.02 s); variants replace <see cref="Shoot"/>.
/// </summary>
public class UnitController : Behaviour, IOnTouchIn, IOnTouching, IGetFreeze
{
    public const float percentUpgradePrice = 200;
    public const string GeneralTemplate = "Characters/Units/General";

    /// <summary>What the unit is doing and may do.</summary>
    public sealed class Status
    {
        public float CurrentHealth;
        public int CurrentShoot;
        public int CurrentAmmo;
        public int CurrentLane;
        public bool IsActive;
        public bool IsUpgraded;
        public bool IsCanUpgrade;
        public bool IsUpgrading;
        public bool IsFreezing;
        public bool IsCanShoot;
    }

    /// <summary>The action the animation shows; normally exactly one is set.</summary>
    public sealed class Action
    {
        public bool Idle, Shoot, Reload, Dead;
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

    private AudioSource? chargeSound;
    private readonly Dictionary<string, string> framePaths = new(StringComparer.Ordinal);
    private string bulletPath = "", bulletUpgradePath = "", shootSound = "";

    /// <summary>The return to idle, made once: every shot hands it to its animation.</summary>
    protected System.Action? idleStep;

    /// <summary>A variant's delayed shot, made once and handed to every wait.</summary>
    protected System.Action? fireTimed;

    protected override void Awake()
    {
        idleStep = Idle;
        AssignObject();
        OnAwake();
    }

    public void AssignObject()
    {
        animator = GetComponent<Animator>();
        var sprite = Master.GetChildByName(gameObject, "Sprite");
        spriteRenderer = sprite?.GetComponent<SpriteRenderer>();
        spriteOutline = sprite?.GetComponent<SpriteOutline>();
        boxCollider2D = GetComponent<BoxCollider>();
        if (Master.GetObjectInTemplates(GeneralTemplate) is { } generalTemplate)
            general = GameObject.Instantiate(generalTemplate, transform);
        normalSpawnBullet = Master.GetChildByName(gameObject, "NormalSpawnBullet")?.transform;
        upgradeSpawnBullet = Master.GetChildByName(gameObject, "UpgradeSpawnBullet")?.transform;
        healthShootBar = Master.GetChildByName(gameObject, "HealthShootBar");
        healthBar = Master.GetChildByName(gameObject, "HealthBar")?.GetComponent<UISlider>();
        shootBar = Master.GetChildByName(gameObject, "ShootBar")?.GetComponent<UISlider>();
        upgradeBar = Master.GetChildByName(gameObject, "UpgradeBar")?.GetComponent<UISlider>();
        chargeSound = upgradeBar?.GetComponent<AudioSource>();
        reloadAlert = Master.GetChildByName(gameObject, "ReloadAlert");
        upgradeAlert = Master.GetChildByName(gameObject, "UpgradeAlert");
        priceUpgrade = Master.GetChildByName(gameObject, "PriceLabelUpgrade")?.GetComponent<UILabel>();
        freezeEffect = Master.GetChildByName(gameObject, "FreezeEffect")?.GetComponent<UISprite>();
        healthShootBar?.SetActive(false);
        reloadAlert?.SetActive(false);
        upgradeAlert?.SetActive(false);
        upgradeBar?.gameObject.SetActive(false);
        freezeEffect?.gameObject.SetActive(false);
    }

    protected override void Start()
    {
        data = Master.UnitData?.GetUnitDataWithUpgradeByID(unitID);
        if (data == null)
        {
            Engine.Diagnostics.Log.Error($"Unit '{unitID}' is not in the unit catalogue.");
            return;
        }
        bulletPath = "Prefabs/Bullets/Bullet_" + unitID;
        bulletUpgradePath = bulletPath + "_Upgrade";
        shootSound = "snd_unitShoot_" + unitID;
        status.CurrentHealth = data.Health;
        status.CurrentAmmo = data.NumberOfAmmoToReload;
        Idle();
        OnStart();
        Master.Touch?.AddTouchEvent(TouchType.TouchUp, OnTouchUp);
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
        Master.Touch?.RemoveTouchEvent(TouchType.TouchUp, OnTouchUp);
        CancelInvoke();
        StopAllCoroutines();
    }

    protected override void OnContactBegin(Collider other) => CollisionController(other.gameObject);

    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }

    /// <summary>Placed on the field (true): the ticks start and the upgrade price is written.</summary>
    public void SetActive(bool isActive)
    {
        status.IsActive = isActive;
        if (!isActive || data == null) return;
        SetTimeToShoot();
        Idle();
        InvokeRepeating(ShootController, timeUpdate, timeUpdate);
        InvokeRepeating(HealthController, timeUpdate / 10f, timeUpdate / 10f);
        InvokeRepeating(ReloadController, timeUpdate, timeUpdate);
        InvokeRepeating(UpgradeController, timeUpdate, timeUpdate / 10f);
        if (priceUpgrade != null) priceUpgrade.text = UpgradePrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Gold the in-battle upgrade costs: twice the price.</summary>
    public int UpgradePrice => (int)((data?.Price ?? 0) * percentUpgradePrice / 100f);

    private bool IsLimitedAmmo => data != null && data.NumberOfAmmoToReload != -1;

    // ---- shooting ----

    public virtual void ShootController()
    {
        if (action.Dead || status.IsFreezing) return;
        CheckIsCanShoot();
        if (!status.IsCanShoot)
        {
            isFirstShoot = false;
            return;
        }
        if (!isFirstShoot)
        {
            Shoot();
            isFirstShoot = true;
            return;
        }
        // The counter drains by the frame's duration, not the tick's.
        timeToShoot -= 15f * Time.deltaTime;
        if (timeToShoot <= 0f) Shoot();
    }

    /// <summary>An enemy counts when it stands in front (not smaller x) within reach in the same lane, with ammunition left.</summary>
    public virtual void CheckIsCanShoot()
    {
        if (action.Dead || status.IsFreezing || data == null) return;
        if (status.CurrentAmmo < 1 && IsLimitedAmmo) { status.IsCanShoot = false; return; }
        if (action.Reload) { status.IsCanShoot = false; return; }
        var lanes = Master.Lane;
        if (lanes == null || !lanes.isExistCharacterByTagInLane(status.CurrentLane, "Enemy")) { status.IsCanShoot = false; return; }
        var me = transform.position;
        bool any = false;
        var inLane = lanes.CharactersInLane(status.CurrentLane);
        for (int i = 0; i < inLane.Count; i++)
        {
            var enemy = inLane[i];
            if (!enemy.IsAlive || !enemy.CompareTag("Enemy")) continue;
            var p = enemy.transform.position;
            if (p.X >= me.X && System.Numerics.Vector3.Distance(p, me) * 100f < data.Range) { any = true; break; }
        }
        status.IsCanShoot = any;
    }

    public virtual void SetTimeToShoot()
    {
        var units = Master.UnitData;
        float max = units?.maxTimeToShoot ?? 7f, min = units?.minTimeToShoot ?? 0.2f;
        float t = max - (data?.AttackSpeed ?? 0) * 0.1f;
        timeToShoot = t <= 0f ? min : t;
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
    public GameObject? CreateBullet(float timeToDestroy)
    {
        PlayShootSound();
        var template = (status.IsUpgraded ? Resources.Load<Template>(bulletUpgradePath) : null) ?? Resources.Load<Template>(bulletPath);
        var root = Master.Gameplay?.gameplayRoot;
        if (template == null || root == null || data == null) return null;
        var muzzle = status.IsUpgraded ? upgradeSpawnBullet : normalSpawnBullet;
        var at = (muzzle ?? transform).position;
        var pool = Master.Gameplay?.projectilePool;
        var bullet = pool != null ? pool.Take(template, root.transform, at) : GameObject.Instantiate(template, at, root.transform);
        var controller = bullet.GetComponent<BulletController>();
        if (controller != null)
        {
            controller.damage = data.Damage;
            if (GameRandom.Range(0, 101) <= data.Critical) controller.isCrit = true;
        }
        if (timeToDestroy != -1f)
        {
            if (controller != null) controller.Expire(timeToDestroy);
            else GameObject.Destroy(bullet, timeToDestroy);
        }
        return bullet;
    }

    private string? shootSoundPath, upgradedShootSoundPath;

    public virtual void PlayShootSound()
    {
        // The names are made once per unit: a unit shoots many times.
        shootSoundPath ??= "UnitShoots/" + shootSound;
        upgradedShootSoundPath ??= Resources.Exists(AudioController.SoundPath + shootSoundPath + "_upgraded") ? shootSoundPath + "_upgraded" : shootSoundPath;
        float volume = unitID switch { "03" => 0.5f, "04" => 0.1f, "07" => 0.3f, "08" => 0.4f, _ => 1.0f };
        Master.Audio?.PlaySound(status.IsUpgraded ? upgradedShootSoundPath : shootSoundPath, volume);
    }

    public virtual void Idle()
    {
        if (action.Dead || status.IsFreezing) return;
        if (animator != null) animator.speed = 1;
        SetStatus("Idle");
        PlayAnimation("Idle", null);
    }

    // ---- ammunition ----

    public virtual void ReloadController()
    {
        if (action.Dead || status.IsFreezing || data == null) return;
        if (status.CurrentAmmo < 1 && !action.Reload && IsLimitedAmmo)
        {
            reloadAlert?.SetActive(true);
            if (!isPlaySoundReload)
            {
                Master.Tutorial?.CheckAndStartTutorial(TutorialType.ReloadUnit);
                Master.Audio?.PlaySound("snd_unitNeedReload", -1);
                isPlaySoundReload = true;
            }
            return;
        }
        reloadAlert?.SetActive(false);
        isPlaySoundReload = false;
    }

    /// <summary>A tap: reloads an empty unit, otherwise starts a hold (for the upgrade).</summary>
    public virtual void OnTouchIn()
    {
        if (data == null || !status.IsActive) return;
        if (status.CurrentAmmo > 0 || !IsLimitedAmmo)
        {
            isHoldingTouch = true;
            return;
        }
        if (Master.Tutorial?.CheckAndFinishTutorial(TutorialType.ReloadUnit) == true)
        {
            Master.WaitAndDo(5f, () =>
            {
                if (Master.Tutorial?.CheckAndStartTutorial(TutorialType.UnitAllowedDead) == true)
                    Master.WaitAndDo(5f, () => Master.Tutorial?.CheckAndFinishTutorial(TutorialType.UnitAllowedDead), this);
            }, this);
        }
        Reload();
    }

    public virtual void Reload()
    {
        if (action.Dead || action.Reload || status.IsFreezing || data == null) return;
        Master.Audio?.PlaySound("snd_unitReload", -1);
        if (animator != null) animator.speed = 0.6f;
        SetStatus("Reload");
        PlayAnimation("Reload", () =>
        {
            status.CurrentAmmo = data.NumberOfAmmoToReload;
            Idle();
            isFirstShoot = false;
        });
    }

    // ---- in-battle upgrade ----

    public virtual void UpgradeController()
    {
        if (action.Dead || status.IsFreezing || data == null) return;
        if (status.CurrentShoot < data.NumberOfShootToUpgrade || status.IsUpgraded)
        {
            status.IsCanUpgrade = false;
            upgradeAlert?.SetActive(false);
        }
        else
        {
            status.IsCanUpgrade = true;
            if (!status.IsUpgrading)
            {
                if (reloadAlert is { activeSelf: true })
                {
                    upgradeAlert?.SetActive(false);
                    shootBar?.gameObject.SetActive(true);
                }
                else
                {
                    upgradeAlert?.SetActive(true);
                    shootBar?.gameObject.SetActive(false);
                    if (Master.Tutorial?.current == null) Master.Tutorial?.CheckAndStartTutorial(TutorialType.UpgradeUnitInGameplay);
                }
            }
            else upgradeAlert?.SetActive(false);
        }
        if (status.IsUpgraded) shootBar?.gameObject.SetActive(false);

        if (!isHoldingTouch)
        {
            status.IsUpgrading = false;
            if (upgradeBar != null)
            {
                upgradeBar.gameObject.SetActive(false);
                upgradeBar.value = 0;
            }
        }
        else if (status.IsCanUpgrade && !status.IsUpgrading && !isStartedUpgrade)
        {
            isStartedUpgrade = true;
            Master.WaitAndDo(0.1f, () =>
            {
                if (!isStartedUpgrade) return;
                status.IsUpgrading = true;
                upgradeBar?.gameObject.SetActive(true);
                upgradeAlert?.SetActive(false);
            }, this);
        }

        int goldNow = Master.Gameplay?.gold ?? 0;
        isEnoughGoldToUpgarde = UpgradePrice <= goldNow;
        if (priceUpgrade != null) priceUpgrade.color = isEnoughGoldToUpgarde ? new Color(1f, 0.9216f, 0.0157f, 1f) : new Color(1f, 0f, 0f, 1f);
    }

    /// <summary>Each frame: a held, charging upgrade bar grows by the frame's duration while the gold is there.</summary>
    public void doUpgrade()
    {
        if (!status.IsUpgrading || !isHoldingTouch || upgradeBar == null || data == null)
        {
            chargeSound?.Stop();
            return;
        }
        if (!isEnoughGoldToUpgarde)
        {
            chargeSound?.Stop();
            return;
        }
        if (chargeSound != null && !chargeSound.isPlaying) chargeSound.Play();
        upgradeBar.value += Time.deltaTime;
        if (upgradeBar.value < 1f) return;
        status.IsUpgraded = true;
        status.IsCanUpgrade = false;
        status.IsUpgrading = false;
        upgradeBar.gameObject.SetActive(false);
        upgradeAlert?.SetActive(false);
        isStartedUpgrade = false;
        chargeSound?.Stop();
        if (healthBar != null) healthBar.transform.localPosition += new System.Numerics.Vector3(0, 11, 0);
        Master.Audio?.PlaySound("snd_buy", -1);
        if (Master.Gameplay is { } battle) battle.gold -= UpgradePrice;
        Master.Tutorial?.CheckAndFinishTutorial(TutorialType.UpgradeUnitInGameplay);
        Master.UnitData?.GetUnitDataAfterUpgradeInGameplay(data, 1);
        status.CurrentHealth = data.Health;
    }

    /// <summary>On every release anywhere: the hold ends.</summary>
    public void OnTouchUp()
    {
        isStartedUpgrade = false;
        isHoldingTouch = false;
        if (data != null && status.CurrentHealth >= data.Health) healthShootBar?.SetActive(false);
    }

    public virtual void OnTouching()
    {
        if (status.IsActive) healthShootBar?.SetActive(true);
    }

    // ---- health ----

    public virtual void HealthController()
    {
        if (action.Dead || data == null) return;
        float ratio = data.Health <= 0 ? 0 : status.CurrentHealth / data.Health;
        if (healthBar != null)
        {
            if (healthBar.value > ratio) healthBar.value -= Time.deltaTime;
            else healthBar.value = ratio;
        }
        float shots = data.NumberOfShootToUpgrade <= 0 ? 1 : status.CurrentShoot / (float)data.NumberOfShootToUpgrade;
        if (shootBar != null)
        {
            if (shootBar.value < shots) shootBar.value += Time.deltaTime;
            else shootBar.value = shots;
        }
        if (!isHoldingTouch && healthShootBar != null && healthBar != null)
            healthShootBar.SetActive(ratio != 1f && healthBar.value > 0f);
        if (status.CurrentHealth <= 0f) Dead();
    }

    /// <summary>Blows come from objects tagged "WeaponEnemy" whose parent is an enemy with data.</summary>
    public virtual void CollisionController(GameObject other)
    {
        if (!other.CompareTag("WeaponEnemy") || !status.IsActive) return;
        var enemy = other.transform.parent?.gameObject.GetComponent<EnemyController>();
        if (enemy?.data == null) return;
        GetHit(enemy.data.Damage);
        if (other.name == "WeaponEnemyFreeze") GetFreeze(freezeTime);
    }

    public virtual void GetHit(float damage) => status.CurrentHealth -= damage;

    public virtual void GetFreeze(float timeFreeze)
    {
        CombatantEffects.ShowFreeze(freezeEffect);
        status.IsFreezing = true;
        Master.WaitAndDo(timeFreeze, () =>
        {
            status.IsFreezing = false;
            CombatantEffects.Thaw(freezeEffect, animator);
        }, this);
    }

    public virtual void Dead()
    {
        if (action.Dead) return;
        status.IsFreezing = false;
        SetStatus("Dead");
        if (animator != null) animator.speed = 1;
        general?.SetActive(false);
        Master.Lane?.RemoveCharacterAtLane(status.CurrentLane, gameObject);
        if (Master.Gameplay is { } battle)
        {
            battle.unitsDead += 1;
            battle.CheckLevelComplete();
        }
        Master.Audio?.PlaySound("snd_unitDead", -1);
        Master.UIGameplay?.HightlightUnitDeadLabel();
        PlayAnimation("Dead", () => CombatantEffects.FadeAway(gameObject, spriteRenderer));
    }

    // ---- animation and drawing ----

    public void SetStatus(string actionType)
    {
        action.Idle = action.Shoot = action.Reload = action.Dead = false;
        switch (actionType)
        {
            case "Idle": action.Idle = true; break;
            case "Shoot": action.Shoot = true; break;
            case "Reload": action.Reload = true; break;
            case "Dead": action.Dead = true; break;
        }
    }

    /// <summary>Always restarts <paramref name="clip"/>; runs the completion once the state has played through.</summary>
    public void PlayAnimation(string clip, System.Action? onAnimationComplete)
    {
        if (animator == null) return;
        animator.Play(clip);
        AnimationCompletion.After(this, animator, onAnimationComplete);
    }


    /// <summary>After each frame: outline when upgraded, the unit's own picture for the frame, drawing order.</summary>
    public void SpriteController()
    {
        spriteOutline?.SetOutLine(status.IsUpgraded ? 12 : -1000);
        if (spriteRenderer == null || animator == null) return;
        string frame = animator.currentFrameName;
        if (frame.Length > 0)
        {
            if (!framePaths.TryGetValue(frame, out var path))
                framePaths[frame] = path = "Textures/Characters/Units/Unit_" + unitID + "/nv_" + unitID + "/" + frame;
            spriteRenderer.sprite = Resources.Load<Sprite>(path);
        }
        spriteRenderer.sortingOrder = status.IsActive ? -1000 - (int)transform.localPosition.Y : 1000;
        if (freezeEffect != null) freezeEffect.depth = spriteRenderer.sortingOrder + 1;
    }
}
