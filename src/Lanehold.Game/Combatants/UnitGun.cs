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
    private float volume = 1f;

    /// <summary>Resource names made once: a unit shoots many times.</summary>
    public void Load(string unitID)
    {
        bulletPath = "Prefabs/Bullets/Bullet_" + unitID;
        bulletUpgradePath = bulletPath + "_Upgrade";
        soundPath = "UnitShoots/snd_unitShoot_" + unitID;
        upgradedSoundPath = Resources.Exists(AudioController.SoundPath + soundPath + "_upgraded") ? soundPath + "_upgraded" : soundPath;
        volume = ShotVolume(unitID);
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

    public void PlaySound() => Master.Required.Audio?.PlaySound(unit.status.IsUpgraded ? upgradedSoundPath : soundPath, volume);

    /// <summary>
    /// How loud a kind's shot sits against the other sounds. Every clip is made at one loudness, so this is the
    /// balance itself: the fast and the heavy guns stay under the rest of the battle.
    /// </summary>
    private static float ShotVolume(string unitID) => unitID switch { "03" => 0.5f, "04" => 0.1f, "07" => 0.3f, "08" => 0.4f, _ => 1.0f };
}
