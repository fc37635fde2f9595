/*
 * Holds pool names, by which PoolContainer looks up its pools in PoolManager.
 */
namespace OrvaneCustom;

public static class PoolConstant
{
    public const string PoolEnemy = "Enemy";
    public const string PoolParticle = "Particle";
    public const string PoolItem = "Item";
    public const string PoolBullet = "Bullet";
}
