namespace Lanehold.Game.Content.Art;

/// <summary>
/// Registers the projectiles of the eight defender kinds, normal and upgraded: four flight frames,
/// five hit frames, and the scatter gun's single pellet. Projectiles fly to the right.
/// </summary>
internal static class BulletArt
{
    public const int FlyFrames = 4, HitFrames = 5;

    public static string Folder(BulletLook k) => $"Textures/Bullets/Bullet_{k.Id:00}{(k.Upgraded ? "_Upgrade" : "")}";

    public static void Register()
    {
        foreach (var k in BulletLook.All)
        {
            string folder = Folder(k);
            // the beam starts at the muzzle and runs across the field, so it hangs from its left end
            float pivotX = k.Id == 3 && k.Upgraded ? 0f : 0.5f;
            for (int i = 0; i < FlyFrames; i++)
            {
                int frame = i;
                ArtKit.Register($"{folder}/Fly/{i}", k.FlyW, k.FlyH, c => BulletShapes.Fly(c, k, frame), pivotX);
            }
            for (int i = 0; i < HitFrames; i++)
            {
                int frame = i;
                ArtKit.Register($"{folder}/Hit/{i}", k.HitSize, k.HitSize, c => BulletShapes.Hit(c, k, frame));
            }
        }
        ArtKit.Register("Textures/Bullets/Bullet_04/Pellet", 14, 14, c => BulletShapes.Pellet(c, BulletLook.All[6], 7, 7, 5.5f, 0));
        ArtKit.Register("Textures/Bullets/Bullet_04_Upgrade/Pellet", 16, 16, c => BulletShapes.Pellet(c, BulletLook.All[7], 8, 8, 6.5f, 0));
    }
}
