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
    /// Where kind <paramref name="id"/>'s weapon with its flash lands in the standing and shooting frames, measured
    /// from the drawn pixels: left, top, right, bottom in frame pixels (y down), the figure's rim included.
    /// Whatever is laid over a defender keeps off this box.
    /// </summary>
    public static (float left, float top, float right, float bottom) WeaponBounds(string id)
    {
        var look = Array.Find(UnitLook.All, l => l.Id == id) ?? throw new ArgumentException($"No defender kind {id}.", nameof(id));
        float left = FrameSize, top = FrameSize, right = 0, bottom = 0;
        var poses = Enumerable.Range(0, UnitFrames.Idle).Select(UnitFrames.IdlePose)
            .Concat(Enumerable.Range(0, UnitFrames.Shoot).Select(i => UnitFrames.ShootPose(look, i)));
        foreach (var pose in poses)
        {
            var sprite = ArtKit.Draw("weapon", FrameSize, FrameSize, c => UnitFigure.DrawWeaponOnly(c, look, pose));
            for (int y = 0; y < FrameSize; y++)
                for (int x = 0; x < FrameSize; x++)
                {
                    if (sprite.pixels[(y * FrameSize + x) * 4 + 3] < 24) continue;
                    left = Math.Min(left, x);
                    top = Math.Min(top, y);
                    right = Math.Max(right, x + 1);
                    bottom = Math.Max(bottom, y + 1);
                }
        }
        const float rim = FigureRim.Line;
        return (Math.Max(0, left - rim), Math.Max(0, top - rim), Math.Min(FrameSize, right + rim), Math.Min(FrameSize, bottom + rim));
    }

    /// <summary>
    /// The pose is computed before this call, and the callback captures it. Rimming is on here,
    /// while UnitCards draws the same figure without it.
    /// </summary>
    private static void Frame(string path, UnitLook look, UnitPose pose) =>
        ArtKit.Register(path, FrameSize, FrameSize, c => UnitFigure.Draw(c, look, pose, rimmed: true));
}
