using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Game.Core;
using Lanehold.Game.Services;

namespace Lanehold.Game.Combatants;

/// <summary>
/// A unit's gun: the projectile of its kind (the upgraded one once the unit is upgraded) from the matching
/// muzzle, carrying the unit's damage and a chance of a critical hit, and the shot sound of the kind.
/// </summary>
public sealed class UnitGun(UnitController unit)
{
    private string bulletPath = "", bulletUpgradePath = "", soundPath = "", upgradedSoundPath = "";

    /// <summary>Resource names made once: a unit shoots many times.</summary>
    public void Load(string unitID)
    {
        bulletPath = "Prefabs/Bullets/Bullet_" + unitID;
        bulletUpgradePath = bulletPath + "_Upgrade";
        soundPath = "UnitShoots/snd_unitShoot_" + unitID;
        upgradedSoundPath = Resources.Exists(AudioController.SoundPath + soundPath + "_upgraded") ? soundPath + "_upgraded" : soundPath;
    }

    /// <summary>Fires one projectile; −1 means it is not timed out.</summary>
    public GameObject? Fire(float timeToDestroy)
    {
        unit.PlayShootSound();
        bool upgraded = unit.status.IsUpgraded;
        var template = (upgraded ? Resources.Load<Template>(bulletUpgradePath) : null) ?? Resources.Load<Template>(bulletPath);
        var root = Master.Required.Gameplay?.gameplayRoot;
        if (template == null || root == null || unit.data == null) return null;
        var at = ((upgraded ? unit.upgradeSpawnBullet : unit.normalSpawnBullet) ?? unit.transform).position;
        var pool = Master.Required.Gameplay?.projectilePool;
        var bullet = pool != null ? pool.Take(template, root.transform, at) : GameObject.Instantiate(template, at, root.transform);
        var controller = bullet.GetComponent<BulletController>();
        if (controller != null)
        {
            controller.damage = unit.data.Damage;
            if (GameRandom.Range(0, 101) <= unit.data.Critical) controller.isCrit = true;
        }
        if (timeToDestroy != -1f)
        {
            if (controller != null) controller.Expire(timeToDestroy);
            else GameObject.Destroy(bullet, timeToDestroy);
        }
        return bullet;
    }

    // Every kind at the default volume: the shots are levelled where they are made.
    public void PlaySound() => Master.Required.Audio?.PlaySound(unit.status.IsUpgraded ? upgradedSoundPath : soundPath, -1);
}
