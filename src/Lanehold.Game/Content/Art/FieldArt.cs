namespace Lanehold.Game.Content.Art;

/// <summary>
/// The battle field, UI and effect pictures: backgrounds, lanes and build tiles, cards, bars and
/// alerts, coins, the logo, particles, special enemy effects and skill art.
/// </summary>
public static class FieldArt
{
    private static int registered;

    /// <summary>
    /// Registers every picture of the set under its resource path; each is drawn on first load.
    /// Call once at start-up; later calls do nothing, so pictures already drawn stay cached.
    /// </summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        FieldBackgrounds.Register();
        FieldLanes.Register();
        UiCards.Register();
        UiTutorial.Register();
        UiParts.Register();
        UiGold.Register();
        UiDialogs.Register();
        UiHud.Register();
        UiFocus.Register();
        UiMenu.Register();
        UiSettings.Register();
        EffectParticles.Register();
        EffectEnemies.Register();
        EffectSkills.Register();
    }
}
