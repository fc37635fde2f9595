namespace Lanehold.Game.Content.Art;

/// <summary>
/// The characters and their projectiles: the eight defender kinds (frames, icons, cards), the nine
/// enemy kinds (frames, bestiary cards, blows) and every projectile's flight and hit frames.
/// Call <see cref="Register"/> once at start-up, before anything loads these pictures; each picture
/// is drawn the first time it is loaded.
/// </summary>
public static class CharacterArt
{
    private static readonly object gate = new();
    private static bool registered;

    /// <summary>Registers every character and projectile picture under its resource path. Calling it again does nothing.</summary>
    public static void Register()
    {
        lock (gate)
        {
            // a second registration would throw away pictures already drawn and cached
            if (registered) return;
            UnitArt.Register();
            EnemyArt.Register();
            BulletArt.Register();
            registered = true;
        }
    }
}
