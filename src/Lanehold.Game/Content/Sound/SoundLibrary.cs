using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;

namespace Lanehold.Game.Content.Sound;

/// <summary>
/// Every sound and music clip the game plays, synthesised in code and registered as resources
/// under "Audios/Sounds/", "Audios/Sounds/UnitShoots/" and "Audios/Musics/". Clips are built on
/// first load and then cached by the resources layer.
/// </summary>
public static class SoundLibrary
{
    public const string SoundsFolder = "Audios/Sounds/";
    public const string ShootsFolder = "Audios/Sounds/UnitShoots/";
    public const string MusicFolder = "Audios/Musics/";

    /// <summary>
    /// Raised whenever a clip comes out differently, so clips kept on disk are made again. The game tests hold every
    /// clip to a recorded fingerprint and fail on a change made without raising this.
    /// </summary>
    public const int Generation = 1;

    private static readonly (string path, Func<float[]> build)[] clips =
    [
        (SoundsFolder + "snd_click", UiSounds.Click),
        (SoundsFolder + "snd_showHideDialog", UiSounds.ShowHideDialog),
        (SoundsFolder + "snd_transition", UiSounds.Transition),
        (SoundsFolder + "snd_showLevelTitle", UiSounds.ShowLevelTitle),
        (SoundsFolder + "snd_ready", UiSounds.Ready),
        (SoundsFolder + "snd_go", UiSounds.Go),
        (SoundsFolder + "snd_victory_2", UiSounds.Victory),
        (SoundsFolder + "snd_defeat", UiSounds.Defeat),
        (SoundsFolder + "snd_showStar", UiSounds.ShowStar),
        (SoundsFolder + "snd_getReward", UiSounds.GetReward),
        (SoundsFolder + "snd_unlockUnit", UiSounds.UnlockUnit),
        (SoundsFolder + "snd_specialDialog", UiSounds.SpecialDialog),
        (SoundsFolder + "snd_buy", UiSounds.Buy),
        (SoundsFolder + "snd_no", UiSounds.No),
        (SoundsFolder + "snd_getGold", UiSounds.GetGold),
        (SoundsFolder + "snd_unitSet1", BattleSounds.UnitSet1),
        (SoundsFolder + "snd_unitSet2", BattleSounds.UnitSet2),
        (SoundsFolder + "snd_unitReload", BattleSounds.UnitReload),
        (SoundsFolder + "snd_unitNeedReload", BattleSounds.UnitNeedReload),
        (SoundsFolder + "snd_unitDead", BattleSounds.UnitDead),
        (SoundsFolder + "snd_freeze", BattleSounds.Freeze),
        (SoundsFolder + "snd_zombieDead1", () => BattleSounds.ZombieDead(1)),
        (SoundsFolder + "snd_zombieDead2", () => BattleSounds.ZombieDead(2)),
        (SoundsFolder + "snd_zombieDead3", () => BattleSounds.ZombieDead(3)),
        (SoundsFolder + "snd_enemy05_attack", BattleSounds.Enemy05Attack),
        (SoundsFolder + "snd_countdownBomb", BattleSounds.CountdownBomb),
        (SoundsFolder + "snd_explosion", BattleSounds.Explosion),
        (SoundsFolder + "snd_skill03_airplane", BattleSounds.Airplane),
        (SoundsFolder + "snd_upgradeCharge", BattleSounds.UpgradeCharge),
        (SoundsFolder + "snd_enemy09_jam", BattleSounds.Jam),
        (SoundsFolder + "snd_bulletHit", BattleSounds.BulletHit),
        (SoundsFolder + "snd_flameHit", BattleSounds.FlameHit),
        (SoundsFolder + "snd_zap", BattleSounds.Zap),
        (SoundsFolder + "snd_rocketHit", BattleSounds.RocketHit),

        (ShootsFolder + "snd_unitShoot_01", ShootSounds.TwinGunner),
        (ShootsFolder + "snd_unitShoot_02", ShootSounds.Flamer),
        (ShootsFolder + "snd_unitShoot_03", ShootSounds.Marksman),
        (ShootsFolder + "snd_unitShoot_03_upgraded", ShootSounds.MarksmanBeam),
        (ShootsFolder + "snd_unitShoot_04", ShootSounds.ScatterGun),
        (ShootsFolder + "snd_unitShoot_05", ShootSounds.Grenadier),
        (ShootsFolder + "snd_unitShoot_05_upgraded", ShootSounds.GrenadierUpgraded),
        (ShootsFolder + "snd_unitShoot_06", ShootSounds.RapidGunner),
        (ShootsFolder + "snd_unitShoot_07", ShootSounds.Rocketeer),
        (ShootsFolder + "snd_unitShoot_07_upgraded", ShootSounds.RocketeerUpgraded),
        (ShootsFolder + "snd_unitShoot_08", ShootSounds.Zapper),
        (ShootsFolder + "snd_unitShoot_08_upgraded", ShootSounds.ZapperUpgraded),

        (MusicFolder + "bg_menu", MusicTracks.Menu),
        (MusicFolder + "bg_gameplay_1", MusicTracks.Gameplay1),
        (MusicFolder + "bg_gameplay_2", MusicTracks.Gameplay2),
        (MusicFolder + "bg_ending", MusicTracks.Ending),
    ];

    /// <summary>Resource paths of the clips that are meant to repeat: the music and the two effect loops.</summary>
    public static readonly IReadOnlyList<string> LoopingPaths =
    [
        SoundsFolder + "snd_upgradeCharge",
        SoundsFolder + "snd_enemy09_jam",
        MusicFolder + "bg_menu",
        MusicFolder + "bg_gameplay_1",
        MusicFolder + "bg_gameplay_2",
        MusicFolder + "bg_ending",
    ];

    /// <summary>Resource paths of every clip, in registration order.</summary>
    public static IReadOnlyList<string> Paths { get; } = Array.ConvertAll(clips, c => c.path);

    /// <summary>
    /// Registers every clip whose path is still free. Call at start-up, before the first sound plays;
    /// calling again keeps the clips already built, and a clip registered under one of these paths
    /// beforehand (a recorded replacement, a test double) is left in place.
    /// </summary>
    public static void Register()
    {
        foreach (var (path, build) in clips)
        {
            if (Resources.Exists(path)) continue;
            string name = path[(path.LastIndexOf('/') + 1)..];
            Resources.Register(path, () => new AudioClip(name, GeneratedCache.Samples(path, build)));
        }
    }

    /// <summary>
    /// Makes (or reads from the cache) every clip not made yet, one after another on one worker thread, so that
    /// the first time an effect plays it does not stall a frame. Start it once the first frame is up: it then
    /// takes a single core for a while instead of every core at start-up. Music is left to the music channel,
    /// which makes a track when it is asked for.
    /// </summary>
    public static Task WarmUpAsync() => Task.Factory.StartNew(() =>
    {
        foreach (string path in Paths)
            if (!path.StartsWith(MusicFolder, StringComparison.Ordinal)) Resources.Load<AudioClip>(path);
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Writes every registered clip as a WAV file into <paramref name="folder"/>, keeping the resource folders below "Audios/"; returns the files written.</summary>
    public static IReadOnlyList<string> ExportWav(string folder)
    {
        Register();
        var files = new List<string>();
        foreach (string path in Paths)
        {
            var clip = Resources.Load<AudioClip>(path) ?? throw new InvalidOperationException($"clip {path} did not build");
            string file = Path.Combine(folder, path["Audios/".Length..] + ".wav");
            WavFile.Write(file, clip);
            files.Add(file);
        }
        return files;
    }
}
