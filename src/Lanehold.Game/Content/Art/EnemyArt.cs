/*
 * Walks over the enemy looks and registers their animation frames, cards and blow picture with
 * ArtKit, leaving the painting to EnemyFigure and EnemyCards through callbacks.
 */
namespace Lanehold.Game.Content.Art;

/// <summary>Registers every enemy picture: the four animations, the bestiary cards and the blow shown as a strike lands.</summary>
internal static class EnemyArt
{
    public const int CardWidth = 160, CardHeight = 200, WeaponSize = 60;

    public static void Register()
    {
        foreach (var look in EnemyLook.All)
        {
            string root = $"Textures/Characters/Enemies/Enemy_{look.Id}";
            // Paths end in the zero-based frame index, so the counts in EnemyFrames decide which
            // frame paths exist.
            for (int i = 0; i < EnemyFrames.Idle; i++)
                Frame($"{root}/Idle/{i}", look, EnemyFrames.IdlePose(look, i));
            for (int i = 0; i < EnemyFrames.Walk; i++)
                Frame($"{root}/Walk/{i}", look, EnemyFrames.WalkPose(look, i));
            for (int i = 0; i < EnemyFrames.Attack; i++)
                Frame($"{root}/Attack/{i}", look, EnemyFrames.AttackPose(look, i));
            for (int i = 0; i < EnemyFrames.Dead; i++)
                Frame($"{root}/Dead/{i}", look, EnemyFrames.DeadPose(look, i));
            // The loop variable is new on each pass, so each callback keeps its own look.
            ArtKit.Register($"{root}/Card", CardWidth, CardHeight, c => EnemyCards.Card(c, look));
            ArtKit.Register($"{root}/Card_Lock", CardWidth, CardHeight, c => EnemyCards.LockedCard(c, look));
            ArtKit.Register($"{root}/Weapon", WeaponSize, WeaponSize, c => EnemyCards.Blow(c, look));
        }
        ArtKit.Register("Textures/Characters/Enemies/Card_Lock_10", CardWidth, CardHeight, EnemyCards.ComingSoon);
    }

    /// <summary>
    /// The canvas is a square of look.Size, the same size Draw mirrors about. The pose is computed
    /// at registration and captured by the callback.
    /// </summary>
    private static void Frame(string path, EnemyLook look, EnemyPose pose) =>
        ArtKit.Register(path, look.Size, look.Size, c => EnemyFigure.Draw(c, look, pose, rimmed: true));
}
