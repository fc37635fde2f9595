using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;
using Lanehold.Engine.Storage;
using Lanehold.Game.Battle;
using Lanehold.Game.Content;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Sound;
using Lanehold.Game.Hosting;
using Lanehold.Progress;

namespace Lanehold.Desktop;

/// <summary>
/// The content exports: every picture as PNG (and a contact sheet per folder), every clip as WAV, and a minute of a
/// battle as the mixer hears it.
/// </summary>
public static class Exports
{
    /// <summary>The battle the mix is taken from: a late level, every unit and skill open, always the same seed.</summary>
    private const int MixLevel = 10, MixSeed = 1, MixSeconds = 60;

    public const string MixFile = "Mix/battle_60s.wav";

    public static int Art(string folder)
    {
        GameContent.RegisterAll();
        int count = ArtExport.ExportAll(folder);
        var sheets = ArtExport.ExportContactSheets(Path.Combine(folder, "sheets"));
        Console.WriteLine($"Wrote {count} pictures and {sheets.Count} contact sheets to {Path.GetFullPath(folder)}.");
        return 0;
    }

    public static int Sounds(string folder)
    {
        GameContent.RegisterAll();
        Directory.CreateDirectory(folder);
        int count = 0;
        foreach (string path in Resources.PathsOf<AudioClip>())
        {
            var clip = Resources.Load<AudioClip>(path);
            if (clip == null) continue;
            string file = Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar) + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            WavFile.Write(file, clip);
            count++;
        }
        Console.WriteLine($"Wrote {count} clips to {Path.GetFullPath(folder)}.");

        string mixFile = Path.Combine(folder, MixFile);
        var mix = BattleMix(MixSeconds);
        WavFile.Write(mixFile, mix);
        Console.WriteLine($"Wrote {MixSeconds} s of a battle's mix to {Path.GetFullPath(mixFile)}: "
            + $"{Loudness.Of(mix.samples):F1} dB RMS, peak {Loudness.Decibels(Loudness.Peak(mix.samples)):F1} dB.");
        return 0;
    }

    /// <summary>
    /// Plays a battle headless with the built-in player for <paramref name="seconds"/> of game time and keeps what
    /// the world's mixer puts out each frame (music and effects, through its limiter), as the sound device gets it.
    /// The battle runs in a data folder of its own, removed afterwards.
    /// </summary>
    public static AudioClip BattleMix(int seconds)
    {
        string data = Path.Combine(Path.GetTempPath(), "lanehold-mix-" + Guid.NewGuid().ToString("N"));
        try
        {
            SafeFile.CreateFolder(data);
            var saves = SaveStore.Open(data);
            saves.Write(SaveKeys.LastLevel, MixLevel - 1);
            saves.Save();
            saves.Flush();
            using var session = GameSession.Open(data, MixSeed, "Play", MixLevel, out string? error)
                ?? throw new InvalidOperationException(error);
            session.AddDriver(new Autoplayer());
            int perFrame = (int)(AudioClip.SampleRate * GameLoop.FixedDelta);
            var samples = new float[seconds * 60 * perFrame];
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                session.Step();
                session.world.audio.Mix(samples.AsSpan(frame * perFrame, perFrame));
            }
            return new AudioClip("battle_60s", samples);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
