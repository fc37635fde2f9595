namespace Lanehold.Game.Combatants.Variants;

/// <summary>The scatter gun's spread: a holder that hands its damage to each pellet under it.</summary>
public class Bullet04 : BulletController
{
    protected override void OnStart() => SetDamageToEachBullet();

    public void SetDamageToEachBullet()
    {
        foreach (var child in transform.Children)
            if (child.gameObject.GetComponent<BulletController>() is { } pellet) pellet.damage = damage;
    }
}
