using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>
/// Finds a new combatant's parts by name and hides what shows only later. A unit: its body, the shared parts
/// (bars, alerts, price, ice) from "Characters/Units/General", the muzzles. An enemy: the shared parts (its
/// health bar) from "Characters/Enemies/General", its body, its weapon, the ice, the critical-hit marker.
/// </summary>
public static class CombatantAssembly
{
    /// <summary>The family's shared parts, made from their template as a child of the combatant.</summary>
    private static GameObject? SharedParts(Behaviour owner, string template) =>
        Master.GetObjectInTemplates(template) is { } t ? GameObject.Instantiate(t, owner.transform) : null;

    public static void Assign(UnitController u)
    {
        var go = u.gameObject;
        u.animator = u.GetComponent<Animator>();
        var sprite = Master.GetChildByName(go, "Sprite");
        u.spriteRenderer = sprite?.GetComponent<SpriteRenderer>();
        u.spriteOutline = sprite?.GetComponent<SpriteOutline>();
        u.boxCollider2D = u.GetComponent<BoxCollider>();
        u.general = SharedParts(u, UnitController.GeneralTemplate);
        u.normalSpawnBullet = Master.GetChildByName(go, "NormalSpawnBullet")?.transform;
        u.upgradeSpawnBullet = Master.GetChildByName(go, "UpgradeSpawnBullet")?.transform;
        u.healthShootBar = Master.GetChildByName(go, "HealthShootBar");
        u.healthBar = Master.GetChildByName(go, "HealthBar")?.GetComponent<UISlider>();
        u.shootBar = Master.GetChildByName(go, "ShootBar")?.GetComponent<UISlider>();
        u.upgradeBar = Master.GetChildByName(go, "UpgradeBar")?.GetComponent<UISlider>();
        u.reloadAlert = Master.GetChildByName(go, "ReloadAlert");
        u.upgradeAlert = Master.GetChildByName(go, "UpgradeAlert");
        u.priceUpgrade = Master.GetChildByName(go, "PriceLabelUpgrade")?.GetComponent<UILabel>();
        u.freezeEffect = Master.GetChildByName(go, "FreezeEffect")?.GetComponent<UISprite>();
        u.healthShootBar?.SetActive(false);
        u.reloadAlert?.SetActive(false);
        u.upgradeAlert?.SetActive(false);
        u.upgradeBar?.gameObject.SetActive(false);
        u.freezeEffect?.gameObject.SetActive(false);
    }

    public static void Assign(EnemyController e)
    {
        var go = e.gameObject;
        e.general = SharedParts(e, EnemyController.GeneralTemplate);
        e.animator = e.GetComponent<Animator>();
        e.spriteRenderer = Master.GetChildByName(go, "Sprite")?.GetComponent<SpriteRenderer>();
        e.weapon = Master.GetChildByName(go, e.weaponName);
        e.freezeEffect = Master.GetChildByName(go, "FreezeEffect")?.GetComponent<UISprite>();
        e.freezeEffect?.gameObject.SetActive(false);
        e.weapon?.SetActive(false);
        e.healthBar = Master.GetChildByName(go, "HealthBar")?.GetComponent<UISlider>();
        e.critical = Master.GetObjectInTemplates("Critical");
        if (e.healthBar == null) return;
        e.healthBar.value = 1;
        e.healthBar.gameObject.SetActive(false);
    }
}
