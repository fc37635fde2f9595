/*
 * Gives ArtKit a path, a size and a drawing callback for the pictures of each UnitLook. UnitFrames
 * supplies the poses, UnitFigure paints the animation frames, and UnitCards paints the icon, the
 * card and the shared lock icon.
 */
namespace Lanehold.Game.Content.Art;

/// <summary>Registers every defender picture: animation frames, card icons, upgrade-panel cards and the lock icon.</summary>
internal static class UnitArt
{
    public const int FrameSize = 112, IconSize = 72, CardWidth = 160, CardHeight = 200;

    public static void Register()
    {
        foreach (var look in UnitLook.All)
        {
            string root = $"Textures/Characters/Units/Unit_{look.Id}";
            string frames = $"{root}/nv_{look.Id}";
            // The loop bounds come from UnitFrames, so a look gets 4 + 4 + 6 + 6 = 20 frames,
            // numbered from 0.
            for (int i = 0; i < UnitFrames.Idle; i++)
                Frame($"{frames}/Idle_{i}", look, UnitFrames.IdlePose(i));
            for (int i = 0; i < UnitFrames.Shoot; i++)
                Frame($"{frames}/Shoot_{i}", look, UnitFrames.ShootPose(look, i));
            for (int i = 0; i < UnitFrames.Reload; i++)
                Frame($"{frames}/Reload_{i}", look, UnitFrames.ReloadPose(look, i));
            for (int i = 0; i < UnitFrames.Dead; i++)
                Frame($"{frames}/Dead_{i}", look, UnitFrames.DeadPose(look, i));
            ArtKit.Register($"{root}/icon_new", IconSize, IconSize, c => UnitCards.Icon(c, look));
            ArtKit.Register($"{root}/Card", CardWidth, CardHeight, c => UnitCards.Card(c, look));
        }
        ArtKit.Register("Textures/Characters/Units/UnitIconLock_new", IconSize, IconSize, UnitCards.LockedIcon);
    }

    /// <summary>
    /// The pose is computed before this call, and the callback captures it. Rimming is on here,
    /// while UnitCards draws the same figure without it.
    /// </summary>
    private static void Frame(string path, UnitLook look, UnitPose pose) =>
        ArtKit.Register(path, FrameSize, FrameSize, c => UnitFigure.Draw(c, look, pose, rimmed: true));
}
